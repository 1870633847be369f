using System.Numerics;
using Gravemoor.Engine;
using Varkons.Destructibles;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// The barrel pad: a purchase places one explosive barrel and closes the pad. Once that barrel has
/// blown up, the next completed wave opens the pad again, as long as the barrel tuning's
/// <c>Respawn</c> was on when it was bought. It keeps no purchase books: the price stays the
/// barrel's <c>Cost</c> and the cycle rests until the pad reopens.
/// </summary>
public sealed class HotSpot_ExplosiveBarrel : HotSpot_Item
{
    public bool Purchased;
    public bool RespawnOnPrep;
    public Transform? SpawnPoint;
    public SceneObject? PreviewObject;
    /// <summary>Makes a barrel at a position (the barrel template).</summary>
    public Func<Vector3, ExplosiveBarrel>? ExplosiveBarrel;
    public ExplosiveBarrel? InGameBarrel;

    private GlobalGameEventManager? _events;

    protected override void OnStart()
    {
        base.OnStart();
        SetHotspotName("BARREL");
        _events = GlobalGameEventManager.Instance;
        _events.OnCurrentWaveComplete += RespawnBarrel;
    }

    protected override void OnDestroy()
    {
        if (_events != null) _events.OnCurrentWaveComplete -= RespawnBarrel;
        _events = null;
        base.OnDestroy();
    }

    public override void OnCoinsDeductComplete()
    {
        DisableHotSpot(true);
        Purchased = true;
        RespawnOnPrep = RemoteConfigManager.Current?._barrelData._data.Respawn ?? false;
        PreviewObject?.SetActive(false);
        var at = (SpawnPoint ?? Transform).Position;
        InGameBarrel = ExplosiveBarrel?.Invoke(at);
        DefenceTally.Current.PadsBought++;
    }

    /// <summary>At a completed wave: a blown barrel bought with respawn on brings the pad back.</summary>
    public void RespawnBarrel(int wave)
    {
        if (!RespawnOnPrep || InGameBarrel is { IsDestroyed: false }) return;
        PreviewObject?.SetActive(true);
        DisableHotSpot(false);
        EnableHotSpot();
        Purchased = false;
        m_hotspotState = HOTSPOT_STATES.WAITING;
    }
}
