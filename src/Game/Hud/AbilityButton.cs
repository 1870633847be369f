using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>
/// The hero's ability button: it fills over the kind's cooldown while no ability plays, pulses once
/// when full, and a tap (or Space) on a full button fires the ability and empties it again.
/// A tap on a button that is not yet full does nothing.
/// </summary>
public sealed class AbilityButton : Behaviour
{
    public const float Size = 170f;

    public Image? AbilityButtonImage;
    public Color4 AbilityActiveSprite = HudTheme.Gold;
    public Color4 AbilityInactiveSprite = Color4.Hex("#3B414C");
    public UiIcon? AbilityIcon;
    public Color4 AbilityActiveIconSprite = Color4.Hex("#2A1A05");
    public Color4 AbilityInactiveIconSprite = Color4.Hex("#9AA0A8");
    public Image? Progress;

    private float _cooldownTimer;
    private bool _checkOnce = true;
    private bool _isCooldownBypass;
    private bool _ready;
    private PlayerAbility? _playerAbility;
    private RectTransform? _trans;
    private Vector2 _restScale = Vector2.One;

    /// <summary>Seconds left of the cooldown.</summary>
    public float CooldownLeft => MathF.Max(0f, _cooldownTimer);

    /// <summary>True from the frame the button turned full until the next tap.</summary>
    public bool IsReady => _ready;

    /// <summary>Ready pulses so far.</summary>
    public int Pulses { get; private set; }

    private PlayerAbility? Ability => _playerAbility is { IsDestroyed: false } a ? a : _playerAbility = PlayerManager.Current?.GetComponent<PlayerAbility>();

    private float CooldownTime => Ability?.Record.AbilityCooldownTime ?? 0f;

    protected override void OnStart()
    {
        _trans = Object.GetComponent<RectTransform>();
        if (_trans != null) _restScale = _trans.LocalScale;
        if (!_isCooldownBypass)
        {
            Look(false);
            _cooldownTimer = CooldownTime;
        }
        _isCooldownBypass = false;
        if (Object.GetComponent<Button>() is { } button) button.OnClick.AddListener(Tap);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space) && Varkons.Player.InputManager.Instance is not { InputDisabled: true }) Tap();
        var ability = Ability;
        if (ability is { CurrentAbilityState: PlayerAbility.AbilityState.idle } && _cooldownTimer > 0f)
        {
            _cooldownTimer -= Runtime.Clock.DeltaTime;
            var whole = CooldownTime;
            if (Progress != null) Progress.FillAmount = whole > 0f ? MathF.Min(1f - _cooldownTimer / whole, 0.999f) : 0.999f;
        }
        else if (_cooldownTimer <= 0f && _checkOnce)
        {
            if (Progress != null) Progress.FillAmount = 1f;
            Look(true);
            _cooldownTimer = 0f;
            _checkOnce = false;
            _ready = true;
            Pulses++;
            if (_trans != null)
                Tween.Sequence()
                    .Append(_trans.DoScale(_restScale.X * 1.1f, 0.1f))
                    .Append(_trans.DoScale(_restScale.X, 0.1f))
                    .SetTarget(_trans);
        }
    }

    /// <summary>A tap: only a full button fires the ability and starts the cooldown over.</summary>
    public void Tap()
    {
        if (!_ready || InputManager.Instance is { InputDisabled: true }) return;
        var ability = Ability;
        if (ability == null) return;
        ability.AbilityButtonPressed();
        _ready = false;
        if (Progress != null) Progress.FillAmount = 0f;
        Look(false);
        _cooldownTimer = CooldownTime;
        _checkOnce = true;
        AbilityIcon?.RectTransform.DoScale(1f, 0.3f);
    }

    /// <summary>Makes the ability ready at once (the pulse follows on the next frame when due).</summary>
    public void ForceFillAbility()
    {
        _cooldownTimer = 0f;
        if (Progress != null) Progress.FillAmount = 1f;
        _isCooldownBypass = true;
        _ready = true;
        Look(true);
    }

    private void Look(bool active)
    {
        if (AbilityButtonImage != null)
        {
            AbilityButtonImage.Color = active ? AbilityActiveSprite : AbilityInactiveSprite;
            AbilityButtonImage.TopColor = HudTheme.Brighten(AbilityButtonImage.Color, 1.3f);
        }
        if (AbilityIcon != null)
            foreach (var part in AbilityIcon.Object.GetComponentsInChildren<Graphic>(true))
                part.Color = active ? AbilityActiveIconSprite : AbilityInactiveIconSprite;
    }

    /// <summary>The round button with its lightning bolt inside a fill ring, and the "ABILITY" caption, at the canvas's lower right.</summary>
    public static AbilityButton Build(Transform canvas)
    {
        var root = UiFactory.CreateRect(canvas, "Ability");
        root.Place(new Vector2(1f, 0f), new Vector2(Size + 24f), new Vector2(-60f, 80f), new Vector2(1f, 0f));
        var track = UiFactory.CreateImage(root.Transform, "Track", new Color4(0f, 0f, 0f, 0.55f), ImageType.Sliced, Size / 2f + 12f);
        track.RaycastTarget = false;
        track.RectTransform.Stretch();
        var progress = HudTheme.RingFill(root.Transform, "Progress", Size + 24f, HudTheme.Gold);
        progress.FillAmount = 0f;
        var button = HudTheme.RoundIconButton(root.Transform, "AbilityButton", Size, Color4.Hex("#3B414C"), null, Color4.Clear);
        var bolt = Bolt(button.Transform, Size * 0.52f);
        var caption = HudTheme.Label(root.Transform, "Caption", "ABILITY", 28f, GraveUi.Bone);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220f, 36f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        var stand = button.Object.AddComponent<AbilityButton>();
        stand.AbilityButtonImage = button.TargetGraphic as Image;
        stand.AbilityIcon = bolt;
        stand.Progress = progress;
        stand.Look(false);
        return stand;
    }

    /// <summary>A lightning bolt: two slanted strokes joined by a short bar, on a root that scales as one.</summary>
    private static UiIcon Bolt(Transform parent, float size)
    {
        var root = UiFactory.CreateIcon(parent, "AbilityBolt", IconShape.Diamond, Color4.White, size * 0.18f);
        root.RaycastTarget = false;
        Stroke(root.Transform, "Upper", new Vector2(-size * 0.05f, size * 0.27f), new Vector2(size * 0.2f, size * 0.6f), -22f);
        Stroke(root.Transform, "Join", new Vector2(0f, 0f), new Vector2(size * 0.5f, size * 0.17f), 0f);
        Stroke(root.Transform, "Lower", new Vector2(size * 0.05f, -size * 0.27f), new Vector2(size * 0.2f, size * 0.6f), -22f);
        return root;
    }

    private static void Stroke(Transform parent, string name, Vector2 at, Vector2 size, float degrees)
    {
        var part = UiFactory.CreateImage(parent, name, Color4.White, ImageType.Sliced, 3f);
        part.RaycastTarget = false;
        part.RectTransform.Place(new Vector2(0.5f), size, at);
        part.RectTransform.Rotation = degrees;
    }
}
