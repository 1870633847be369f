/*
 * Hangs the hero's effect objects under its root and hands them to fields of PlayerManager and
 * PlayerHealth, through which they are later shown. HeroPrefab.Build calls AddTo while the hero is
 * still inactive. Nothing is played here: the bursts are set not to start by themselves, and the
 * heal sparkles, the level-up column and the vignettes sit on switched-off objects. Burst and
 * Vignette build the two kinds of effect that are needed twice.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// The hero's effects: star and upgrade bursts, heal sparkles, the level-up column, the star
/// count over the head, the tutorial arrow, the dash ring at the feet,
/// and the screen's hit flash and low-health pulse.
/// </summary>
public static class HeroLooks
{
    private static readonly Color4 Gold = new(1f, 0.82f, 0.3f);

    /// <summary>
    /// Both components must already be on the hero, since their fields receive the objects. A
    /// second call would add a second set of children and leave the first set without a field
    /// pointing to it.
    /// </summary>
    public static void AddTo(SceneObject hero, PlayerManager hub, PlayerHealth health)
    {
        var root = hero.Transform;
        hub.StarCollectEffect = Burst(root, "StarCollectEffect", Gold, 28, 4.5f);
        hub.WeaponUpgradeEffect = Burst(root, "WeaponUpgradeEffect", new Color4(0.35f, 0.8f, 1f), 22, 3f);

        // Emission is by rate alone, so activating the object is the switch. At 22 particles a
        // second, each living 0.7 to 1.2 seconds, about 15 to 26 are in the air at once.
        var heal = new SceneObject("HealSparkles", root);
        heal.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var sparkles = heal.AddComponent<ParticleSystem>();
        sparkles.Shape = EmitterShape.Circle(0.45f);
        sparkles.RateOverTime = 22f;
        sparkles.StartLifetime = MinMaxCurve.Between(0.7f, 1.2f);
        sparkles.StartSpeed = MinMaxCurve.Between(0.8f, 1.6f);
        sparkles.StartSize = MinMaxCurve.Between(0.06f, 0.12f);
        sparkles.StartColor = new Color4(0.45f, 1f, 0.5f);
        sparkles.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.15f, 0.5f);
        sparkles.Additive = true;
        heal.SetActive(false);
        health.HealParticleSystem = heal;

        // Column and ring share one object, so a single SetActive shows or hides both.
        var levelUp = new SceneObject("LevelUpVFX", root);
        var column = levelUp.AddComponent<ParticleSystem>();
        column.Shape = EmitterShape.Circle(0.6f);
        column.RateOverTime = 40f;
        column.StartLifetime = 1f;
        column.StartSpeed = MinMaxCurve.Between(1.5f, 3f);
        column.StartSize = MinMaxCurve.Between(0.08f, 0.16f);
        column.StartColor = Gold;
        column.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.1f, 0.5f);
        column.Additive = true;
        Decal.Ring(levelUp, 0.9f, 0.12f, Gold.WithAlpha(0.8f)).Additive = true;
        levelUp.SetActive(false);
        hub.LevelUpVFX = levelUp;

        // The star count, the arrow and the dash ring are left active, so whether they show is
        // decided later through the hub's fields, not here.
        var powerup = new SceneObject("PowerupUI", root);
        var count = powerup.AddComponent<Billboard>();
        count.Offset = new Vector3(0f, 2.75f, 0f);
        count.ShowBar = false;
        count.Text = "0";
        count.TextColor = Gold;
        count.TextSize = 0.42f;
        hub.PowerupUI = powerup;
        hub.PowerupText = count;

        var tutorial = new SceneObject("TutorialArrow", root);
        HeroPrefab.Part(tutorial.Transform, "Arrow", new Vector3(0f, 3.2f, 0f), new Vector3(0.3f, 0.4f, 0.3f), Gold, true, Mesh.Cone, new Vector3(180f, 0f, 0f));
        hub.TutorialArrow = tutorial;

        var dash = new SceneObject("DashRing", root);
        Decal.Ring(dash, 0.75f, 0.08f, new Color4(0.4f, 0.8f, 1f, 0.6f));
        hub.dashRing = dash;

        health.HitVignetteImage = Vignette(root, "HitVignette", new Color4(0.9f, 0.05f, 0.04f, 0.5f), 0.2f);
        health.LowHealthPulseEffect = Vignette(root, "LowHealthPulse", new Color4(0.7f, 0f, 0f, 0.35f), 0.3f);
    }

    /// <summary>
    /// A play gives one puff: the rate is zero and the whole count leaves at time 0. Speeds run
    /// from half the given value up to it, so 4.5 gives 2.25 to 4.5. World space leaves the sparks
    /// where they burst while the hero runs on.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, Color4 colour, int count, float speed)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.PlayOnEnable = false;
        ps.Duration = 0.5f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Shape = EmitterShape.Sphere(0.3f);
        ps.StartLifetime = MinMaxCurve.Between(0.5f, 0.9f);
        ps.StartSpeed = MinMaxCurve.Between(speed * 0.5f, speed);
        ps.StartSize = MinMaxCurve.Between(0.08f, 0.16f);
        ps.StartColor = colour;
        ps.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.05f, 0.6f);
        ps.GravityModifier = 0.4f;
        ps.Drag = 1.5f;
        ps.Additive = true;
        ps.SimulationSpace = ParticleSpace.World;
        return ps;
    }

    /// <summary>
    /// Made switched off, so the owner shows it by activating the object. The strength lies in the
    /// colour's alpha.
    /// </summary>
    private static SceneObject Vignette(Transform parent, string name, Color4 colour, float reach)
    {
        var o = new SceneObject(name, parent);
        var v = o.AddComponent<ScreenVignette>();
        v.Colour = colour;
        v.Reach = reach;
        o.SetActive(false);
        return o;
    }
}
