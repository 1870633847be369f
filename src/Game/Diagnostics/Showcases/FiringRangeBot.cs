using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Player;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The range's autoplay: walks the hero between spots before the lanes (one over the pickup),
/// and on a fixed beat presses 1-3, Tab, G and the ability, so every gun and bullet kind fires.
/// </summary>
public sealed class FiringRangeBot : Behaviour
{
    public const float Beat = 2.5f;
    public const float Speed = 3.5f;
    public static readonly Vector3[] Spots = [new(0f, 0f, 0f), new(-4f, 0f, 2f), new(3f, 0f, -2f), new(-2f, 0f, -3f), FiringRange.PickupAt];

    public PlayerInventory? Inventory;
    public TargetRange? Range;
    private float _clock;
    private int _step;
    private int _spot;

    public int Presses { get; private set; }

    /// <summary>The run asks for autoplay (the setting the range and the controls yard share).</summary>
    public static bool AutoplayAsked() => Services.Section<GameFlowSettings>().RangeAutoplay;

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        Walk(dt);
        _clock += dt;
        if (_clock < Beat || Inventory == null) return;
        _clock -= Beat;
        Presses++;
        switch (_step++ % 6)
        {
            case 0: WeaponKeys.PressSlot(Inventory, 0); break;
            case 1: WeaponKeys.PressSlot(Inventory, 1); break;
            case 2: Inventory.PressGrenade(); break;
            case 3: WeaponKeys.PressSlot(Inventory, 2); break;
            case 4: if (InputManager.Instance is { } input) input.SwitchWeapon = true; else Inventory.SwitchWeapons(); break;
            case 5:
                FiringRange.SetAbilityPierce(Inventory, _step % 12 == 0);
                GetComponent<PlayerWeaponAnimationEvent>()?.AbilityShoot();
                break;
        }
    }

    /// <summary>Runs the hero to the next spot, facing where it runs.</summary>
    private void Walk(float dt)
    {
        var goal = Spots[_spot];
        var to = goal - Transform.Position;
        to.Y = 0f;
        if (to.Length() < 0.2f)
        {
            _spot = (_spot + 1) % Spots.Length;
            return;
        }
        var step = Vector3.Normalize(to) * MathF.Min(Speed * dt, to.Length());
        Transform.Position += step;
    }
}
