using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.UI;

/// <summary>
/// The round minimap: a camera over the hero looking straight down, drawn into a picture in a round
/// frame. Hidden until a fetch that completes after it started switches it on ("Minimap"); a tap or M
/// magnifies it, and while magnified one press anywhere (or M) brings the normal view back.
/// </summary>
public sealed class MinimapManager : Behaviour
{
    public const float Diameter = 300f;
    public const int PictureSize = 384;
    /// <summary>Presses above this screen height (pixels) don't restore the normal view.</summary>
    public const float RestoreBelowY = 2000f;

    private static readonly PerGame<MinimapManager> Registered = new();

    public static MinimapManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    public Camera? m_camera;
    public RectTransform? m_minimapImage;
    public Vector2 regularScale = Vector2.One;
    public SceneObject? minimapItems;

    private Transform? playerTransform;
    private MiniMapData _data = new();
    private float _defaultOrthoSize = new MiniMapData().DefaultView;
    private float _enlargedOrthoSize = new MiniMapData().EnlargedView;
    private bool m_isMagnified;
    private bool _restoredThisPress;
    private IRemoteConfigService? _service;
    private SceneObject? _arrow;

    public bool IsMagnified => m_isMagnified;
    public MiniMapData Data => _data;
    public bool IsShown => minimapItems is { ActiveSelf: true };

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnStart()
    {
        _service = RemoteConfigSource.Service;
        _service.FetchCompleted += OnFetchCompleted;
        playerTransform = PlayerManager.Current?.Transform;
        Show(false);
        Normal();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (Registered.Value == this) Registered.Value = null;
    }

    private void Unsubscribe()
    {
        if (_service != null) _service.FetchCompleted -= OnFetchCompleted;
        _service = null;
    }

    private void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (IsDestroyed) return;
        _data = MiniMapData.From(response);
        var show = response.Status == RemoteConfigStatus.Success && _data.UseMinimap;
        Show(show);
        _defaultOrthoSize = _data.DefaultView;
        _enlargedOrthoSize = _data.EnlargedView;
        Unsubscribe();
        Normal();
    }

    /// <summary>Shows or hides the minimap's elements; its camera draws only while they show.</summary>
    private void Show(bool show)
    {
        minimapItems?.SetActive(show);
        if (m_camera != null) m_camera.Enabled = show;
    }

    /// <summary>The minimap's button: magnify when normal, else back to normal (a click that ends a restoring press is that press's).</summary>
    public void OnClickMiniMap()
    {
        if (_restoredThisPress) { _restoredThisPress = false; return; }
        if (m_isMagnified) Normal();
        else Magnify();
    }

    public void Normal()
    {
        m_isMagnified = false;
        if (m_camera != null) m_camera.OrthographicSize = _defaultOrthoSize;
        if (m_minimapImage != null) m_minimapImage.LocalScale = regularScale;
    }

    public void Magnify()
    {
        m_isMagnified = true;
        if (m_camera != null) m_camera.OrthographicSize = _enlargedOrthoSize;
        if (m_minimapImage != null) m_minimapImage.LocalScale = regularScale * 2f;
    }

    protected override void OnUpdate()
    {
        playerTransform = playerTransform is { Object.IsDestroyed: false } ? playerTransform : PlayerManager.Current?.Transform;
        if (playerTransform != null && _arrow is null or { IsDestroyed: true }) _arrow = HeroArrow(playerTransform);
        if (m_camera != null && playerTransform != null)
        {
            var at = m_camera.Transform.Position;
            m_camera.Transform.Position = new Vector3(playerTransform.Position.X, at.Y, playerTransform.Position.Z);
        }
        if (!IsShown) return;
        // A restoring press owns its own release, on the minimap or not; the next press starts clean.
        if (!Input.PointerHeld && !Input.PointerReleased) _restoredThisPress = false;
        if (Input.GetKeyDown(Key.M))
        {
            if (m_isMagnified) Normal();
            else Magnify();
        }
        else if (m_isMagnified && Input.PointerPressed && Input.PointerPosition.Y < RestoreBelowY)
        {
            Normal();
            _restoredThisPress = true;
        }
    }

    protected override void OnLateUpdate()
    {
        // The markers are for the minimap only.
        if (Camera.Main is { } main && (main.CullingMask & MarkerBit) != 0) main.CullingMask &= ~MarkerBit;
    }

    private const int MarkerBit = 1 << GameLayers.Minimap;

    /// <summary>A flat arrow over the hero, pointing where he faces, seen only by the minimap.</summary>
    private static SceneObject HeroArrow(Transform hero)
    {
        var shape = Mesh.FromTriangles(
            [new Vector3(0f, 0f, 1.3f), new Vector3(0.85f, 0f, -0.8f), new Vector3(0f, 0f, -0.3f), new Vector3(-0.85f, 0f, -0.8f)],
            [0, 1, 2, 0, 2, 3]);
        var arrow = new SceneObject("MinimapArrow", hero) { Layer = GameLayers.Minimap };
        arrow.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        arrow.Transform.LocalScale = new Vector3(1.6f);
        var look = arrow.AddComponent<MeshRenderer>();
        look.Mesh = shape;
        look.Material = new Material(HudTheme.Cyan, "MinimapArrow") { Unlit = true, DoubleSided = true };
        look.CastShadow = false;
        return arrow;
    }

    /// <summary>The minimap at the canvas's top right: frame, picture and button, its camera and the hero's arrow.</summary>
    public static MinimapManager Build(Transform canvas)
    {
        var root = UiFactory.CreateRect(canvas, "MinimapManager");
        root.Place(new Vector2(1f, 1f), new Vector2(Diameter + 24f), new Vector2(-40f, -40f), new Vector2(1f, 1f));
        var items = UiFactory.CreateRect(root.Transform, "Minimap");
        items.Stretch();
        items.Pivot = new Vector2(1f, 1f);
        var frame = UiFactory.CreateImage(items.Transform, "MinimapRing", HudTheme.Cyan, ImageType.Sliced, Diameter / 2f + 12f);
        frame.TopColor = HudTheme.Brighten(HudTheme.Cyan, 1.3f);
        frame.OutlineColor = new Color4(0f, 0f, 0f, 0.7f);
        frame.OutlineWidth = 4f;
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch();
        var picture = UiTexture.RenderTarget(PictureSize, PictureSize);
        var view = UiFactory.CreateImage(items.Transform, "MinimapImage", Color4.White, ImageType.Sliced, Diameter / 2f);
        view.Texture = picture;
        view.UvRect = UiTexture.FlippedUv;
        view.RectTransform.Place(new Vector2(0.5f), new Vector2(Diameter));
        var button = view.Object.AddComponent<Button>();
        button.TargetGraphic = view;
        button.Colors = new ColorBlock(Color4.White, Color4.White, new Color4(0.9f, 0.9f, 0.9f), Color4.White, 0f);
        var north = HudTheme.Label(items.Transform, "North", "N", 28f, GraveUi.Bone);
        north.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(40f), new Vector2(0f, 6f), new Vector2(0.5f, 1f));

        var rig = new SceneObject("MinimapCamera");
        rig.Transform.Position = new Vector3(0f, 40f, 0f);
        rig.Transform.Rotation = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var camera = rig.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.TargetTexture = picture;
        camera.ClearColor = Color4.Hex("#0C1410");
        camera.FarClip = 120f;

        var manager = root.Object.AddComponent<MinimapManager>();
        manager.m_camera = camera;
        manager.m_minimapImage = items; // the picture in its frame grows as one, from the corner
        manager.minimapItems = items.Object;
        button.OnClick.AddListener(manager.OnClickMiniMap);
        return manager;
    }
}
