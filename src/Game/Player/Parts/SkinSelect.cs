using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Varkons.Enemy;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// Shows the chosen hero skin and wires the health's looks, the ragdoll, the mover's aim and the gun
/// attachment to it. An unknown skin name falls back to the first skin.
/// </summary>
public sealed class SkinSelect : Behaviour
{
    /// <summary>The hero kinds, each with its own ability: power shot, stomp, cloak.</summary>
    public enum Skin { Varkon = 0, Tank = 1, Female = 2 }

    public sealed class CharacterSkinData
    {
        public string Name = "";
        public SceneObject? SkinObject;
        /// <summary>The hand bone the guns hang from.</summary>
        public Transform? WeaponParent;
        public Behaviour? Animator;
        public MaterialAnimator? Looks;
        /// <summary>The skin's rig: its per-instance look blinks, burns and dissolves.</summary>
        public Gravemoor.Engine.Animation.ProceduralRig? Rig;
        /// <summary>The skin's upper-body aim; the mover turns it while the skin is shown.</summary>
        public AimConstraint? AimConstraint;
    }

    private static readonly PerGame<Box> Index = new();
    private sealed class Box { public int Value; }

    /// <summary>The index of the skin shown by the level's hero.</summary>
    public static int CurrentSkinIndex => Index.Value?.Value ?? 0;

    public CharacterSkinData[] allSkins = [];
    public Transform? WeaponAttachment;
    /// <summary>The skin to show; empty reads the carried choice.</summary>
    public string? SkinName;

    public CharacterSkinData? Current { get; private set; }

    protected override void OnStart() => EnableSkin();

    public void EnableSkin()
    {
        DisableAllSkins();
        if (allSkins.Length == 0) return;
        string name = SkinName ?? DataManager.Current?.CurrentSkin ?? "1";
        int index = Array.FindIndex(allSkins, s => s.Name == name);
        if (index < 0) index = 0;
        Index.Value = new Box { Value = index };
        var record = allSkins[index];
        record.SkinObject?.SetActive(true);
        if (GetComponent<Varkons.Core.CharacterInfo>() is { } info) info.Skin = record.Name;
        SetComponents(record);
    }

    public void SetComponents(CharacterSkinData record)
    {
        Current = record;
        if (GetComponent<PlayerHealth>() is { } health)
        {
            health.PlayerMaterial = record.Looks;
            health.BodyRig = record.Rig;
        }
        if (GetComponent<EnemyRagDoll>() is { } ragdoll)
        {
            ragdoll.animator = record.Animator;
            ragdoll.Body = record.SkinObject?.Transform;
            ragdoll.AfterSkinSelect();
        }
        if (record.AimConstraint != null && GetComponent<PlayerMovement>() is { } mover)
        {
            record.AimConstraint.Follow(record.Rig);
            mover.AimConstraint = record.AimConstraint;
        }
        if (WeaponAttachment != null && record.WeaponParent != null)
        {
            WeaponAttachment.SetParent(record.WeaponParent, false);
            WeaponAttachment.LocalPosition = System.Numerics.Vector3.Zero;
            WeaponAttachment.LocalRotation = System.Numerics.Quaternion.Identity;
        }
    }

    /// <summary>
    /// Hangs a gun in the shown skin's hand: the gun's object goes under the weapon attachment
    /// (which follows the hand's socket), its rear grip on the socket, pointing along the hand.
    /// </summary>
    public void MountWeaponModel(Weapon gun)
    {
        if (WeaponAttachment == null) return;
        var t = gun.Transform;
        t.SetParent(WeaponAttachment, false);
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        var grip = gun.GetComponent<GunHandTargets>()?.RightHand;
        t.LocalPosition = grip != null ? -grip.LocalPosition : System.Numerics.Vector3.Zero;
    }

    public void DisableAllSkins()
    {
        foreach (var s in allSkins) s.SkinObject?.SetActive(false);
    }
}
