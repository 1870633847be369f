using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Platform;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>
/// A gate's icon on the HUD's indicator canvas: over the gate while it is on screen, pinned to the
/// screen edge with an arrow pointing at it otherwise. Between waves the arrow is the preparation
/// colour, in a wave the attack colour blinking between half and full; the icon flashes a warning
/// while the gate's barricade is hit and shows an alert when it falls. It follows one gate's
/// <see cref="GateIndicatorState"/>: shown while the spawn areas enable it, gone for good once the hero dies.
/// </summary>
public sealed class ZombieGateIndicator : Behaviour
{
    public const float ArrowOffset = 75f;
    public const float IconSize = 96f;

    public Camera? mainCamera;
    public Canvas? mainCanvas;
    public RectTransform? m_icon, m_arrowParent, m_arrow;
    public Image? m_iconImage, m_arrowImage;
    public bool DisableGateArrow;
    public UiTexture? m_arrowIcon, m_WarningIcon, m_AlertIcon;
    public Color4 PreparationColor = new(1f, 0.8f, 0.18f, 1f);
    public Color4 AttackColor = new(1f, 0.2f, 0.14f, 1f);
    public float FadeTime = 2f;
    public float m_edgeBuffer = 90f;
    public float maxSizeRange = 50f;
    public Vector3 minIconsize = new(1f, 1f, 1f);
    public Vector3 maxIconsize = new(0.6f, 0.6f, 0.6f);
    public bool PointTarget = true;
    public bool ShowDebugLines;
    public bool sceneLoaded;
    public float arrowMarginStart, arrowMarginEnd = 1f;
    public bool DisableIcons;
    public bool m_insideScrenMargin;
    public bool startedIcons;
    public float timer, flashTimer;
    public bool switchedFlash, gateDestroyed, CanFade;
    public bool lerpDown = true;
    public float alphaTimer;
    private Color4 tempColor;
    private bool setColor;

    private GateIndicatorState? _state;
    private ZombieGateConfig _config = new();
    private Transform? _hero;
    private bool _removedForGood;
    private LineRenderer? _debugLine;

    public ZombieSpawnGate? spawnGate => _state?.spawnGate;
    public GateIndicatorState? State => _state;
    /// <summary>The icon is pinned to a screen edge (its arrow shows).</summary>
    public bool Pinned => m_insideScrenMargin && m_icon != null;

    /// <summary>Follows <paramref name="state"/>: its switch, its phase and its barricade's notices.</summary>
    public void Bind(GateIndicatorState state, ZombieGateConfig config, Camera? camera, Canvas canvas, Transform? hero)
    {
        _state = state;
        _config = config;
        _hero = hero;
        DisableIcons = !config.EnableAttackUIArrows;
        mainCamera = camera;
        AssignItems(canvas);
        state.Notice += OnNotice;
        state.Phase.Bind(this, SetPhase);
        state.Enabled.Bind(this, on => Enabled = on && !_removedForGood);
    }

    /// <summary>Sets the canvas and builds the icon.</summary>
    public void AssignItems(Canvas canvas)
    {
        mainCanvas = canvas;
        sceneLoaded = true;
        if (Enabled) Show();
    }

    protected override void OnEnable()
    {
        if (sceneLoaded) Show();
    }

    protected override void OnDisable()
    {
        GateIndicators.Current.Remove(this);
        DestroyIcon();
    }

    protected override void OnDestroy()
    {
        if (_state != null) _state.Notice -= OnNotice;
        GateIndicators.Current.Remove(this);
        DestroyIcon();
    }

    private void Show()
    {
        if (_removedForGood) return;
        GateIndicators.Current.Add(this);
        InstantiateTargetIcon();
        flashTimer = _config.WarningBlinkFrequency;
        arrowMarginEnd = 1f - _config.ArrowScreenMargin;
        arrowMarginStart = _config.ArrowScreenMargin;
        FadeTime = _config.WaveAttackArrowBlinkFrequency;
        if (_state != null) SetPhase(_state.Phase.Value);
    }

    /// <summary>Builds the icon, the arrow's holder and the arrow (nothing while icons are off).</summary>
    public void InstantiateTargetIcon()
    {
        if (DisableIcons || mainCanvas == null || m_icon != null) return;
        var pictures = IndicatorPictures.Current;
        m_arrowIcon ??= pictures.Arrow;
        m_WarningIcon ??= pictures.Warning;
        m_AlertIcon ??= pictures.Alert;
        m_icon = UiFactory.CreateRect(mainCanvas.Transform, Object.Name + ": OTI icon");
        Anchor(m_icon, new Vector2(IconSize, IconSize));
        m_arrowParent = UiFactory.CreateRect(m_icon.Transform, Object.Name + ": OTI arrow holder");
        Anchor(m_arrowParent, new Vector2(IconSize, IconSize));
        m_arrowParent.AnchorMin = m_arrowParent.AnchorMax = new Vector2(0.5f, 0.5f);
        m_arrow = UiFactory.CreateRect(m_arrowParent.Transform, Object.Name + ": OTI arrow");
        Anchor(m_arrow, new Vector2(IconSize * 0.7f, IconSize * 0.7f));
        m_arrow.AnchorMin = m_arrow.AnchorMax = new Vector2(0.5f, 0.5f);
        m_arrow.AnchoredPosition = new Vector2(0f, ArrowOffset); // out from the icon toward the gate
        m_arrow.LocalScale = new Vector2(maxIconsize.X, maxIconsize.Y) * _config.ArrowScreenScale;
        m_iconImage = m_icon.Object.AddComponent<Image>();
        m_iconImage.Color = Color4.White;
        m_iconImage.Enabled = false;
        m_arrowImage = m_arrow.Object.AddComponent<Image>();
        m_arrowImage.Texture = m_arrowIcon;
        m_arrowImage.Color = PreparationColor;
        m_arrowImage.Enabled = !DisableGateArrow;
        m_arrow.Object.SetActive(true);
        GateIndicators.Current.IconsBuilt++;
        Place();
    }

    private static void Anchor(RectTransform rect, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
    }

    private void DestroyIcon()
    {
        if (m_icon != null && !m_icon.Object.IsDestroyed) SceneObject.Destroy(m_icon.Object);
        m_icon = m_arrowParent = m_arrow = null;
        m_iconImage = m_arrowImage = null;
    }

    /// <summary>The hero died: the icon goes and never comes back this level.</summary>
    public void RemoveForGood()
    {
        _removedForGood = true;
        DestroyIcon();
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (sceneLoaded && PlayerManager.Current is { IsPlayerDead: true })
        {
            RemoveForGood();
            return;
        }
        if (m_icon != null) Place();
        StepIconTimers(Time.DeltaTime);
        StepAttackBlink(Time.DeltaTime);
    }

    /// <summary>Puts the icon over the gate or on the screen edge, turns the arrow toward it and sizes the icon by its distance.</summary>
    private void Place()
    {
        var camera = mainCamera ?? CameraManager.Instance?.GetCurrentCamera() ?? Camera.Main;
        if (camera == null || m_icon == null || spawnGate is not { IsDestroyed: false } gate) return;
        var target = gate.Transform.Position;
        var v = camera.WorldToViewportPoint(target);
        m_insideScrenMargin = IndicatorPlacement.ArrowShown(v, arrowMarginStart, arrowMarginEnd);
        if (m_arrowParent != null && m_arrowParent.Object.ActiveSelf != m_insideScrenMargin) m_arrowParent.Object.SetActive(m_insideScrenMargin);
        v = IndicatorPlacement.FoldBehind(v);
        if (!float.IsFinite(v.Z)) v.Z = 0f;
        if (ShowDebugLines && Services.Settings.DebugMode) DrawDebugLine(camera.Transform.Position, target);
        var pixels = IndicatorPlacement.ToPixels(v, camera.ScreenSize, m_edgeBuffer);
        if (PointTarget && m_arrowParent != null && m_arrow != null)
        {
            var angle = IndicatorPlacement.Angle(camera.Transform.InverseTransformPoint(target));
            m_arrowParent.Rotation = angle;
        }
        var distance = _hero is { Object.IsDestroyed: false } hero ? Vector3.Distance(target, hero.Position) : 0f;
        var scale = IndicatorPlacement.Scale(distance, maxSizeRange, minIconsize, maxIconsize);
        m_icon.LocalScale = new Vector2(scale.X, scale.Y);
        var factor = mainCanvas is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
        m_icon.AnchoredPosition = pixels / factor;
        if (Pinned) GateIndicators.Current.NotePinned();
    }

    /// <summary>A development aid: a line from the camera to the gate.</summary>
    private void DrawDebugLine(Vector3 from, Vector3 to)
    {
        if (_debugLine == null)
        {
            _debugLine = new SceneObject("OTI debug line", Transform).AddComponent<LineRenderer>();
            _debugLine.Width = 0.05f;
            _debugLine.Color = Color4.Yellow;
            _debugLine.SetPositions(new Vector3[2]);
        }
        _debugLine.SetPosition(0, from);
        _debugLine.SetPosition(1, to);
    }

    /// <summary>The wave schedule's new state: the attack colour blinks in a wave, the preparation colour holds between.</summary>
    public void SetPhase(WAVE_STATE phase)
    {
        switch (phase)
        {
            case WAVE_STATE.PLAYER_GOT_KILLED:
                return;
            case WAVE_STATE.UPDATE_ZOMBIE_WAVE:
                if (m_arrowImage != null) m_arrowImage.Color = AttackColor with { A = m_arrowImage.Color.A };
                CanFade = true;
                setColor = false;
                return;
            default:
                if (m_arrowImage != null) m_arrowImage.Color = PreparationColor;
                CanFade = false;
                return;
        }
    }

    private void StepAttackBlink(float dt)
    {
        if (!CanFade || m_arrowImage == null) return;
        if (!setColor)
        {
            tempColor = AttackColor;
            alphaTimer = 0f;
            setColor = true;
        }
        alphaTimer += dt * FadeTime;
        tempColor = tempColor with { A = lerpDown ? 0.5f : 1f };
        if (alphaTimer >= 1f)
        {
            alphaTimer = 0f;
            lerpDown = !lerpDown;
        }
        m_arrowImage.Color = tempColor;
    }

    private void OnNotice(GateNotice notice)
    {
        switch (notice)
        {
            case GateNotice.Warning: ShowWarning(); break;
            case GateNotice.Alert: ShowAlert(); break;
            default: ResetGate(); break;
        }
    }

    /// <summary>The barricade was hit: the warning flashes for a while (not during an alert).</summary>
    public void ShowWarning()
    {
        if (gateDestroyed || DisableIcons) return;
        startedIcons = true;
        timer = _config.WarningStayDuration;
        GateIndicators.Current.Warnings++;
        if (m_iconImage == null) return;
        m_iconImage.Enabled = true;
        m_iconImage.Texture = m_WarningIcon;
    }

    /// <summary>The barricade fell: the alert shows steadily for its time; warnings wait for a reset.</summary>
    public void ShowAlert()
    {
        if (gateDestroyed || DisableIcons) return;
        // Shown even without an earlier warning, so a barricade felled in one blow still alerts.
        startedIcons = true;
        timer = _config.DestroyedStayDuration;
        gateDestroyed = true;
        GateIndicators.Current.Alerts++;
        if (m_iconImage == null) return;
        m_iconImage.Color = Color4.White;
        m_iconImage.Texture = m_AlertIcon;
        m_iconImage.Enabled = true;
    }

    /// <summary>A plank went back: the warning and alert clear.</summary>
    public void ResetGate()
    {
        switchedFlash = gateDestroyed = startedIcons = false;
        timer = 0f;
        HideIconImage();
    }

    private void HideIconImage()
    {
        if (m_iconImage == null) return;
        m_iconImage.Color = Color4.White;
        m_iconImage.Texture = null;
        m_iconImage.Enabled = false;
    }

    private void StepIconTimers(float dt)
    {
        if (!(timer > 0f) || !startedIcons) return;
        timer -= dt;
        if (timer <= 0f) HideIconImage();
        if (gateDestroyed) return;
        flashTimer -= dt;
        if (flashTimer > 0f) return;
        if (m_iconImage != null && timer > 0f) m_iconImage.Color = switchedFlash ? Color4.White : new Color4(0f, 0f, 0f, 0f);
        switchedFlash = !switchedFlash;
        flashTimer = _config.WarningBlinkFrequency;
    }
}
