/*
 * Runs a bomb that alternates between luring and idling, and explodes each time a lure spell ends.
 * While enabled it is listed in ZombieLures.Current, and lured zombies are recorded through
 * AddZombie. OnUpdate blinks the lamp while the state holds and calls GoOff on the change from on
 * to off. GoOff shows the explosion, releases the recorded zombies according to distance and
 * clears the list, leaving the same bomb ready for the next period.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The showcase's nuke: a striped bomb that lures the zombies for <see cref="LureSeconds"/> (from
/// <see cref="Phase"/>, every <see cref="Period"/>) with its lamp blinking, then goes off: the
/// lured zombies within <see cref="Range"/> die, the others walk back to the hero.
/// </summary>
public sealed class DebuffShowcaseNuke : Behaviour, IHotSpotMassiveBoom
{
    public float Period = 32f, LureSeconds = 5f, Phase = 15f;
    public float Range { get; set; } = 6f;
    private readonly List<Zombie> _lured = [];
    private MeshRenderer? _lamp;
    private float _time;

    public bool m_isMassiveBoomActive { get; private set; }
    public SceneObject? m_bombObj => Object;

    public void AddZombie(Zombie zombie) => _lured.Add(zombie);

    protected override void OnEnable() => ZombieLures.Current.m_massiveBoomHotSpotList.Add(this);
    protected override void OnDisable() => ZombieLures.Current.m_massiveBoomHotSpotList.Remove(this);

    protected override void OnUpdate()
    {
        _time += Runtime.Clock.DeltaTime;
        // With the defaults it lures from 15 to 20 s, goes off at 20 s, and lures again from 47 s.
        var t = (_time - Phase) % Period;
        // The remainder is negative before Phase, so the time check is needed to hold the lure
        // back.
        var on = _time >= Phase && t < LureSeconds;
        if (on == m_isMassiveBoomActive)
        {
            // The sine is positive for half of each cycle, which at 14 radians a second gives a
            // little over two blinks a second. While idle the lamp is held black.
            if (_lamp != null) _lamp.Look.Emission = on && MathF.Sin(_time * 14f) > 0f ? new Color4(1f, 0.1f, 0.05f) : Color4.Black;
            return;
        }
        m_isMassiveBoomActive = on;
        // Reached only on a change, so each lure spell ends in a single explosion.
        if (!on) GoOff();
    }

    private void GoOff()
    {
        var at = Transform.Position;
        BulletLooks.Fireball.Create(null, at, Quaternion.Identity).Transform.LocalScale = new Vector3(1.6f);
        BulletSounds.PlayAt(BulletSounds.Current.Explosion, at, 1f);
        // Zombies that are destroyed or have switched target are passed over. The flag given to
        // the others is true strictly inside Range: at the default 6, a zombie 5.9 away gets true
        // and one at exactly 6 gets false.
        foreach (var z in _lured)
            if (!z.IsDestroyed && z.m_zombieTargetType == ZOMBIE_TARGET.MASSIVE_BOOM)
                z.m_zombieHotspotMassiveBoomTarget.ReleaseMassiveBoom(Vector3.Distance(z.Transform.Position, at) < Range);
        _lured.Clear();
    }

    public static DebuffShowcaseNuke Build(Vector3 at)
    {
        var o = new SceneObject("Nuke");
        o.Transform.Position = at;
        var olive = new Material(new Color4(0.35f, 0.38f, 0.22f));
        var yellow = new Material(new Color4(0.95f, 0.8f, 0.1f));
        MeshParts.Add(o.Transform, "Shell", Mesh.Cylinder, olive, new Vector3(0f, 0.7f, 0f), new Vector3(1f, 1.4f, 1f));
        for (var i = 0; i < 3; i++)
            MeshParts.Add(o.Transform, "Band" + i, Mesh.Cylinder, yellow, new Vector3(0f, 0.25f + i * 0.45f, 0f), new Vector3(1.04f, 0.12f, 1.04f));
        var nuke = o.AddComponent<DebuffShowcaseNuke>();
        nuke._lamp = MeshParts.Add(o.Transform, "Lamp", Mesh.Sphere, new Material(new Color4(0.6f, 0.1f, 0.08f)), new Vector3(0f, 1.55f, 0f), new Vector3(0.3f));
        // The ring takes Range as it is now; setting Range later changes the blast but not the
        // drawn circle.
        Decal.Ring(o, nuke.Range, 0.04f, new Color4(1f, 0.85f, 0.2f, 0.35f));
        return nuke;
    }
}
