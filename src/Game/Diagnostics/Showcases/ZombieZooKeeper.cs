using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Keeps the zoo: each kind loops stand, walk, two strikes, taunt, a hit, the hypnotised sway and its
/// death (a boomer bursts, a boss only falls), then the body goes back to the pool and a new life of
/// the kind takes its place. The kinds start a little apart so the rows never move in step.
/// </summary>
public sealed class ZombieZooKeeper : Behaviour
{
    private const int UiOrder = 480;
    private static readonly TextStyle NameStyle = new() { Size = 12, Align = TextAlign.Center, Color = new Color4(0.88f, 0.86f, 0.78f), Shadow = new Color4(0, 0, 0, 0.8f), ShadowOffset = 1 };

    /// <summary>The loop's steps and how long each lasts (seconds); the attack lasts two blows of the kind's attack interval.</summary>
    public static readonly (string Step, float Seconds)[] Loop =
    [
        ("idle", 1.5f), ("walk", 2f), ("attack", 0f), ("taunt", 1.6f), ("hit", 0.8f), ("sway", 2f), ("die", 2.4f),
    ];

    /// <summary>The longest attack step, for kinds that strike slowly.</summary>
    public const float LongestAttack = 8f;

    private static float Seconds(int step, Zombie? z) =>
        Loop[step].Step == "attack" ? Math.Clamp(2.1f * (z?.GetAttackSpeed() ?? 1f), 2f, LongestAttack) : Loop[step].Seconds;

    private static float LoopSeconds(Zombie? z)
    {
        var total = 0f;
        for (var i = 0; i < Loop.Length; i++) total += Seconds(i, z);
        return total;
    }

    /// <summary>The longest a kind's loop runs.</summary>
    public static float LongestLoop => Loop.Sum(s => s.Seconds) + LongestAttack;

    public ZombieManager? Manager;

    private readonly List<(ZOMBIE_TYPE Kind, Vector3 Place, Zombie? Zombie, float Start, int Step)> _slots = [];

    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    protected override void OnStart()
    {
        var now = Time.TimeSinceStart;
        for (var i = 0; i < ZombieZoo.Kinds.Count; i++) _slots.Add((ZombieZoo.Kinds[i], ZombieZoo.Place(i), null, now - (i * 0.37f % 3f), -1));
        for (var i = 0; i < _slots.Count; i++) NewLife(i, _slots[i].Start);
    }

    private void NewLife(int i, float start)
    {
        if (Manager == null) return;
        var slot = _slots[i];
        if (slot.Zombie != null) Manager.AddZombieToPool(slot.Zombie);
        var zombie = Manager.SpawnAt(slot.Kind, slot.Place);
        zombie.Transform.Rotation = MathX.FromEuler(0f, 180f, 0f);
        if (zombie.IsBoss) zombie.EnableStates();
        zombie.GetComponent<ZombieAnimation>()?.Initialize();
        _slots[i] = slot with { Zombie = zombie, Start = start, Step = -1 };
    }

    protected override void OnUpdate()
    {
        var now = Time.TimeSinceStart;
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            var t = now - slot.Start;
            var loop = LoopSeconds(slot.Zombie);
            if (t >= loop)
            {
                NewLife(i, slot.Start + loop);
                continue;
            }
            var step = 0;
            for (var acc = Seconds(0, slot.Zombie); step < Loop.Length - 1 && t >= acc; acc += Seconds(++step, slot.Zombie)) { }
            if (step != slot.Step && slot.Zombie is { } z)
            {
                Begin(z, Loop[step].Step);
                _slots[i] = slot with { Step = step };
            }
        }
    }

    private static void Begin(Zombie z, string step)
    {
        var anim = z.GetComponent<ZombieAnimation>();
        switch (step)
        {
            case "idle": anim?.Idle(); break;
            case "walk": anim?.Walk(); break;
            case "attack": anim?.attack01(); break;
            case "taunt": anim?.taunt(); break;
            case "hit":
                anim?.Idle();
                z.ApplyDamageToZombie(1f, true, "Zoo", null, false, -z.Transform.Forward);
                break;
            case "sway": anim?.HypnotizeIdle(); break;
            case "die":
                if (z.m_zombieType is ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE or ZOMBIE_TYPE.ELITE_BOOMER)
                    anim?.BoomerDie();
                else anim?.Die();
                break;
        }
    }

    private void Draw()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        foreach (var slot in _slots)
        {
            var name = cam.WorldToScreenPoint(slot.Place + new Vector3(0f, 0f, -1.4f));
            if (name.Z > 0f) Overlay.Text(ZombieRangeDirector.Label(slot.Kind), new Vector2(name.X, name.Y), NameStyle);
        }
    }
}
