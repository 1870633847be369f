/*
 * Covers parts that hang on the hero: the fuel he carries, the gate arrow, the choice of skin, the
 * gun in his hand and his footprints. Where one component is enough the tests put it on a bare
 * object or a HeroTestScene; where the skeleton or the prefab's own wiring matters they build
 * HeroPrefab. Either way a few frames are stepped before the results are read, since the
 * components set themselves up and follow the hero's movement in those frames.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Managers;
using Gravemoor.Engine.Animation;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Gravemoor.Game.Tests.Player;

public sealed class HeroPartsTests : GameTestBase
{
    [Fact]
    public void Fuel_fills_to_the_capacity_hands_back_the_rest_and_drops_to_zero()
    {
        var scene = new HeroTestScene();
        var holder = scene.Hub.Object.AddComponent<PlayerFuelHolder>();
        var panel = new SceneObject("panel");
        holder.FuelPanel = panel;
        scene.Begin();

        // AddFuel returns what didn't fit. With a capacity of 5, the first 4 go in whole; of the
        // next 3 there is room for 1, so 2 come back.
        Assert.Equal(0, scene.Hub.AddFuel(4));
        Assert.Equal(2, scene.Hub.AddFuel(3));
        Assert.Equal("5/5", holder.FuelText);
        Assert.Equal(3, scene.Hub.AddFuel(3)); // full: the whole amount stays in the zone
        Assert.Equal(5, holder.CurrentFuel);

        Assert.True(scene.Hub.DropFuel(4));
        // Just 1 is left when 3 are asked for: the drop still succeeds and the count stops at 0.
        // With nothing left, the drop below returns false.
        Assert.True(scene.Hub.DropFuel(3));
        Assert.Equal(("0/5", false), (holder.FuelText, panel.ActiveSelf));
        Assert.False(scene.Hub.DropFuel(1));
    }

    [Fact]
    public void The_real_hero_draws_his_fuel_count_on_the_panel_over_his_head_while_he_carries_some()
    {
        var hero = OnMainThread(() => HeroPrefab.Build());
        OnMainThread(() => hero.SetActive(true));
        Step(2);
        var holder = hero.GetComponent<PlayerFuelHolder>()!;
        var panel = holder.FuelPanel!;
        // The billboard sits on the panel object itself, so its text is what gets drawn, not
        // merely the holder's own string.
        var drawn = panel.GetComponent<Gravemoor.Engine.Effects.Billboard>()!;
        Assert.False(panel.ActiveSelf);

        OnMainThread(() => hero.GetComponent<PlayerManager>()!.AddFuel(3));
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("3/5", drawn.Text);
        OnMainThread(() => hero.GetComponent<PlayerManager>()!.DropFuel(3));
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_gate_arrow_points_at_the_first_gate_until_it_is_removed_and_lists_a_gate_once()
    {
        var hero = new SceneObject("hero");
        var arrow = hero.AddComponent<GateArrow>();
        arrow._arrow = new SceneObject("chevron", hero.Transform).Transform;
        var east = new SceneObject("east").Transform;
        east.Position = new Vector3(10, 0, 0);
        var north = new SceneObject("north").Transform;
        north.Position = new Vector3(0, 0, 10);
        Runtime.Step(1);

        arrow.SetActive(east);
        arrow.SetActive(north);
        // A gate already listed is neither added again nor moved to the end, so east stays first
        // and the arrow keeps pointing at it.
        arrow.SetActive(east);
        Assert.Equal([east, north], arrow.Targets);
        // Gives the arrow two seconds to turn. Yaw is measured from +Z towards +X, so east at (10,
        // 0, 0) is a quarter turn and north at (0, 0, 10) is 0.
        Runtime.Step(120);
        Assert.Equal(MathF.PI / 2, arrow.ArrowYaw, 2);

        arrow.RemoveTarget(east);
        Runtime.Step(120);
        Assert.Equal(0f, arrow.ArrowYaw, 2);
        arrow.RemoveTarget(north);
        Assert.False(arrow.IsActive);
        Assert.False(arrow._arrow.Object.ActiveSelf);
    }

    [Theory]
    [InlineData("3", 2)]
    [InlineData("9", 0)]
    public void The_chosen_skin_shows_alone_and_an_unknown_one_falls_back_to_the_first(string chosen, int shown)
    {
        var hero = new SceneObject("hero");
        var select = hero.AddComponent<SkinSelect>();
        // The names run from 1 to 4 while the indexes start at 0: skin "3" is index 2, and "9"
        // matches none and gives index 0.
        select.allSkins = [.. Enumerable.Range(1, 4).Select(i => new SkinSelect.CharacterSkinData { Name = $"{i}", SkinObject = new SceneObject($"skin {i}", hero.Transform) })];
        select.SkinName = chosen;
        Runtime.Step(1);

        Assert.Equal(shown, SkinSelect.CurrentSkinIndex);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), select.allSkins.Select(s => s.SkinObject!.ActiveSelf));
    }

    [Theory]
    [InlineData("1", "AR1")]
    [InlineData("3", "SG2")]
    public void A_mounted_gun_sits_with_its_rear_grip_in_the_shown_skins_hand_and_points_along_the_forearm(string skin, string gunId)
    {
        var hero = HeroPrefab.Build(skin: skin);
        var gun = new GunTemplates().Build(gunId).GetComponent<Weapon>()!;
        hero.GetComponent<PlayerManager>()!.MountWeaponModel(gun);
        // The hero moves after the gun was mounted, so the gun has to follow the hand through the
        // steps below and not stay where it was attached.
        hero.Transform.Position = new Vector3(4f, 0f, -2f);
        Step(3);

        var rig = hero.GetComponent<SkinSelect>()!.Current!.Rig!;
        var hand = rig.GetBoneWorld(RigBone.WeaponSocket);
        var grip = gun.GetComponent<GunHandTargets>()!.RightHand!;
        Assert.True(Vector3.Distance(hand.Translation, grip.Position) < 0.01f, $"grip at {grip.Position}, hand at {hand.Translation}");
        // Takes the hand bone's own Z axis into the world; TransformNormal leaves out the
        // translation, so the result is a pure direction.
        var alongForearm = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, hand));
        // A dot product of 0.99 allows about 8 degrees between the barrel and the forearm.
        Assert.True(Vector3.Dot(alongForearm, gun.Transform.Forward) > 0.99f, $"gun points {gun.Transform.Forward}, forearm {alongForearm}");
        Assert.True(rig.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(GameLayers.Ground, 0f, 1)]
    [InlineData(GameLayers.Obstacle, 0f, 0)]
    [InlineData(GameLayers.Ground, 1f, 0)] // the foot is far above the ground: no step
    public void A_footstep_on_the_ground_leaves_a_footprint_under_the_foot_turned_with_the_hero(int groundLayer, float lift, int prints)
    {
        var ground = new SceneObject("ground") { Layer = groundLayer };
        // The box is 1 high and centred at -0.5, which puts its top at height 0, where the print
        // is expected.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var hero = HeroPrefab.Build(skin: "1");
        hero.Transform.Position = new Vector3(2f, lift, 1f);
        var visual = hero.GetComponent<PlayerManager>()!.VisualParent!;
        // The turn is on the visual parent and not on the hero's root, so the print has to take
        // its 90 degrees from the visual.
        visual.LocalRotation = MathX.FromEuler(0f, 90f, 0f);
        Step(2);
        var step = hero.GetComponent<SkinSelect>()!.Current!.SkinObject!.GetComponent<Footstep>()!;

        step.OnFootstep("Left");

        // Inactive decals are left out, so what counts is the prints to be seen.
        var shown = Runtime.FindAll<Gravemoor.Engine.Effects.Decal>().Where(d => d.Shape == Gravemoor.Engine.Rendering.DecalShape.Footprint && d.Object.ActiveInHierarchy).ToList();
        Assert.Equal(prints, shown.Count);
        Assert.Equal(prints, step.StepsOnGround);
        if (prints == 0) return;
        var foot = step.Rig!.GetBonePosition(RigBone.FootLeft);
        var print = shown[0].Transform;
        // Compares X and Z alone, because the foot bone may be above the ground on which the print
        // lies.
        Assert.True(Vector2.Distance(new Vector2(foot.X, foot.Z), new Vector2(print.Position.X, print.Position.Z)) < 0.01f);
        Assert.Equal(0f, print.Position.Y, 3);
        Assert.Equal(90f, print.EulerAngles.Y, 1);
    }
}
