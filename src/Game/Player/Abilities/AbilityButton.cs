using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// The ability button until the HUD's own one: a round button (and Space) that starts the hero's
/// ability when its cooldown is over. The cooldown is the kind's <c>AbilityCooldownTime</c> and runs
/// only while no ability plays; a dark sweep over the button shows what is left of it.
/// </summary>
public sealed class AbilityButton : Behaviour
{
    public const float Size = 150f;

    public PlayerAbility? Ability;
    public Image? CooldownSweep;
    public Text? Label;
    private float _cooldown;

    /// <summary>Seconds left before the next press is taken.</summary>
    public float CooldownLeft => _cooldown;

    private PlayerAbility? Hero => Ability ??= PlayerManager.Current?.GetComponent<PlayerAbility>();

    protected override void OnUpdate()
    {
        var ability = Hero;
        if (ability != null && ability.CurrentAbilityState == PlayerAbility.AbilityState.idle && _cooldown > 0f)
            _cooldown = MathF.Max(0f, _cooldown - Time.DeltaTime);
        if (Input.GetKeyDown(Key.Space)) Press();
        var whole = ability?.Record.AbilityCooldownTime ?? 0f;
        if (CooldownSweep != null) CooldownSweep.FillAmount = whole > 0f ? _cooldown / whole : 0f;
        if (Label != null && ability != null) Label.Content = _cooldown > 0f ? MathF.Ceiling(_cooldown).ToString("0") : AbilityName(ability.Kind);
    }

    /// <summary>A press: taken when the cooldown is over and input is on; the cooldown starts when an ability did.</summary>
    public void Press()
    {
        var ability = Hero;
        if (ability == null || _cooldown > 0f || InputManager.Instance is { InputDisabled: true }) return;
        ability.AbilityButtonPressed();
        if (ability.CurrentAbilityState == PlayerAbility.AbilityState.isActive) _cooldown = ability.Record.AbilityCooldownTime;
    }

    public static string AbilityName(SkinSelect.Skin kind) => kind switch
    {
        SkinSelect.Skin.Tank => "STOMP",
        SkinSelect.Skin.Female => "CLOAK",
        _ => "POWER",
    };

    /// <summary>The button at the canvas's lower right, over the joystick's area.</summary>
    public static AbilityButton Build(Transform canvas)
    {
        var button = UiFactory.CreateButton(canvas, "AbilityButton", "POWER", new Vector2(Size), new Color4(0.62f, 0.26f, 0.12f), new Color4(0.95f, 0.55f, 0.25f));
        button.RectTransform.Place(new Vector2(1f, 0f), new Vector2(Size), new Vector2(-90f, 90f), new Vector2(1f, 0f));
        if (button.TargetGraphic is Image face) face.CornerRadius = Size / 2;
        var sweep = UiFactory.CreateImage(button.Transform, "Cooldown", new Color4(0f, 0f, 0f, 0.62f), ImageType.Filled, Size / 2);
        sweep.RectTransform.Stretch();
        sweep.FillMethod = FillMethod.Radial;
        sweep.FillAmount = 0f;
        sweep.RaycastTarget = false;
        var stand = button.Object.AddComponent<AbilityButton>();
        stand.CooldownSweep = sweep;
        stand.Label = button.GetComponentInChildren<Text>();
        stand.Label?.RectTransform.SetAsLastSibling();
        button.OnClick.AddListener(stand.Press);
        return stand;
    }
}
