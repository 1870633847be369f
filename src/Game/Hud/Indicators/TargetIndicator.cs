/*
 * Keeps one image on the HUD canvas that stands for the object this behaviour sits on. The canvas
 * arrives through AssignItems, called from outside or by OnStart, and sceneLoaded then lets
 * OnEnable build the icon again after a disable has destroyed it. Each update runs Place, which
 * projects the object's position through the camera, shows or hides the icon and pins it to the
 * edge.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Managers;
using Varkons.UI;

namespace Varkons.Enemy;

/// <summary>
/// An off-screen marker for one enemy: hidden while the enemy is on screen, pinned to the screen edge
/// and pointing at it otherwise. The enemy switches it off when it dies, which removes the icon.
/// </summary>
public sealed class TargetIndicator : Behaviour
{
    public Camera? mainCamera;
    public Canvas? mainCanvas;
    public RectTransform? m_icon;
    public Image? m_iconImage;
    public UiTexture? m_targetIconOnScreen, m_targetIconOffScreen;
    public float m_edgeBuffer = 80f;
    public Vector3 m_targetIconScale = new(0.6f, 0.6f, 0.6f);
    public bool PointTarget = true;
    public bool ShowDebugLines;
    public bool m_outOfScreen;
    public bool sceneLoaded;

    /// <summary>
    /// A canvas assigned before the start is kept, because sceneLoaded is then already true.
    /// </summary>
    protected override void OnStart()
    {
        if (sceneLoaded) return;
        mainCamera ??= CameraManager.Instance?.GetCurrentCamera();
        AssignItems(InGameUIManager.Instance.OTICanvas);
    }

    /// <summary>Sets the canvas and builds the icon.</summary>
    public void AssignItems(Canvas canvas)
    {
        mainCanvas = canvas;
        sceneLoaded = true;
        // While inactive nothing is built here; sceneLoaded is set, so OnEnable does it later.
        if (IsActiveAndEnabled) Build();
    }

    protected override void OnEnable()
    {
        if (sceneLoaded) Build();
    }

    protected override void OnDisable() => DestroyIcon();
    protected override void OnDestroy() => DestroyIcon();

    private void Build()
    {
        // AssignItems and OnEnable can both get here, so an existing icon is kept, not doubled.
        if (m_icon != null || mainCanvas == null) return;
        var pictures = IndicatorPictures.Current;
        m_targetIconOnScreen ??= pictures.TargetOnScreen;
        m_targetIconOffScreen ??= pictures.TargetOffScreen;
        m_icon = UiFactory.CreateRect(mainCanvas.Transform, Object.Name + ": OTI icon");
        // Anchored to the canvas's bottom-left corner, the origin ToPixels measures from.
        m_icon.AnchorMin = m_icon.AnchorMax = Vector2.Zero;
        m_icon.Pivot = new Vector2(0.5f, 0.5f);
        m_icon.SizeDelta = new Vector2(ZombieGateIndicator.IconSize, ZombieGateIndicator.IconSize);
        m_icon.LocalScale = new Vector2(m_targetIconScale.X, m_targetIconScale.Y);
        m_iconImage = m_icon.Object.AddComponent<Image>();
        m_iconImage.Texture = m_targetIconOnScreen;
        m_iconImage.Color = new Color4(1f, 1f, 1f, 0.5f);
        Place();
    }

    private void DestroyIcon()
    {
        if (m_icon != null && !m_icon.Object.IsDestroyed) SceneObject.Destroy(m_icon.Object);
        m_icon = null;
        m_iconImage = null;
    }

    protected override void OnUpdate()
    {
        if (sceneLoaded && PlayerManager.Current is { IsPlayerDead: true })
        {
            DestroyIcon();
            Enabled = false;
            return;
        }
        if (m_icon != null) Place();
    }

    private void Place()
    {
        var camera = mainCamera ?? CameraManager.Instance?.GetCurrentCamera() ?? Camera.Main;
        if (camera == null || m_icon == null || m_iconImage == null) return;
        var target = Transform.Position;
        var v = camera.WorldToViewportPoint(target);
        // Must be read before FoldBehind, which clears the sign of Z: (0.3, 0.4, -5) folds to
        // about (1, 0.86, 0) and would pass as on screen.
        m_outOfScreen = v.X is < 0f or > 1f || v.Y is < 0f or > 1f || v.Z < 0f;
        v = IndicatorPlacement.FoldBehind(v);
        var pixels = IndicatorPlacement.ToPixels(v, camera.ScreenSize, m_edgeBuffer);
        var factor = mainCanvas is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
        // Screen pixels become canvas units: x = 1840 at a scale factor of 2 gives 920.
        m_icon.AnchoredPosition = pixels / factor;
        if (m_icon.Object.ActiveSelf != m_outOfScreen) m_icon.Object.SetActive(m_outOfScreen);
        if (!m_outOfScreen) return;
        m_iconImage.Texture = m_targetIconOffScreen;
        // The picture points right, while Angle counts from up: a target to the right gives -90 +
        // 90 = 0, no turn.
        if (PointTarget) m_icon.Rotation = IndicatorPlacement.Angle(camera.Transform.InverseTransformPoint(target)) + 90f;
    }
}
