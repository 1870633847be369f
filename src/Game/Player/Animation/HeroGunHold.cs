using System.Numerics;
using Gravemoor.Engine;
using Varkons.Player;

namespace Varkons.Weapons;

/// <summary>
/// Fits a gun the hero holds for posing: pivots at the rear grip (so the pose and carry turns keep
/// the grip in the right hand) carry the idle, running and shooting places, the recoil handles and
/// the hand targets, and the gun gets its <see cref="WeaponIK"/> and <see cref="WeaponPositioning"/>.
/// </summary>
public static class HeroGunHold
{
    /// <summary>The lowered gun at rest and the slight sideways carry while running, as turns in degrees.</summary>
    public static readonly Vector3 IdleTurn = new(22f, -8f, 0f);
    public static readonly Vector3 MovingTurn = new(12f, -14f, 0f);

    public static WeaponIK Fit(Weapon gun, PlayerMovement? mover)
    {
        if (gun.GetComponent<WeaponIK>() is { } fitted) return fitted;
        var root = gun.Transform;
        var hands = gun.GetComponent<GunHandTargets>();
        var grip = hands?.RightHand?.LocalPosition ?? Vector3.Zero;

        var carry = Child(root, "Carry", grip);
        var pivot = Child(carry, "GunPivot", Vector3.Zero);
        var handles = Child(pivot, "IKHandles", Vector3.Zero);
        var model = gun.GunVisual?.Transform;
        model?.SetParent(handles, true);
        hands?.RightHand?.SetParent(handles, true);
        hands?.LeftHand?.SetParent(handles, true);

        var ik = gun.AddComponent<WeaponIK>();
        ik._weapon = gun;
        ik.Anchor = root.Parent;
        ik.GunModel = pivot;
        ik.IKHandles = handles;
        ik.IdleGunTransform = Pose(root, "IdleGun", Vector3.Zero, IdleTurn);
        ik.ShootingGunTransform = Pose(root, "ShootingGun", Vector3.Zero, Vector3.Zero);
        ik.RightHandConstraint = hands?.RightHand;
        ik.LeftHandConstraint = hands?.LeftHand;
        ik.IdleGunRightHandTarget = Pose(root, "IdleRightHand", hands?.RightHand?.LocalPosition ?? Vector3.Zero, Vector3.Zero);
        ik.IdleGunLeftHandTarget = Pose(root, "IdleLeftHand", hands?.LeftHand?.LocalPosition ?? Vector3.Zero, Vector3.Zero);
        ik.ShootingGunRightHandTarget = ik.IdleGunRightHandTarget;
        ik.ShootingGunLeftHandTarget = ik.IdleGunLeftHandTarget;
        ik.SetAngleAndPosition(pivot, ik.IdleGunTransform, 0f);

        var place = gun.AddComponent<WeaponPositioning>();
        place._weapon = gun;
        place.GunVisual = carry;
        place.IdleTransform = Pose(root, "IdleCarry", grip, Vector3.Zero);
        place.MovingTransform = Pose(root, "MovingCarry", grip, MovingTurn - IdleTurn);
        place.ShootingTransform = Pose(root, "ShootingCarry", grip, Vector3.Zero);
        if (mover != null)
        {
            ik.Attach(mover);
            place.Attach(mover);
        }
        return ik;
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }

    /// <summary>A place to copy from: an inactive marker holding a local position and turn.</summary>
    private static Transform Pose(Transform root, string name, Vector3 local, Vector3 turn)
    {
        var t = new SceneObject(name, root, active: false).Transform;
        t.LocalPosition = local;
        t.LocalRotation = MathX.FromEuler(turn.X, turn.Y, turn.Z);
        return t;
    }
}
