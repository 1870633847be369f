using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.LevelFlow;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// A drone pad: a broken drone waits on it; the first purchase sends a drone up to follow the hero
/// and each later one replaces it, where the old one flies, by the next level's. Maxed, the pad
/// goes a second later; the drone stays.
/// </summary>
public sealed class HotSpot_Drone : HotSpot_Item
{
    public Prefab[] m_droneVersionPrefab = [];
    public SceneObject?[] m_droneVisuals = [];
    public SceneObject? m_brokenDrone;
    public Transform? m_droneSpawnPoint;
    public SceneObject? m_spawnPS;
    public AudioClip? m_upgradeAudio;
    public SceneObject? m_levelParent;
    public Text? m_levelNumber;
    public int m_prefabIndex;
    public Vector3 m_spawnPos;
    public Quaternion m_spawnRot = Quaternion.Identity;
    public TurretAI? m_drone;
    public TurretDroneLevel m_droneRemoteConfig = new();
    public bool m_hasReachedMaxLvl;

    protected override void OnStart()
    {
        base.OnStart();
        var from = RemoteConfigManager.Current?.m_hotspotUpgradeConfig.Config.Drone;
        m_droneRemoteConfig = from == null ? new TurretDroneLevel() : new TurretDroneLevel { MaxLevel = from.MaxLevel, Name = from.Name, LevelValues = [.. from.LevelValues] };
        m_spawnPS?.SetActive(false);
        m_hasReachedMaxLvl = false;
        if (m_levelNumber != null) m_levelNumber.Content = (m_upgradeCount + 1).ToString();
        if (m_droneRemoteConfig.Name.Length > 0) SetHotspotName(m_droneRemoteConfig.Name);
        UpdateDroneVisual();
        m_levelParent?.SetActive(true);
    }

    public override void OnCoinsDeductComplete() => StartRoutine(StartDroneSpawn());

    public IEnumerator StartDroneSpawn()
    {
        yield return Wait.Seconds(1f);
        if (m_brokenDrone is { ActiveSelf: true } broken)
        {
            broken.SetActive(false);
            m_spawnPS?.SetActive(true);
        }
        OnDroneUpgraded();
    }

    public void OnDroneUpgraded()
    {
        if (m_upgradeAudio != null) AudioManager.Current?.PlayAudioClip(m_upgradeAudio, 1f);
        OnPurchaseCompleted();
        var n = m_upgradeCount;
        InstantiateDrone(n);
        UpdateDroneUpgradeValues(n);
        DefenceTally.Current.TurretsBuilt += n == 1 ? 1 : 0;
        DefenceTally.Current.TurretUpgrades += n > 1 ? 1 : 0;
        if (n >= m_droneRemoteConfig.MaxLevel)
        {
            m_hasReachedMaxLvl = true;
            DisableHotSpot(true);
            StartFullDisappear();
        }
        OnProcessComplete();
        UpdateDroneVisual();
    }

    public Prefab? GetDronePrefab(int n)
    {
        if (m_droneVersionPrefab.Length == 0) return null;
        m_prefabIndex = n - 1;
        return n - 1 < m_droneVersionPrefab.Length ? m_droneVersionPrefab[n - 1] : m_droneVersionPrefab[0];
    }

    /// <summary>The new drone starts where the old one flies (which then goes), else on the spawn point.</summary>
    public void InstantiateDrone(int n)
    {
        if (m_drone != null && !m_drone.IsDestroyed)
        {
            m_spawnPos = m_drone.Transform.Position;
            m_spawnRot = m_drone.Transform.Rotation;
            SceneObject.Destroy(m_drone.Object);
        }
        else
        {
            var spot = m_droneSpawnPoint ?? Transform;
            m_spawnPos = spot.Position;
            m_spawnRot = spot.Rotation;
        }
        m_drone = GetDronePrefab(n)?.Create(GamePlayManager.Current?.Transform, m_spawnPos, m_spawnRot).GetComponent<TurretAI>();
    }

    /// <summary>The drone takes the bought level's entry; it passes the purchase count as its level.</summary>
    public void UpdateDroneUpgradeValues(int n)
    {
        if (m_drone == null || n - 1 >= m_droneRemoteConfig.LevelValues.Count) return;
        m_drone.UpgradeTurret(m_droneRemoteConfig.LevelValues[n - 1], n);
    }

    /// <summary>The pad shows the model of the level the next purchase buys; nothing once maxed.</summary>
    public void UpdateDroneVisual()
    {
        m_levelParent?.SetActive(true);
        if (m_levelNumber != null) m_levelNumber.Content = (m_hasReachedMaxLvl ? m_upgradeCount : m_upgradeCount + 1).ToString();
        for (var i = 0; i < m_droneVisuals.Length; i++)
            m_droneVisuals[i]?.SetActive(!m_hasReachedMaxLvl && i == m_upgradeCount);
    }
}
