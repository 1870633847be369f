/*
 * Checks that calls on ZombieAnimation drive the Animator into the right state, pose, parameters
 * and attack events. EveryKind builds one body for each zombie kind without a zombie behind it,
 * and the last test uses a real boomer to see its properties reach the Animator. Calls that touch
 * the scene go through OnMainThread, and Step then advances the frames in which states change and
 * events fire. The two data tables name ZombieAnimation methods as text that is invoked by
 * reflection, so renaming such a method breaks tests at run time and not at compile time.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Logging;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieAnimatorTests : GameTestBase
{
    /// <summary>Keeps the attack events the zombie's model receives, in order.</summary>
    private sealed class AttackEvents : Behaviour
    {
        /// <summary>
        /// Shared by the three callbacks, so the list keeps the order across kinds of event and not
        /// just how often each one came.
        /// </summary>
        public readonly List<string> Calls = [];
        public void AttackStartAnimEventCallback() => Calls.Add("start");
        public void AttackAnimEventCallback() => Calls.Add("hit");
        public void AttackEndAnimEventCallback() => Calls.Add("end");
    }

    /// <summary>
    /// Animator and Events sit on the rig's object, while Animation sits on the root above it.
    /// </summary>
    private sealed record Body(ZOMBIE_TYPE Kind, ProceduralRig Rig, Animator Animator, ZombieAnimation Animation, AttackEvents Events);

    /// <summary>Every kind's body standing in a row, with its animation wrapper and an event recorder on the model.</summary>
    private List<Body> EveryKind() => OnMainThread(() =>
        Enum.GetValues<ZOMBIE_TYPE>().Select((kind, i) =>
        {
            // The root stays inactive until the rig, the wrapper and the recorder are all
            // attached, so they wake together; Initialize comes only after that.
            var root = new SceneObject("Body " + kind, active: false);
            root.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            var parts = ZombieBodies.Build(root, kind);
            var animation = root.AddComponent<ZombieAnimation>();
            // Placed beside the Animator, as the attack events arrive on the model's object and
            // not on the root.
            var events = parts.Rig.Object.AddComponent<AttackEvents>();
            root.SetActive(true);
            animation.Initialize();
            return new Body(kind, parts.Rig, parts.Rig.Object.GetComponent<Animator>()!, animation, events);
        }).ToList());

    /// <summary>
    /// The order matters: poses are compared position by position, so two readings of one rig must
    /// list its bones alike.
    /// </summary>
    private static readonly RigBone[] Watched = [RigBone.Head, RigBone.Torso, RigBone.HandLeft, RigBone.HandRight, RigBone.Hips, RigBone.FootLeft, RigBone.FootRight];

    /// <summary>
    /// Bones the body's plan lacks are left out, so the length differs between kinds but not
    /// between readings of one rig. Positions are relative to the rig, so a body that merely shifts
    /// or turns as a whole does not count as posed.
    /// </summary>
    private static Vector3[] Bones(ProceduralRig rig) =>
        [.. Watched.Where(rig.Plan.Has).Select(b => rig.Transform.InverseTransformPoint(rig.GetBonePosition(b)))];

    /// <summary>
    /// Pairs an operation with the state it must reach. The names are parameterless ZombieAnimation
    /// methods, except "Chew" and "SetAttackPrepare", which the test handles by hand.
    /// </summary>
    public static TheoryData<string, string> Poses => new()
    {
        { "Walk", ZombieAnimatorController.LocomotionState },
        { "attack01", ZombieAnimatorController.Attack01State },
        { "taunt", ZombieAnimatorController.TauntState },
        { "Die", ZombieAnimatorController.DieState },
        { "BoomerDie", ZombieAnimatorController.BurstState },
        { "HypnotizeIdle", ZombieAnimatorController.HypnotizeIdleState },
        { "HypnotizeWalk", ZombieAnimatorController.HypnotizeWalkState },
        { "Chew", ZombieAnimatorController.ChewState },
        { "SetAttackPrepare", ZombieAnimatorController.AttackPrepareState },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Every_kind_reaches_the_state_and_poses_it_finite_and_unlike_standing(string operation, string state)
    {
        var bodies = EveryKind();
        // One second of standing gives each body a settled pose to compare with.
        Step(10, 0.1f);
        var standing = bodies.Select(b => Bones(b.Rig)).ToList();
        OnMainThread(() =>
        {
            foreach (var b in bodies)
            {
                // There is no single call for chewing: it is an ordinary attack made while the
                // melee flag is up, so the flag has to be set first.
                if (operation == "Chew")
                {
                    b.Animation.SetMeleeAttack(true);
                    b.Animation.attack01();
                }
                else if (operation == "SetAttackPrepare") b.Animation.SetAttackPrepare(true);
                else typeof(ZombieAnimation).GetMethod(operation)!.Invoke(b.Animation, null);
            }
            return 0;
        });
        Step(6, 0.1f);
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            Assert.True(b.Animator.CurrentStateName() == state, $"{b.Kind} is in {b.Animator.CurrentStateName()}, not {state}");
            var posed = Bones(b.Rig);
            // One sum covers all three coordinates, since a NaN or an infinity in any of them
            // leaves the sum not finite.
            Assert.All(posed, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{b.Kind} in {state} has a bone at {p}"));
            // Takes the bone that moved furthest, so a pose that changes only one arm still
            // passes, while one in which every watched bone stays within 2 cm fails.
            var moved = posed.Zip(standing[i]).Max(pair => Vector3.Distance(pair.First, pair.Second));
            Assert.True(moved > 0.02f, $"{b.Kind} in {state} stands as it stood (moved {moved} m)");
        }
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning && l.Text.Contains("Animator"));
    }

    [Fact]
    public void Attacks_take_turns_while_the_flag_holds_and_fire_start_hit_and_end_each_blow()
    {
        var bodies = EveryKind();
        OnMainThread(() =>
        {
            foreach (var b in bodies) b.Animation.attack01();
            return 0;
        });
        // One list per body, holding changes of state and not frames: a name is added only when it
        // differs from the last one.
        var seen = bodies.Select(_ => new List<string>()).ToList();
        for (var f = 0; f < 45; f++)
        {
            Step(1, 0.05f);
            for (var i = 0; i < bodies.Count; i++)
                if (seen[i].LastOrDefault() != bodies[i].Animator.CurrentStateName()) seen[i].Add(bodies[i].Animator.CurrentStateName());
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Whatever came before the first blow is skipped, and only the next two states are
            // compared, so the 2.25 s run may go further without failing.
            Assert.Equal([ZombieAnimatorController.Attack01State, ZombieAnimatorController.Attack02State], seen[i].SkipWhile(s => s != ZombieAnimatorController.Attack01State).Take(2));
            // The second "start" shows that the flag alone brings on another blow, as attack01 was
            // called just once.
            Assert.Equal(["start", "hit", "end", "start", "hit"], b.Events.Calls.Take(5));
        }
    }

    [Fact]
    public void The_roar_raises_the_attacks_hit_and_end_events_once_and_a_wind_up_gives_way_to_a_strike()
    {
        var bodies = EveryKind();
        OnMainThread(() =>
        {
            foreach (var b in bodies) b.Animation.taunt();
            return 0;
        });
        Step(40, 0.05f);
        // The whole list is compared, so a "start" or a repeated event within the 2 s would fail.
        Assert.All(bodies, b => Assert.Equal(["hit", "end"], b.Events.Calls));

        OnMainThread(() =>
        {
            foreach (var b in bodies)
            {
                // Idle clears the taunt flag first, so the roar does not compete with the wind-up.
                b.Animation.Idle();
                b.Animation.SetAttackPrepare(true);
            }
            return 0;
        });
        Step(12, 0.05f);
        Assert.All(bodies, b => Assert.Equal(ZombieAnimatorController.AttackPrepareState, b.Animator.CurrentStateName()));
        OnMainThread(() =>
        {
            // The wind-up is not switched off by the test; attack01 alone has to move the body on
            // to the strike.
            foreach (var b in bodies) b.Animation.attack01();
            return 0;
        });
        Step(6, 0.05f);
        Assert.All(bodies, b => Assert.Equal(ZombieAnimatorController.Attack01State, b.Animator.CurrentStateName()));
    }

    [Fact]
    public void A_slow_attack_interval_slows_the_blows_and_a_new_life_stands_again()
    {
        var bodies = EveryKind().Take(1).ToList();
        var b = bodies[0];
        OnMainThread(() =>
        {
            // Fixes the overall playback speed at 1, so the slower blow comes from the
            // AttackAnimSpeed parameter alone.
            b.Animator.Speed = 1f;
            b.Animator.SetFloat(ZombieAnimatorController.AttackAnimSpeed, 0.5f);
            b.Animation.attack01();
            return 0;
        });
        Step(18, 0.05f); // 0.9 s at half pace: the hit (0.45) has not come yet
        Assert.Equal(["start"], b.Events.Calls);
        OnMainThread(() =>
        {
            b.Animation.Die();
            return 0;
        });
        // Two seconds in death, so Initialize has to bring the body back from there and not from
        // the attack.
        Step(20, 0.1f);
        OnMainThread(() =>
        {
            b.Animation.Initialize();
            return 0;
        });
        Step(2, 0.05f);
        Assert.Equal(ZombieAnimatorController.IdleState, b.Animator.CurrentStateName());
    }

    /// <summary>
    /// Method name, the Speed parameter it must leave, and the flags that must be up afterwards.
    /// BoomerDie lists none because it works through a trigger, which the test checks separately.
    /// </summary>
    public static TheoryData<string, float, string[]> Operations => new()
    {
        { "Idle", 0f, [] },
        { "Walk", 1f, [] },
        { "Run", 1f, [] },
        { "attack01", 1f, [ZombieAnimatorController.Attack] },
        { "attack02", 1f, [ZombieAnimatorController.Attack] },
        { "taunt", 0f, [ZombieAnimatorController.Taunt] },
        { "Die", 0f, [ZombieAnimatorController.Dead] },
        { "BoomerDie", 0f, [] },
        { "HypnotizeIdle", 0f, [ZombieAnimatorController.Hypnotize] },
        { "HypnotizeWalk", 0f, [ZombieAnimatorController.Hypnotize, ZombieAnimatorController.HypnotizeWalk] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_starts_from_reset_flags_sets_its_own_and_leaves_the_plank_flag(string operation, float speed, string[] raised)
    {
        var b = EveryKind()[0];
        OnMainThread(() =>
        {
            // Every flag starts raised, so one that an operation forgets to clear shows up as
            // wrongly true.
            foreach (var flag in (string[])[ZombieAnimatorController.Attack, ZombieAnimatorController.Taunt, ZombieAnimatorController.Dead,
                         ZombieAnimatorController.Hypnotize, ZombieAnimatorController.HypnotizeWalk, ZombieAnimatorController.MeleeAttack])
                b.Animator.SetBool(flag, true);
            b.Animator.Speed = 3f;
            typeof(ZombieAnimation).GetMethod(operation)!.Invoke(b.Animation, null);
            return 0;
        });
        Assert.Equal(speed, b.Animator.GetFloat(ZombieAnimatorController.Speed));
        // Compares both ways: a listed flag must be up and an unlisted one down. MeleeAttack is
        // missing here because it must survive, which the next check covers.
        foreach (var flag in (string[])[ZombieAnimatorController.Attack, ZombieAnimatorController.Taunt, ZombieAnimatorController.Dead,
                     ZombieAnimatorController.Hypnotize, ZombieAnimatorController.HypnotizeWalk])
            Assert.True(raised.Contains(flag) == b.Animator.GetBool(flag), $"{operation} left {flag} {b.Animator.GetBool(flag)}");
        Assert.True(b.Animator.GetBool(ZombieAnimatorController.MeleeAttack));
        Assert.Equal(1f, b.Animator.Speed); // no zombie here: an attack interval of 1
        Assert.Equal(operation == "BoomerDie", b.Animator.IsTriggerSet(ZombieAnimatorController.AttackExplode));
    }

    [Fact]
    public void A_zombie_strikes_at_its_interval_freezes_still_and_reads_its_paces_and_a_boomer_its_fall()
    {
        var scene = OnMainThread(() => new ZombieTestScene());
        var boomer = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.BOOMER_ZOMBIE, 0f, 30f));
        var animation = boomer.m_zombieAnimation!;
        var anim = animation.GetAnimator()!;
        OnMainThread(() =>
        {
            // The properties are changed before the calls that carry them over to the Animator.
            boomer.m_zombieProperties.m_attackInterval = 2f;
            boomer.m_zombieProperties.m_moveAnimSpeed = 1.3f;
            animation.attack01();
            animation.InitParameters();
            animation.ToggleAnimation(false);
            return 0;
        });
        // The speed is one over the attack interval, so an interval of 2 s gives 0.5.
        Assert.Equal(0.5f, anim.Speed);
        Assert.Equal(1.3f, anim.GetFloat(ZombieAnimatorController.AnimSpeed));
        Assert.Equal(scene.Config.m_zombieProperties.m_allZombieProperties.m_boomerZombieProperties.m_boomerZombieDeathAnimSpeed,
            anim.GetFloat(ZombieAnimatorController.DeathAnimSpeed));
        Assert.False(anim.Enabled);
    }
}
