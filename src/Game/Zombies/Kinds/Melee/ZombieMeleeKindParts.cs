/*
 * Fits a zombie's template with the parts its melee kind needs. Add picks the kind, calls the
 * small builders below and stores their results in the zombie's fields, which the attack and death
 * states and the gas methods later use. Parts that must follow a hand or the chest hang on rig
 * attachments, and the others on the root. A kind without a case gets nothing, which is why users
 * of these fields check for null.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// What the dashers, kamikazes and boomers carry on their templates: hand trails and a claw burst;
/// a glowing chest bomb with its blast and reach ring; a charge ring, a blast and a charge sound.
/// </summary>
public static class ZombieMeleeKindParts
{
    private static readonly Color4 TrailYellow = new(1f, 0.85f, 0.15f, 0.9f);

    public static void Add(SceneObject root, Zombie zombie, ProceduralRig rig, ZOMBIE_TYPE kind)
    {
        switch (kind)
        {
            case ZOMBIE_TYPE.DASHER_ZOMBIE or ZOMBIE_TYPE.ELITE_DASHER:
                // This stores the method itself, not a line; the attack state calls it at its
                // first aim.
                zombie.m_dasherPathTemplate = ZombieDasherPath.Create;
                zombie.m_clawLeftHandTrailPS = HandTrail(rig, RigBone.HandLeft);
                zombie.m_clawRightHandTrailPS = HandTrail(rig, RigBone.HandRight);
                zombie.m_clawAttackPS = ClawBurst(root);
                zombie.m_dashWhoosh = ZombieMeleeSounds.Current.Whoosh;
                break;
            case ZOMBIE_TYPE.KAMIKAZE_ZOMBIE or ZOMBIE_TYPE.ELITE_KAMIKAZE:
                zombie.m_kamikazeBombObj = ChestBomb(rig);
                // Kept as a prefab because the death state creates the blast with no parent, where
                // the kamikaze stood, so it does not depend on the body. That state also deals the
                // damage.
                zombie.m_kamikazeBlastTemplate = ZombieEffectLooks.BlastLookOnly;
                zombie.m_kamikazeRangeVisualizer = ZombieRangeRing.Create(root.Transform, "KamikazeRange", new Color4(1f, 0.3f, 0.1f, 0.6f));
                // The fuse loops, so it sounds until it is stopped: by the attack state's exit or
                // by StopMeleeKindLoops.
                zombie.chargingSFXSource = Source(root, ZombieMeleeSounds.Current.FuseBeeps, loop: true);
                break;
            case ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE or ZOMBIE_TYPE.ELITE_BOOMER or ZOMBIE_TYPE.VARIANT_BOOM_RUNNER:
                zombie.rangeVisualizer = ZombieRangeRing.Create(root.Transform, "BoomerRange", new Color4(1f, 0f, 0f, 1f));
                // Unlike the kamikaze's, this blast is built once and reused. The death state
                // moves it into place and switches it on, and ArmMeleeKindParts hides it and puts
                // it back on the body for the next life.
                zombie.m_zombieExplodePS = ZombieEffectLooks.Blast.Create(root.Transform, active: false);
                zombie.chargingSFXSource = Source(root, ZombieMeleeSounds.Current.Charge, loop: false);
                break;
            case ZOMBIE_TYPE.STINKY_ZOMBIE or ZOMBIE_TYPE.ELITE_STINKY:
                var gasParent = new SceneObject("StinkyGasParent", root.Transform);
                var gas = ZombieEffectLooks.StinkCloud(gasParent.Transform);
                // StartStinkGas walks this list at a life's start to bind each emitter to its
                // zombie and initialize it.
                zombie._ZombieGas = [gas];
                zombie.StinkyGasParent = gasParent.Transform;
                // This is a part of the same cloud, not a second one. LeaveStinkGas detaches it at
                // death, and StartStinkGas needs the parent stored above to bring it back.
                zombie.StinkyGasLifeTime = gas.zombieDrip;
                zombie.StinkySmoke = Smoke(root);
                zombie.ZombieStink = StinkPuff;
                break;
        }
    }

    private static TrailRenderer HandTrail(ProceduralRig rig, RigBone hand)
    {
        var o = new SceneObject("ClawTrail", rig.Attachment(hand));
        o.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.3f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = TrailYellow;
        trail.EndColor = TrailYellow.WithAlpha(0f);
        trail.Additive = true;
        // Starts off; the dash state turns it on once a quarter of the slide is done.
        trail.Emitting = false;
        return trail;
    }

    private static ParticleSystem ClawBurst(SceneObject root)
    {
        var o = new SceneObject("ClawAttack", root.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        var p = o.AddComponent<ParticleSystem>();
        // No loop, no play on enable and no steady rate: the system stays quiet until the dash
        // state calls Play at the slide's end, which throws one burst of 14.
        p.Loop = false;
        p.PlayOnEnable = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 14));
        p.Shape = EmitterShape.Sphere(0.3f);
        p.SimulationSpace = ParticleSpace.World;
        p.StartLifetime = MinMaxCurve.Between(0.15f, 0.35f);
        p.StartSpeed = MinMaxCurve.Between(2f, 5f);
        p.StartSize = MinMaxCurve.Between(0.04f, 0.1f);
        p.StartColor = TrailYellow;
        p.Additive = true;
        p.RenderMode = ParticleRenderMode.Stretched;
        return p;
    }

    /// <summary>The bomb strapped to the chest: its own object on the torso so it can hide alone and keep its glow.</summary>
    private static SceneObject ChestBomb(ProceduralRig rig)
    {
        var bomb = new SceneObject("Chest Bomb", rig.Attachment(RigBone.Torso));
        bomb.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.16f);
        // The quarter turn about X points the cylinder's short axis forward, so a round face shows
        // on the chest.
        MeshParts.Add(bomb.Transform, "Casing", Mesh.Cylinder, ZombieBodies.Mat(new Color4(0.25f, 0.22f, 0.2f)), Vector3.Zero, new Vector3(0.24f, 0.12f, 0.24f), new Vector3(90f, 0f, 0f));
        var light = MeshParts.Add(bomb.Transform, "Fuse Light", Mesh.Sphere, ZombieBodies.Mat(new Color4(1f, 0.3f, 0.1f), unlit: true), new Vector3(0f, 0f, 0.08f), new Vector3(0.09f));
        var glow = bomb.AddComponent<KamikazeBombGlowAnim>();
        // Just the light is handed to the animation, so the casing keeps its dark colour while the
        // light pulses.
        glow.m_bombRenderer = light;
        return bomb;
    }

    /// <summary>Thin green haze hanging about the stinky.</summary>
    private static SceneObject Smoke(SceneObject root)
    {
        var o = new SceneObject("StinkySmoke", root.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var p = o.AddComponent<ParticleSystem>();
        // Five a second, each living 0.8 to 1.4 s, keeps about 4 to 7 wisps in the air at once, so
        // the haze stays thin.
        p.RateOverTime = 5f;
        p.Shape = EmitterShape.Sphere(0.5f);
        p.StartLifetime = MinMaxCurve.Between(0.8f, 1.4f);
        p.StartSpeed = MinMaxCurve.Between(0.05f, 0.2f);
        p.StartSize = MinMaxCurve.Between(0.4f, 0.8f);
        p.StartColor = new Color4(0.5f, 0.75f, 0.3f, 0.25f);
        p.ConstantForce = new Vector3(0f, 0.3f, 0f);
        return o;
    }

    /// <summary>A puff of green stink left on the ground; it fades and goes.</summary>
    public static readonly Prefab StinkPuff = new("ZombieStink", o =>
    {
        var p = ParticleSystem.OneShot(o, 0.3f, 6, EmitterShape.Sphere(0.5f));
        p.StartLifetime = MinMaxCurve.Between(1.5f, 2.5f);
        p.StartSpeed = MinMaxCurve.Between(0.05f, 0.2f);
        p.StartSize = MinMaxCurve.Between(0.6f, 1.1f);
        p.StartColor = new Color4(0.45f, 0.8f, 0.25f, 0.4f);
        // The longest particle lives 2.5 s, so the 3 s expiry removes the object after the puff
        // has faded.
        o.AddComponent<ZombieEffectExpiry>().Lifetime = 3f;
    });

    /// <summary>
    /// The sound gets its own object, so the boomer's death state can move it to the place of the
    /// blast without moving the zombie. Nothing plays here; the states start it.
    /// </summary>
    private static AudioSource Source(SceneObject root, AudioClip clip, bool loop)
    {
        var o = new SceneObject("Charge", root.Transform);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = 0.8f;
        return source;
    }
}
