using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>
/// The level's live pickups, stepped together once a frame against one clock (lifetimes and
/// blinks are times on it) and one look at the hero; the out-of-bounds areas a landing pickup
/// registers in; and the closing gate's pull, which sends every lying drop but the pads' to the hero.
/// </summary>
public sealed class PickupField : Varkons.LevelScoped<PickupField>
{
    private readonly List<Pickup> _live = new(512);
    private readonly List<OutOfBoundsPickUp> _areas = [];
    private Action? _onGateClose;

    /// <summary>Seconds of the field's clock (scaled time).</summary>
    public double Now { get; private set; }
    /// <summary>This frame's hero feet and chest (the flights' end), or null without a hero.</summary>
    public Vector3? HeroFeet { get; private set; }
    public Vector3? HeroChest { get; private set; }
    /// <summary>This frame's debug switch: any hero takes every pickup once its delay passed.</summary>
    public bool DebugCollect { get; private set; }

    public IReadOnlyList<Pickup> Live => _live;
    public int Count => _live.Count;

    /// <summary>The level's field, made when missing.</summary>
    public static PickupField Ensure() => Current ?? new SceneObject("PickupField").AddComponent<PickupField>();

    /// <summary>The hero's chest right now, for a flight started before the field's first frame.</summary>
    public static Vector3? HeroChestNow() =>
        PlayerManager.Current is { IsDestroyed: false } hero ? hero.Transform.Position + Vector3.UnitY : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        Look();
        _onGateClose = PullDrops;
        HotSpot_DestructibleWall.AutoCollectDrops += _onGateClose;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        HotSpot_DestructibleWall.AutoCollectDrops -= _onGateClose;
    }

    internal void Add(Pickup p)
    {
        if (p.FieldIndex >= 0) return;
        p.FieldIndex = _live.Count;
        _live.Add(p);
    }

    internal void Remove(Pickup p)
    {
        int i = p.FieldIndex;
        if (i < 0 || i >= _live.Count || !ReferenceEquals(_live[i], p)) return;
        int last = _live.Count - 1;
        var moved = _live[last];
        _live[i] = moved;
        moved.FieldIndex = i;
        _live.RemoveAt(last);
        p.FieldIndex = -1;
    }

    internal void AddArea(OutOfBoundsPickUp area)
    {
        if (!_areas.Contains(area)) _areas.Add(area);
    }

    internal void RemoveArea(OutOfBoundsPickUp area) => _areas.Remove(area);

    /// <summary>A pickup came to rest: the area it lies in, if any, lists it.</summary>
    internal void Landed(Pickup p)
    {
        var at = p.Transform.Position;
        foreach (var area in _areas)
            if (area.Contains(at))
            {
                area.Register(p);
                return;
            }
    }

    protected override void OnUpdate() => Tick(Time.DeltaTime);

    /// <summary>One frame of every live pickup; those leaving during it are skipped safely.</summary>
    public void Tick(float dt)
    {
        Now += dt;
        Look();
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (i >= _live.Count) continue;
            _live[i].Step(dt);
        }
    }

    private void Look()
    {
        if (PlayerManager.Current is { IsDestroyed: false } hero)
        {
            var feet = hero.Transform.Position;
            (HeroFeet, HeroChest) = (feet, feet + Vector3.UnitY);
        }
        else (HeroFeet, HeroChest) = (null, null);
        DebugCollect = Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugCollectDrops;
    }

    /// <summary>A closing gate: every lying drop flies to the hero, those from pads excepted.</summary>
    public void PullDrops()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (i >= _live.Count) continue;
            var p = _live[i];
            if (p.PulledByGate) p.AutoCollect();
        }
    }
}
