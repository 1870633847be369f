using Gravemoor.Platform.Cloud;

namespace Varkons.RemoteConfig;

/// <summary>
/// Copies an older melee enemy's record into its asset after a successful fetch, and again each
/// time the in-level scene loads (so a reset asset gets the remote values back).
/// </summary>
public sealed class MeleeRemoteData : RemoteData
{
    public const string DefaultKey = "EnemyMelee";

    /// <summary>The key to read (set in the scene); hides the object's name, which this reader never needs.</summary>
    public new string Name = DefaultKey;
    public MeleeDataAsset MeleeData = new();
    public MeleeData _data = new();
    public bool _fetchSuccess;

    protected override bool ListensToSceneLoads => true;

    public MeleeData GetRemoteData() => _data;

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (response.Status != RemoteConfigStatus.Success) return;
        _data = Parse<MeleeData>(RemoteJson(Name), Name, _data);
        CopyInto(MeleeData, _data);
        _fetchSuccess = true;
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (sceneName == DevScene && _fetchSuccess) CopyInto(MeleeData, _data);
    }

    private static void CopyInto(MeleeDataAsset asset, MeleeData data)
    {
        asset.InitialHealth = data.InitialHealth;
        asset.KnockbackAmount = data.KnockbackAmount;
        asset.TimeBetweenAttacks = data.TimeBetweenAttacks;
        asset.MoveSpeed = data.MoveSpeed;
        asset.StopDistance = data.StopDistance;
        asset.StopShootingDistance = data.StopShootingDistance;
        asset.FirstChildHealth = data.FirstChildHealth;
        asset.SecondChildHealth = data.SecondChildHealth;
        asset.DamageToDo = data.DamageToDo;
        asset.ViewAngle = data.ViewAngle;
        asset.Range = data.Range;
        asset.WakeEnemyRadius = data.WakeEnemyRadius;
        asset.ForceOnDeath = data.ForceOnDeath;
        asset.PatrolSpeedMultiplier = data.PatrolSpeedMultiplier;
        asset.PatrolSpeed = data.PatrolSpeed;
    }
}
