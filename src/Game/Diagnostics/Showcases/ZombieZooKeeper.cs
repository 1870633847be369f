using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Zombies;
using Varkons.Core;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Keeps the zoo: each kind loops stand, walk, two strikes, taunt, a hit, the hypnotised sway and its
/// death, then the body goes back to the pool and a new life of the kind takes its place. The kinds
/// start a little apart so the rows never move in step.
/// </summary>
/// <remarks>
/// A death is the game's own: the zombie is killed and its die state pops it, or dissolves a boomer
/// (which first swells to bursting), with its blood. A boss only falls, since the last boss's death
/// ends a level.
/// </remarks>
public sealed class ZombieZooKeeper : Behaviour
{
    private const int UiOrder = 480;
    private const float LineHeight = 14f;
    private static readonly TextStyle NameStyle = new() { Size = 13, Align = TextAlign.Center, Color = new Color4(0.9f, 0.88f, 0.8f), Shadow = new Color4(0, 0, 0, 0.85f), ShadowOffset = 1 };

    /// <summary>The loop's steps and how long each lasts (seconds); the attack lasts two blows of the kind's attack interval.</summary>
    public static readonly (string Step, float Seconds)[] Loop =
    [
        ("idle", 1.5f), ("walk", 2f), ("attack", 0f), ("taunt", 1.6f), ("hit", 0.8f), ("sway", 2f), ("die", 4f),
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

    /// <summary>The zoo's camera stands back far enough to see every row; the bars and numbers show that far.</summary>
    public const float BarDrawDistance = 100f;

    public ZombieManager? Manager;
    /// <summary>The zoo's camera, ground and pads, laid out anew for the kinds' sizes once the tuning is read.</summary>
    public Camera? Camera;
    public Transform? Ground;
    public IReadOnlyList<Transform> Pads = [];

    private sealed class Slot(ZOMBIE_TYPE kind, ZombieZoo.Stand stand)
    {
        public readonly ZOMBIE_TYPE Kind = kind;
        public readonly ZombieZoo.Stand Stand = stand;
        public readonly string[] Label = LabelLines(kind);
        public Zombie? Zombie;
        public float Start;
        public int Step = -1;
        public bool Burst;
    }

    private readonly List<Slot> _slots = [];

    /// <summary>The kind's name on one line, or on two when it is long, broken at the space nearest its middle.</summary>
    public static string[] LabelLines(ZOMBIE_TYPE kind)
    {
        var name = ZombieRangeDirector.Label(kind);
        if (name.Length <= 12) return [name];
        var best = -1;
        for (var i = 0; i < name.Length; i++)
            if (name[i] == ' ' && (best < 0 || Math.Abs(i - name.Length / 2) < Math.Abs(best - name.Length / 2))) best = i;
        return best < 0 ? [name] : [name[..best], name[(best + 1)..]];
    }

    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    protected override void OnStart()
    {
        var stands = ZombieZoo.Layout(ZombieZoo.ScaleOf);
        if (Camera != null && Ground != null) ZombieZoo.Arrange(stands, Camera, Ground, Pads);
        var now = Time.TimeSinceStart;
        for (var i = 0; i < ZombieZoo.Kinds.Count; i++) _slots.Add(new Slot(ZombieZoo.Kinds[i], stands[i]));
        for (var i = 0; i < _slots.Count; i++) NewLife(_slots[i], now - (i * 0.37f % 3f));
    }

    private void NewLife(Slot slot, float start)
    {
        if (Manager == null) return;
        if (slot.Zombie != null) Manager.AddZombieToPool(slot.Zombie);
        var zombie = Manager.SpawnAt(slot.Kind, slot.Stand.Place);
        zombie.Transform.Rotation = MathX.FromEuler(0f, 180f, 0f);
        if (zombie.IsBoss) zombie.EnableStates();
        if (zombie.HealthBarWorld is Varkons.Core.HealthBarWorld bar) bar.DrawDistance = BarDrawDistance;
        zombie.GetComponent<ZombieAnimation>()?.Initialize();
        (slot.Zombie, slot.Start, slot.Step, slot.Burst) = (zombie, start, -1, false);
    }

    protected override void OnUpdate()
    {
        var now = Time.TimeSinceStart;
        foreach (var slot in _slots)
        {
            var t = now - slot.Start;
            var loop = LoopSeconds(slot.Zombie);
            if (t >= loop)
            {
                NewLife(slot, slot.Start + loop);
                continue;
            }
            var step = 0;
            var stepStart = 0f;
            for (var acc = Seconds(0, slot.Zombie); step < Loop.Length - 1 && t >= acc; acc += Seconds(++step, slot.Zombie)) stepStart = acc;
            if (slot.Zombie is not { } z) continue;
            if (step != slot.Step)
            {
                Begin(z, Loop[step].Step);
                slot.Step = step;
            }
            if (Loop[step].Step == "die" && IsBoomer(z.m_zombieType) && !slot.Burst && t - stepStart >= Varkons.Prefabs.ZombieMotions.BurstLength)
            {
                z.ForceKillZombie(); // swollen to bursting, it falls and dissolves
                slot.Burst = true;
            }
        }
    }

    private static bool IsBoomer(ZOMBIE_TYPE kind) =>
        kind is ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE or ZOMBIE_TYPE.ELITE_BOOMER;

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
                z.ApplyDamageToZombie(new DamageInfo(1f, Health.DamageSource.Default, "Zoo") { Direction = -z.Transform.Forward });
                break;
            case "sway": anim?.HypnotizeIdle(); break;
            case "die":
                if (z.IsBoss) anim?.Die();
                else if (IsBoomer(z.m_zombieType)) anim?.BoomerDie(); // killed once it has swollen
                else z.ForceKillZombie(); // dies on its next tick
                break;
        }
    }

    private void Draw()
    {
        var cam = Gravemoor.Engine.Rendering.Camera.Main;
        if (cam == null) return;
        foreach (var slot in _slots)
        {
            var name = cam.WorldToScreenPoint(slot.Stand.LabelPlace);
            if (name.Z <= 0f) continue;
            for (var line = 0; line < slot.Label.Length; line++)
                Overlay.Text(slot.Label[line], new Vector2(name.X, name.Y + line * LineHeight), NameStyle);
        }
    }
}
