using Gravemoor.Engine.Animation;

namespace Varkons.Player;

/// <summary>
/// The hero's own moves, keyed on the biped rig: the recoil kick, the gun switch, the flip, the dash
/// lunge, the power shot, the stomp's slam and the cloak's crouch, each with the events the hero's
/// components answer (the equip mid-switch, the power shot's kick, the slam's damage, the ends).
/// </summary>
public static class HeroMotions
{
    public const string EquipWeaponEvent = "EquipWeapon";
    public const string AbilityShootEvent = "AbilityShoot";
    public const string DoDamageEvent = "DoDamage";
    public const string DashEndEvent = "DashEnd";
    public const string AbilityEndEvent = "AbilityEnd";

    /// <summary>The gun switch's length at normal speed, seconds.</summary>
    public const float SwitchSeconds = 0.5f;

    /// <summary>Where in the power shot the gun kicks, and in the stomp the foot lands (fractions).</summary>
    public const float PowerShotKick = 0.45f;
    public const float StompSlam = 0.5f;
    /// <summary>Ends sit just short of the last frame so they fire before the state blends out.</summary>
    private const float End = 0.96f;

    /// <summary>Upper body, additive: chest and arms snap back and settle.</summary>
    public static KeyframedMotion Recoil() => new KeyframedMotion("Recoil", 0.18f, loop: false)
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.15f, -7f), (1f, 0f))
        .Key(RigBone.UpperArmRight, BoneAxis.Pitch, (0f, 0f), (0.15f, -9f), (1f, 0f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Pitch, (0f, 0f), (0.15f, -6f), (1f, 0f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, 0f), (0.2f, -4f), (1f, 0f));

    /// <summary>Upper body, additive: the gun swung down out of sight and back up; the new gun comes in at the half.</summary>
    public static RigMotion Switch() => new KeyframedMotion("Switch", SwitchSeconds, loop: false)
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.5f, 14f), (1f, 0f))
        .Key(RigBone.Torso, BoneAxis.Yaw, (0f, 0f), (0.5f, -22f), (1f, 0f))
        .Key(RigBone.UpperArmRight, BoneAxis.Pitch, (0f, 0f), (0.5f, 35f), (1f, 0f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Pitch, (0f, 0f), (0.5f, 30f), (1f, 0f))
        .AddEvent(0.5f, EquipWeaponEvent);

    /// <summary>A forward somersault: tuck, a whole turn about the feet, legs out to land.</summary>
    public static KeyframedMotion Flip() => new KeyframedMotion("HeroFlip", 0.6f, loop: false)
        .Key(RigBone.Body, BoneAxis.Pitch, (0f, 0f), (0.12f, 0f), (0.75f, 360f), (1f, 360f))
        .Key(RigChannel.Lift, (0f, 0f), (0.15f, 0.1f), (0.45f, 0.9f), (0.8f, 0.15f), (1f, 0f))
        .Key(RigBone.ThighLeft, BoneAxis.Pitch, (0f, 0f), (0.25f, -95f), (0.7f, -95f), (0.9f, -10f), (1f, 0f))
        .Key(RigBone.ThighRight, BoneAxis.Pitch, (0f, 0f), (0.25f, -95f), (0.7f, -95f), (0.9f, -10f), (1f, 0f))
        .Key(RigBone.ShinLeft, BoneAxis.Pitch, (0f, 0f), (0.25f, 110f), (0.7f, 110f), (0.9f, 10f), (1f, 0f))
        .Key(RigBone.ShinRight, BoneAxis.Pitch, (0f, 0f), (0.25f, 110f), (0.7f, 110f), (0.9f, 10f), (1f, 0f));

    /// <summary>The dash: a low lunge, body pitched into the run, rear leg trailing.</summary>
    public static RigMotion DashLunge() => new KeyframedMotion("DashLunge", 0.4f, loop: false)
        .Key(RigBone.Body, BoneAxis.Pitch, (0f, 0f), (0.2f, 24f), (0.75f, 24f), (1f, 0f))
        .Key(RigChannel.Drop, (0f, 0f), (0.2f, 0.18f), (0.75f, 0.18f), (1f, 0f))
        .Key(RigBone.ThighLeft, BoneAxis.Pitch, (0f, 0f), (0.2f, -55f), (0.75f, -55f), (1f, 0f))
        .Key(RigBone.ThighRight, BoneAxis.Pitch, (0f, 0f), (0.2f, 40f), (0.75f, 40f), (1f, 0f))
        .Key(RigBone.ShinLeft, BoneAxis.Pitch, (0f, 0f), (0.2f, 50f), (0.75f, 50f), (1f, 0f))
        .AddEvent(End, DashEndEvent);

    /// <summary>The power shot: braced wide, the gun raised and a hard kick at the shot.</summary>
    public static RigMotion PowerShot() => new KeyframedMotion("PowerShot", 0.9f, loop: false)
        .Key(RigChannel.Drop, (0f, 0f), (0.3f, 0.12f), (0.8f, 0.12f), (1f, 0f))
        .Key(RigBone.ThighLeft, BoneAxis.Roll, (0f, 0f), (0.3f, 14f), (0.8f, 14f), (1f, 0f))
        .Key(RigBone.ThighRight, BoneAxis.Roll, (0f, 0f), (0.3f, -14f), (0.8f, -14f), (1f, 0f))
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.4f, 6f), (0.47f, -16f), (0.7f, -4f), (1f, 0f))
        .Key(RigBone.UpperArmRight, BoneAxis.Pitch, (0f, 0f), (0.4f, -10f), (0.47f, -30f), (1f, 0f))
        .AddEvent(PowerShotKick, AbilityShootEvent)
        .AddEvent(End, AbilityEndEvent);

    /// <summary>The stomp: knee high, the whole body dropping into the slam, a heavy recovery.</summary>
    public static RigMotion Stomp() => new KeyframedMotion("Stomp", 1.1f, loop: false)
        .Key(RigChannel.Lift, (0f, 0f), (0.35f, 0.35f), (0.5f, 0f), (1f, 0f))
        .Key(RigChannel.Drop, (0f, 0f), (0.5f, 0f), (0.56f, 0.3f), (0.8f, 0.2f), (1f, 0f))
        .Key(RigBone.ThighRight, BoneAxis.Pitch, (0f, 0f), (0.35f, -100f), (0.5f, -20f), (0.8f, -20f), (1f, 0f))
        .Key(RigBone.ShinRight, BoneAxis.Pitch, (0f, 0f), (0.35f, 90f), (0.5f, 20f), (1f, 0f))
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.35f, -12f), (0.52f, 28f), (0.8f, 18f), (1f, 0f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Roll, (0f, 0f), (0.35f, 60f), (0.52f, 20f), (1f, 0f))
        .Key(RigBone.UpperArmRight, BoneAxis.Roll, (0f, 0f), (0.35f, -60f), (0.52f, -20f), (1f, 0f))
        .AddEvent(StompSlam, DoDamageEvent)
        .AddEvent(End, AbilityEndEvent);

    /// <summary>The cloak: a low crouch, head down, arms drawn in, then up again unseen.</summary>
    public static RigMotion CloakCrouch() => new KeyframedMotion("CloakCrouch", 0.8f, loop: false)
        .Key(RigChannel.Drop, (0f, 0f), (0.3f, 0.45f), (0.7f, 0.45f), (1f, 0f))
        .Key(RigBone.ThighLeft, BoneAxis.Pitch, (0f, 0f), (0.3f, -70f), (0.7f, -70f), (1f, 0f))
        .Key(RigBone.ThighRight, BoneAxis.Pitch, (0f, 0f), (0.3f, -70f), (0.7f, -70f), (1f, 0f))
        .Key(RigBone.ShinLeft, BoneAxis.Pitch, (0f, 0f), (0.3f, 100f), (0.7f, 100f), (1f, 0f))
        .Key(RigBone.ShinRight, BoneAxis.Pitch, (0f, 0f), (0.3f, 100f), (0.7f, 100f), (1f, 0f))
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.3f, 30f), (0.7f, 30f), (1f, 0f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, 0f), (0.3f, 20f), (0.7f, 20f), (1f, 0f))
        .AddEvent(End, AbilityEndEvent);
}
