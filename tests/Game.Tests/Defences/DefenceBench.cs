using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Defences;
using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>
/// A small scene for the defences' cases: the level's scrap counter, the pad tuning from the shipped
/// configuration, and a stand-in hero (a collider tagged "Player" on a kinematic body) that walks on and off.
/// </summary>
public abstract class DefenceBench : GameTestBase
{
    protected const float Dt = 1f / 60f;
    protected readonly PlayerFuelPipManager Scrap;
    protected readonly HotSpotData Tuning;
    protected readonly SceneObject Hero;
    private readonly Body _body;
    protected float HeroHealth = 1f;

    protected DefenceBench()
    {
        GameLayers.Apply(Runtime);
        (Scrap, Tuning, Hero, _body) = OnMainThread(() =>
        {
            var scrap = new SceneObject("LevelFlow").AddComponent<PlayerFuelPipManager>();
            scrap.HeroHealth = () => HeroHealth;
            var tuning = new SceneObject("PadTuning").AddComponent<HotSpotData>();
            var hero = new SceneObject("hero") { Layer = GameLayers.Player, Tag = GameLayers.PlayerTag };
            hero.Transform.Position = Away;
            hero.AddComponent<SphereCollider>().Radius = 0.4f;
            var body = hero.AddComponent<Body>();
            body.IsKinematic = true;
            body.UseGravity = false;
            return (scrap, tuning, hero, body);
        });
        Step(2, Dt);
    }

    protected static readonly Vector3 Away = new(30, 0, 30);

    /// <summary>A pad of kind <typeparamref name="T"/> with the shared parts, as the pad entry builds it, opened as between waves.</summary>
    protected T Pad<T>(HotspotType type, Vector3 at, bool open = true, Action<T>? setUp = null) where T : HotSpot_Item, new()
    {
        var pad = OnMainThread(() =>
        {
            var (obj, label, trigger, coins) = PadTemplate.Build(null!, "pad", at, 0f, 1.6f);
            var p = obj.AddComponent<T>();
            p.hotspotType = type;
            p.m_hpCommonV3 = label;
            p.m_tiggerCollider = trigger;
            p.m_coinCollectPoint = coins;
            setUp?.Invoke(p);
            return p;
        });
        Step(2, Dt);
        if (open) OnMainThread(pad.EnableBetweenWaves);
        return pad;
    }

    /// <summary>Walks the stand-in hero to <paramref name="at"/> (one physics step moves it there).</summary>
    protected void Walk(Vector3 at)
    {
        _body.MovePosition(at);
        Step(2, Dt);
    }

    /// <summary>Starts the stand-in hero's move to <paramref name="at"/>; the next physics step carries it there.</summary>
    protected void MoveHero(Vector3 at) => _body.MovePosition(at);

    protected void Seconds(float s) => Step((int)MathF.Round(s / Dt), Dt);
}

/// <summary>A pad whose purchase completes at once, as a turret pad's does.</summary>
public sealed class BuyingPad : HotSpot_Item
{
    public int Applied;

    public override void OnCoinsDeductComplete()
    {
        Applied++;
        OnPurchaseCompleted();
        OnProcessComplete();
    }
}
