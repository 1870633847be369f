namespace Varkons.Player;

/// <summary>What the hero's line-of-fire ray decides about the state and the upper body's aim.</summary>
public enum LineOfFireVerdict
{
    /// <summary>Nothing changes (no hit on a zombie's ray).</summary>
    Unchanged,
    /// <summary>Aiming, and the shot animation stops: the hero holds no gun.</summary>
    AimWithoutGun,
    /// <summary>Shooting with the chest turned to the target.</summary>
    Shoot,
    /// <summary>Aiming with the aim rig off: something stands in the way.</summary>
    Blocked,
}

/// <summary>
/// The line-of-fire rule. A ray that meets a zombie, or any ray of a launcher or a hand grenade,
/// opens fire; for a breakable prop, a ray that meets the prop, or nothing before it, is clear too.
/// </summary>
public static class LineOfFire
{
    /// <summary>How high over a target's feet the ray aims.</summary>
    public const float AimHeight = 1.5f;
    /// <summary>Share of a short target's body height the ray never aims above, so it meets a dog or a crab.</summary>
    public const float HighestAimShare = 0.85f;

    /// <summary>Where the ray aims: <see cref="AimHeight"/> over the target's feet, kept inside a shorter body.</summary>
    public static System.Numerics.Vector3 AimPoint(Gravemoor.Engine.SceneObject target)
    {
        var feet = target.Transform.Position;
        var lift = AimHeight;
        if (target.GetComponent<Gravemoor.Engine.Physics.Collider>() is { Enabled: true } body)
        {
            var height = body.Bounds.Max.Y - feet.Y;
            if (height > 0f) lift = MathF.Min(lift, height * HighestAimShare);
        }
        return feet + new System.Numerics.Vector3(0f, lift, 0f);
    }

    /// <summary>The ray's length: an explosive barrel is always in reach, anything else within the gun's range.</summary>
    public static float Range(string targetTag, float gunRange) => targetTag == Foundation.GameLayers.RedBarrelTag ? 1000f : gunRange;

    /// <param name="hit">The ray met something.</param>
    /// <param name="hasGun">The hero holds a gun.</param>
    /// <param name="lobs">The gun is a grenade launcher or a hand grenade.</param>
    /// <param name="hitZombie">What the ray met is tagged as a zombie.</param>
    /// <param name="targetIsProp">The target sits on the breakable props' layer.</param>
    /// <param name="reachedProp">The ray met the prop itself or stopped no nearer than it.</param>
    public static LineOfFireVerdict Judge(bool hit, bool hasGun, bool lobs, bool hitZombie, bool targetIsProp, bool reachedProp)
    {
        if (targetIsProp && hasGun && (!hit || reachedProp)) return LineOfFireVerdict.Shoot;
        if (!hit) return LineOfFireVerdict.Unchanged;
        if (!hasGun) return LineOfFireVerdict.AimWithoutGun;
        return hitZombie || lobs ? LineOfFireVerdict.Shoot : LineOfFireVerdict.Blocked;
    }
}
