/*
 * Exercises the destructible props in two groups: boxes, gravestones and fences that burst into
 * pieces and fade, and the bench, whose health, force and radius can come from remote
 * configuration. Each test makes a prop through one helper, damages it through its Health
 * component as a player's gun would, and steps the game to see the outcome. A scripted
 * configuration source stands in for the remote one, so a test decides when a fetch ends and with
 * what text. Whether that happens before or after the prop starts is what separates the two bench
 * tests.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Game.Tests.Config;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Core;
using Varkons.Defences;
using Varkons.Destructibles;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The destructible props: how a shootable prop breaks and goes, and where an environment prop's tuning comes from.</summary>
public sealed class PropTests : DefenceBench
{
    private readonly ScriptedRemoteConfig _config = new();

    /// <summary>
    /// Runs before each test body, so props and configuration code started by a test already see
    /// the scripted source.
    /// </summary>
    public PropTests() => RemoteConfigSource.Override(_config);

    private SceneObject Prop(DestructibleKind kind, float health = 50f, bool destroyOnDeath = true)
    {
        var o = OnMainThread(() => PropTemplates.Create(kind, null!, new Vector3(0, 0, 5), 0f, health, destroyOnDeath));
        // Two frames let the new prop start up before it is hit or a fetch completes. The bench
        // tests depend on this, since a bench that has started reacts to a later fetch.
        Step(2, Dt);
        return o;
    }

    private void Hit(SceneObject prop, float amount) =>
        OnMainThread(() => prop.GetComponent<Health>()!.Damage(new DamageInfo(amount, Health.DamageSource.Player, "test gun")));

    [Theory]
    [InlineData(DestructibleKind.WoodenBox, 6)]
    [InlineData(DestructibleKind.Gravestone, 5)]
    [InlineData(DestructibleKind.PicketFence, 6)]
    public void A_broken_prop_throws_its_pieces_with_whole_impulses_and_can_not_be_aimed_at_again(DestructibleKind kind, int pieces)
    {
        // A fixed seed makes the random impulses the same on each run.
        GameRandom.Seed(7);
        var prop = Prop(kind);
        var obj = prop.GetComponent<DestructibleObject>()!;
        // The default health is 50, so 49 leaves 1 and the prop must still stand. The next point
        // brings it to exactly 0, which has to count as broken.
        Hit(prop, 49f);
        Assert.True(obj.IsActive);
        Hit(prop, 1f);
        Assert.False(obj.IsActive);
        Assert.Equal(pieces, obj.Impulses.Count);
        Assert.All(obj.Impulses, v =>
        {
            // Equality with its own rounding proves that each component is a whole number. Y
            // starts at 0, so no piece is pushed downwards.
            Assert.Equal(v, new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));
            Assert.InRange(v.X, -10f, 9f);
            Assert.InRange(v.Y, 0f, 9f);
            Assert.InRange(v.Z, -10f, 9f);
        });
        Assert.All(obj.Pieces, p => Assert.True(p.Object.ActiveSelf));
        Assert.All(obj.IntactRenderers, r => Assert.False(r.Object.ActiveSelf));
        Assert.False(prop.GetComponent<Gravemoor.Engine.Physics.Collider>()!.Enabled);
        var health = prop.GetComponent<DestructibleHealth>()!;
        // Asks for the crosshair outright after the break; the broken prop must refuse, or the
        // player could go on aiming at it.
        OnMainThread(() => health.SetCrossHairVisibility(true, true));
        Assert.False(health.Marker!.Crosshair!.ActiveSelf);
    }

    /// <summary>
    /// The first two rows bracket the two seconds at 1.9 and 2.1. In the third the prop stays for
    /// good, and its pieces do not fade either.
    /// </summary>
    [Theory]
    [InlineData(true, 1.9f, false)]
    [InlineData(true, 2.1f, true)]
    [InlineData(false, 5f, false)]
    public void A_broken_prop_fades_for_two_seconds_and_goes_only_when_it_destroys_on_death(bool destroyOnDeath, float after, bool gone)
    {
        var prop = Prop(DestructibleKind.WoodenBox, 10f, destroyOnDeath);
        var piece = prop.GetComponent<DestructibleObject>()!.PieceMaterials[0];
        Hit(prop, 10f);
        Seconds(after);
        Assert.Equal(gone, prop.IsDestroyed);
        if (!destroyOnDeath) Assert.Equal(1f, piece.Alpha);
        else if (!gone) Assert.InRange(piece.Alpha, 0f, 0.2f);
    }

    /// <summary>
    /// The bench is built with 60 health, and no row ends there: once a fetch ends after the start,
    /// the record replaces the built value, even if the fetch failed. Fields that are missing keep
    /// 100, 1000 and 2, as in the fourth row, where only the force is left out. Text of the wrong
    /// type brings back all three defaults.
    /// </summary>
    [Theory]
    // the fetch's outcome and text; health, force, radius taken
    [InlineData(RemoteConfigStatus.Success, "{}", 100f, 1000f, 2f)]
    [InlineData(RemoteConfigStatus.Success, null, 100f, 1000f, 2f)]
    [InlineData(RemoteConfigStatus.Failed, "{\"Health\": 5}", 100f, 1000f, 2f)]
    [InlineData(RemoteConfigStatus.Success, "{\"Health\": 30, \"Radius\": 4}", 30f, 1000f, 4f)]
    [InlineData(RemoteConfigStatus.Success, "{\"Health\": \"lots\"}", 100f, 1000f, 2f)]
    public void A_bench_takes_its_record_from_a_fetch_after_it_started(RemoteConfigStatus status, string? json, float health, float force, float radius)
    {
        if (json != null) _config.Set(DestructibleEnvironment.Key, json);
        var bench = Prop(DestructibleKind.Bench, 60f);
        var env = bench.GetComponent<DestructibleEnvironment>()!;
        _config.Complete(RemoteConfigOrigin.Remote, status);
        Step(1, Dt);
        Assert.Equal((health, force, radius), (bench.GetComponent<EnvironmentHealth>()!.GetHealth(), env.Force, env.Radius));
    }

    [Fact]
    public void A_bench_keeps_its_built_health_through_a_fetch_that_ended_before_it_started_and_breaks_into_flying_parts()
    {
        // The fetch ends before the bench exists, so its 30 is not applied and the 60 given at
        // building stands. The hit of 60 below then breaks the bench in one go.
        _config.Set(DestructibleEnvironment.Key, "{\"Health\": 30}");
        _config.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
        var bench = Prop(DestructibleKind.Bench, 60f);
        Assert.Equal(60f, bench.GetComponent<EnvironmentHealth>()!.GetHealth());
        Hit(bench, 60f);
        Step(2, Dt);
        Assert.True(bench.IsDestroyed);
        // The parts are found by their parent's name because the bench itself is destroyed by then
        // and can no longer be searched.
        var parts = Runtime.FindAll<Gravemoor.Engine.Physics.Body>().Where(b => b.Object.Transform.Parent?.Object.Name == "BrokenBench").ToList();
        Assert.Equal(4, parts.Count);
        Assert.Contains(parts, p => p.Velocity.Length() > 1f);
        Assert.Equal(1, DefenceTally.Current.BenchesBroken);
    }
}
