/*
 * Checks the hero's hub: starting health and speed, carrying one gear at a time, and the points it
 * hands out around the hero. The first two tests begin a HeroTestScene, while the point tests only
 * need the hero's start position to be set. Positions are chosen away from the origin, so a result
 * that ignored the hero's place would fail.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Player;

public sealed class PlayerManagerTests : GameTestBase
{
    /// <summary>
    /// The gear and the skin multiply instead of adding: 100 × 1.2 × 1.2 = 144, where a sum would
    /// give 140. Speed is 5.5 × 1.1 = 6.05.
    /// </summary>
    [Fact]
    public void The_hero_starts_with_the_gears_and_the_skins_health_full_and_the_gears_speed_for_this_level_only()
    {
        var scene = new HeroTestScene(new PlayerData { PlayerInitialHealth = 100f });
        scene.Equip(("HEALTH", 20, 0), ("MOVEMENT_SPEED", 10, 0));
        DataManager.Instance.currentCharacterSkin = new SkinSelectScreen.CharacterSkin { Buff = SkinSelectScreen.SKIN_BUFFS.MAX_HEALTH, BuffValue = 0.2f };
        Step();
        var hero = new HeroData();

        scene.Fetch(hero);

        Assert.Equal(144f, scene.Hub.CurrentHealth, 3);
        Assert.Equal(144f, scene.Hub.MaxHealth, 3);
        Assert.Equal(6.05f, scene.Hub.PlayerData.PlayerMovementSpeed, 4);
        Assert.Equal(6.05f, scene.Hub.HeroData.PlayerMovementSpeed, 4);
        Assert.Equal(5.5f, new PlayerData().PlayerMovementSpeed); // the next level reads the configured value again
        Assert.Equal(1f, scene.Bar.Fill);
    }

    /// <summary>
    /// While one gear is carried, a second is neither counted nor attached to the hero. Depositing
    /// empties the hands, and after a frame the first gear is destroyed, so the refused one can
    /// then be picked up.
    /// </summary>
    [Fact]
    public void A_second_gear_is_ignored_until_the_first_is_deposited()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        var first = new SceneObject("gear-1");
        var second = new SceneObject("gear-2");

        scene.Hub.CollectGear(first);
        scene.Hub.CollectGear(second);
        Assert.Equal((1, first), (scene.Hub.Gears, scene.Hub.screw));
        Assert.Null(second.Transform.Parent);

        scene.Hub.DepositScrew();
        scene.Hub.DepositScrew(); // nothing carried: ignored
        Step();
        Assert.Equal(0, scene.Hub.Gears);
        Assert.True(first.IsDestroyed);
        scene.Hub.CollectGear(second);
        Assert.Equal(new Vector3(0f, 1.5f, -0.78f), second.Transform.LocalPosition);
    }

    /// <summary>
    /// Only x moves: 0 is the hero's own place, 1 lies 5 to one side, and other indexes, even -1,
    /// fall to the opposite side.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 5f)]
    [InlineData(2, -5f)]
    [InlineData(-1, -5f)]
    public void The_lobbier_attack_points_lie_beside_the_hero(int index, float dx)
    {
        var scene = new HeroTestScene();
        scene.Hub.SetPlayerStartPos(new Vector3(3f, 0f, 4f));
        Assert.Equal(new Vector3(3f + dx, 0f, 4f), scene.Hub.GetAttackPointForLobbierBoss(index));
    }

    [Fact]
    public void Random_points_round_the_hero_lie_on_his_level_within_the_radius_and_spread_all_round()
    {
        var scene = new HeroTestScene();
        scene.Hub.SetPlayerStartPos(new Vector3(3f, 1.5f, -4f));
        var quadrants = new HashSet<(bool, bool)>();
        float farthest = 0f;

        for (int i = 0; i < 400; i++)
        {
            var p = scene.Hub.GetRandomPointAroundPlayer(6f);
            // Offset from the hero, who stands at x 3 and z -4, hence the plus.
            var offset = new Vector2(p.X - 3f, p.Z + 4f);
            Assert.Equal(1.5f, p.Y);
            // The small margin allows for float rounding at the rim.
            Assert.True(offset.Length() <= 6f + 1e-4f, $"{p} lies {offset.Length()} away");
            farthest = MathF.Max(farthest, offset.Length());
            quadrants.Add((offset.X > 0, offset.Y > 0));
        }
        // With 400 draws, a fair spread misses a quadrant or the outer half metre with negligible
        // chance, so a failure here points to a skewed spread.
        Assert.Equal(4, quadrants.Count);
        Assert.True(farthest > 5.5f, $"the farthest point was only {farthest} away");
    }
}
