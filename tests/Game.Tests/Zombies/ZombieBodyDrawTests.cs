/*
 * Builds zombie bodies of every kind without game logic and checks how they are dressed and drawn.
 * The first test compares each kind's gear with the bones of its body plan and makes sure two
 * bodies of a kind share one style object. The second renders a horde, notes the draw statistics,
 * changes the look of some bodies and expects the same statistics again.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>How a horde of zombie bodies of every kind draws: its gear worn on the rigs, its batches with and without looks.</summary>
public sealed class ZombieBodyDrawTests : GameTestBase
{
    [Fact]
    public void Every_kinds_gear_sits_on_bones_its_plan_has_and_its_zombies_share_one_style()
    {
        OnMainThread(() =>
        {
            foreach (var kind in Enum.GetValues<ZOMBIE_TYPE>())
            {
                var style = ZombieBodies.StyleOf(kind, ZombieLooks.For(kind));
                Assert.All(style.Gear, g => Assert.True(style.Plan.Has(g.Bone), $"{kind}'s {g.Name} is worn on a {g.Bone} its {style.Plan.Name} body lacks"));
                var a = ZombieBodies.Build(new SceneObject("a"), kind).Rig;
                var b = ZombieBodies.Build(new SceneObject("b"), kind).Rig;
                // Compares by reference: two equal but separate styles would fail.
                Assert.Same(a.Style, b.Style);
            }
            // The gear check above passes on an empty list, so this makes sure that at least the
            // dog has gear to check.
            Assert.NotEmpty(ZombieBodies.StyleOf(ZOMBIE_TYPE.DOG_ZOMBIE, ZombieLooks.For(ZOMBIE_TYPE.DOG_ZOMBIE)).Gear);
        });
    }

    [Fact]
    public void A_horde_of_every_kind_draws_in_no_more_batches_with_a_tenth_flashing_and_a_tenth_burned()
    {
        var render = OnMainThread(() =>
        {
            var camObj = new SceneObject("Camera") { Tag = Gravemoor.Engine.Rendering.Camera.MainCameraTag };
            camObj.Transform.Position = new Vector3(0f, 40f, -50f);
            camObj.Transform.LookAt(new Vector3(0f, 0f, 8f));
            camObj.AddComponent<Gravemoor.Engine.Rendering.Camera>().FarClip = 250f;
            var kinds = Enum.GetValues<ZOMBIE_TYPE>();
            var tints = new List<ZombieTint>();
            // Two bodies of each kind, so that every kind has a second body to share its batches
            // with.
            for (var i = 0; i < 2 * kinds.Length; i++)
            {
                var root = new SceneObject("Zombie " + i, active: false);
                // Rows of sixteen, 2 m apart both ways: body 17 stands at x = -14, z = -4.
                root.Transform.Position = new Vector3(i % 16 * 2f - 16f, 0f, i / 16 * 2f - 6f);
                var parts = ZombieBodies.Build(root, kinds[i % kinds.Length]);
                root.SetActive(true);
                var animator = parts.Rig.Object.GetComponent<Animator>()!;
                animator.SetFloat(ZombieAnimatorController.Speed, 1f);
                if (i % 2 == 1) animator.SetBool(ZombieAnimatorController.Attack, true);
                tints.Add(new ZombieTint(root));
            }
            var module = EngineRuntime.Current.GetModule<RenderModule>();
            // Lets the module count its draws although the test shows nothing on a display.
            module.SubmitWithoutDisplay = true;
            return (module, tints);
        });
        Step(10);
        // Read before any look changes, as these are the numbers the tinted horde is compared
        // with.
        var (batches, instances) = OnMainThread(() => (render.module.Stats.DrawCalls, render.module.Stats.Instances));
        OnMainThread(() =>
        {
            for (var i = 0; i < render.tints.Count; i++)
            {
                // Bodies 3, 13, 23 and so on flash while 7, 17, 27 and so on are burned, so no
                // body has both looks.
                if (i % 10 == 3) render.tints[i].Set(Material.FlashName, 1f);
                if (i % 10 == 7) render.tints[i].Set(Material.BurnedName, 0.7f);
            }
        });
        // New frames must be drawn first, or the statistics would still be those of the plain
        // horde.
        Step(2);
        OnMainThread(() =>
        {
            // Guards the comparison below, which would also hold if nothing had been drawn at all.
            Assert.True(batches > 0 && instances > 96 * 10, $"{batches} batches of {instances} instances");
            // A look that needed a draw of its own would raise this number.
            Assert.Equal(batches, render.module.Stats.DrawCalls);
            Assert.Equal(instances, render.module.Stats.Instances);
        });
    }
}
