using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Varkons.RemoteConfig;

/// <summary>
/// Copies an older projectile gun's record into its asset after a successful fetch; on the first
/// scene load it copies again when that scene is the in-level one, then stops listening.
/// </summary>
public sealed class ProjectileWeaponRemoteData : RemoteData
{
    public const string DefaultKey = "EnemyHandgun";

    /// <summary>The key to read (set in the scene).</summary>
    public string WeaponName = DefaultKey;
    public WeaponDataAsset WeaponObject = new();
    public WeaponData? _data;
    public bool _fetchSuccess;

    protected override bool ListensToSceneLoads => true;

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (response.Status != RemoteConfigStatus.Success) return;
        try
        {
            _data = Parse<WeaponData>(RemoteJson(WeaponName), WeaponName, _data);
            CopyInto(WeaponObject, _data);
            _fetchSuccess = true;
        }
        catch (Exception e)
        {
            Log.Error("Error while fetching data : " + e.Message);
        }
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (sceneName == DevScene && _fetchSuccess && _data != null) CopyInto(WeaponObject, _data);
        StopListeningToSceneLoads();
    }

    /// <summary>Every gun value but the travel range and its scale, which stay the asset's own.</summary>
    private static void CopyInto(WeaponDataAsset asset, WeaponData data)
    {
        asset.FireRate = data.FireRate;
        asset.UsesMagazine = data.UsesMagazine;
        asset.MagazineSize = data.MagazineSize;
        asset.AutoReload = data.AutoReload;
        asset.ReloadTime = data.ReloadTime;
        asset.AmmoConsumedPerShot = data.AmmoConsumedPerShot;
        asset.ProjectileSpeed = data.ProjectileSpeed;
        asset.DamageToDo = data.DamageToDo;
        asset.DestroyOnCharacterHit = data.DestroyOnCharacterHit;
        asset.ProjectileRange = data.ProjectileRange;
        asset.KnockbackAmount = data.KnockbackAmount;
        asset.CriticalChance = data.CriticalChance;
        asset.CriticalBonusDamage = data.CriticalBonusDamage;
        asset.ModifyMovementWhileAttacking = data.ModifyMovementWhileAttacking;
        asset.MovementMultiplier = data.MovementMultiplier;
        asset.CanBounce = data.CanBounce;
        asset.NumberOfBounces = data.NumberOfBounces;
        asset.InitialDelay = data.InitialDelay;
        asset.UseBurstMode = data.UseBurstMode;
        asset.NumberOfBulletsToFire = data.NumberOfBulletsToFire;
        asset.AmmoType = data.AmmoType;
        asset.InitialAmmo = data.InitialAmmo;
        asset.MaxAmmo = data.MaxAmmo;
        asset.BurstDelayBetweenShots = data.DelayBetweenShots;
        asset.Spread = data.Spread;
    }
}
