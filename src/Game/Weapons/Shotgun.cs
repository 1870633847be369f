using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons.RemoteConfig;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>The hero's pellet gun: one fan of pooled pellets per use, from the template's muzzle.</summary>
public class Shotgun : Weapon
{
    /// <summary>
    /// Pierce base of the shotgun pad's upgrade. The pad sets it; no pellet reads it yet, so the
    /// pad's pierce levels change nothing in a fight.
    /// </summary>
    public static int BaseBulletPierce = 1;

    public Transform? SpawnPoint;
    public int NumberOfPellets = 5;
    public float PelletAngle = 10f;
    public SceneObject? BulletToSpawn;
    /// <summary>The older tuning asset whose record supplies the hotspot upgrade's fire rate and damage.</summary>
    public ShotgunDataAsset WeaponData = new();
    /// <summary>Flat damage the hotspot upgrade adds.</summary>
    public float AuxDamageToDo;

    public GunAimInputs Aim = new();

    public ObjectPooler? PelletPool { get => _objectPooler; set => _objectPooler = value; }

    public override void AssignDataFromDB(Varkons.WeaponData weaponData)
    {
        var row = GunBuildRules.Row(weaponData);
        GunBuildRules.ApplyCommonRow(this, row, Aim.ProjectileSpeedUpgrade);
        GunBuildRules.LoadInfiniteAmmo(this);
        NumberOfPellets = row.NumberOfPellets;
        PelletAngle = row.PelletAngle;
        AmountPiercingBullets = Math.Max(1, row.AmountPiercingBullets);
        GunBuildRules.ApplyClassMultipliers(this);
        AssignExtraWeaponData(weaponData, row);
    }

    public override void WeaponUse()
    {
        base.WeaponUse();
        SpawnProjectile();
        PlayClip(ShootAudioClip, GunVolume * 0.63f);
    }

    public override void UpgradeFromHotspot(WeaponLevelValues values, int upgradeCount)
    {
        var record = WeaponData.shotgunData;
        TimeBetweenUses = record.FireRate * (1f + values.FireRate / 100f);
        DamageToDo = AuxDamageToDo + record.DamageToDo * (1f + values.Damage / 100f);
        Log.Info("Shotgun: " + DamageToDo);
    }

    /// <summary>The yaw of pellet i of n: the angle times (i - n div 2).</summary>
    public static float PelletYaw(int i, int n, float angle) => angle * (i - n / 2);

    /// <summary>The fan: n pellets, the middle one (n div 2) with the muzzle flash.</summary>
    public void SpawnProjectile()
    {
        var n = NumberOfPellets;
        if (n <= 0) return;
        var middle = (int)MathF.Floor(n * 0.5f);
        var origin = SpawnPoint ?? Transform;
        for (var i = 0; i < n; i++)
        {
            RecordBulletFired();
            var pellet = _objectPooler?.GetPooledObject(origin.Position, origin.Rotation);
            if (pellet == null) continue;
            GunAim.Face(pellet, GunAim.Direction(Aim, Transform, pellet.Transform.Position, 1.5f), PelletYaw(i, n, PelletAngle));
            GunArming.Arm(Aim, pellet, new BulletShot(this, OwnerCharacter, false, UseZombieSpecificImpact, true, i == middle, Range * 0.14286f, ParentMuzzleFlash: false));
        }
    }
}
