/*
 * Runs a magnet tower on a repeating clock and lists it in ZombieLures.Current while enabled.
 * Zombies are handed in through AddZombie and kept in a list until the magnet switches off, when
 * Release lets go of those still targeting it and empties the list. OnUpdate acts on changes of
 * state for the hum and the release, but retints the ring every frame. Build assembles the tower
 * from simple meshes and attaches the ring.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The showcase's magnet tower: a pole with a great red horseshoe that draws the zombies for
/// <see cref="OnSeconds"/> of every <see cref="Period"/> (from <see cref="Phase"/>), a ring pulsing
/// round it meanwhile, and lets them all go when it switches off.
/// </summary>
public sealed class DebuffShowcaseMagnet : Behaviour, IHotSpotMagnet
{
    public float Period = 16f, OnSeconds = 8f, Phase = 6f;
    /// <summary>
    /// Entries leave only in Release, so Held can include zombies that have died or changed target
    /// since they were added.
    /// </summary>
    private readonly List<Zombie> _held = [];
    private Decal? _ring;
    private float _time;

    public bool m_isMagnetActive { get; private set; }
    public SceneObject? m_towerObj => Object;
    public int Held => _held.Count;

    public void AddZombie(Zombie zombie) => _held.Add(zombie);

    protected override void OnEnable() => ZombieLures.Current.m_magnetHotSpotList.Add(this);
    protected override void OnDisable() => ZombieLures.Current.m_magnetHotSpotList.Remove(this);

    protected override void OnUpdate()
    {
        _time += Runtime.Clock.DeltaTime;
        // With the defaults it is on from 6 to 14 s, off until 22 s, then on again.
        var t = (_time - Phase) % Period;
        // Before Phase the remainder is negative and would pass the t test, so the first condition
        // is what keeps the magnet off at the start.
        var on = _time >= Phase && t < OnSeconds;
        // Only a change gets through, so the hum starts once per spell and the release runs once
        // at its end.
        if (on != m_isMagnetActive)
        {
            m_isMagnetActive = on;
            if (on) BulletSounds.PlayAt(ZombieEffectSounds.Current.Hum, Transform.Position, 0.7f);
            else Release();
        }
        if (_ring == null) return;
        // While on, alpha swings between 0.05 and 0.65; off, it is 0, which hides the ring without
        // removing it.
        _ring.Tint = on ? new Color4(1f, 0.25f, 0.2f, 0.35f + 0.3f * MathF.Sin(_time * 6f)) : new Color4(1f, 0.25f, 0.2f, 0f);
    }

    private void Release()
    {
        // A zombie that has since taken another target is skipped, so that its new behaviour isn't
        // disturbed.
        foreach (var z in _held)
            if (!z.IsDestroyed && z.m_zombieTargetType == ZOMBIE_TARGET.MAGNET) z.m_zombieHotspotMagnetTarget.ReleaseMagnet();
        _held.Clear();
    }

    public static DebuffShowcaseMagnet Build(Vector3 at)
    {
        var o = new SceneObject("Magnet Tower");
        o.Transform.Position = at;
        var grey = new Material(new Color4(0.4f, 0.42f, 0.45f));
        var red = new Material(new Color4(0.85f, 0.1f, 0.08f)) { Emission = new Color4(0.3f, 0.02f, 0.02f) };
        var silver = new Material(new Color4(0.85f, 0.87f, 0.9f));
        MeshParts.Add(o.Transform, "Base", Mesh.Cylinder, grey, new Vector3(0f, 0.15f, 0f), new Vector3(1.4f, 0.3f, 1.4f));
        MeshParts.Add(o.Transform, "Pole", Mesh.Cylinder, grey, new Vector3(0f, 1.4f, 0f), new Vector3(0.25f, 2.4f, 0.25f));
        MeshParts.Add(o.Transform, "Left", Mesh.Box, red, new Vector3(-0.45f, 3.2f, 0f), new Vector3(0.3f, 0.9f, 0.3f));
        MeshParts.Add(o.Transform, "Right", Mesh.Box, red, new Vector3(0.45f, 3.2f, 0f), new Vector3(0.3f, 0.9f, 0.3f));
        MeshParts.Add(o.Transform, "Bend", Mesh.Box, red, new Vector3(0f, 2.65f, 0f), new Vector3(1.2f, 0.3f, 0.3f));
        MeshParts.Add(o.Transform, "TipLeft", Mesh.Box, silver, new Vector3(-0.45f, 3.75f, 0f), new Vector3(0.32f, 0.22f, 0.32f));
        MeshParts.Add(o.Transform, "TipRight", Mesh.Box, silver, new Vector3(0.45f, 3.75f, 0f), new Vector3(0.32f, 0.22f, 0.32f));
        var magnet = o.AddComponent<DebuffShowcaseMagnet>();
        // Starts with alpha 0 because the magnet is off until Phase has passed.
        magnet._ring = Decal.Ring(o, 2.5f, 0.2f, new Color4(1f, 0.25f, 0.2f, 0f));
        magnet._ring.Additive = true;
        return magnet;
    }
}
