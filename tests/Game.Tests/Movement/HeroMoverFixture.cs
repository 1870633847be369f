using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>
/// The real hero (its prefab, the level's controls and a floor) in play, steered by scripted keys
/// and pointer; the tests set the hero's target through a stand-in target choice.
/// </summary>
public abstract class HeroMoverFixture : GameTestBase
{
    protected readonly ScriptedInputSource Script = new() { ScreenSize = new Vector2(1920, 1080), PointerPosition = new Vector2(-100, -100) };
    protected readonly SceneObject Hero;
    protected readonly PlayerManager Hub;
    protected readonly PlayerMovement Mover;
    protected readonly PlayerAbility Ability;
    protected readonly PlayerAnimationController Animation;
    protected readonly Varkons.UI.AbilityButton Button;
    protected readonly FixedTarget Choice;

    protected HeroMoverFixture()
    {
        Runtime.GetModule<InputModule>().Source = Script;
        Runtime.GetModule<UiModule>().MeasurerOverride = EstimatedTextMeasurer.Instance;
        GameLayers.Apply(Runtime);
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        var floor = new SceneObject("floor") { Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        BulletPools.Install();
        Hero = HeroPrefab.Build();
        var inventory = PlayerInventoryParts.AddTo(Hero);
        Hub = Hero.GetComponent<PlayerManager>()!;
        Mover = Hero.GetComponent<PlayerMovement>()!;
        Ability = Hero.GetComponent<PlayerAbility>()!;
        Animation = Hero.GetComponent<PlayerAnimationController>()!;
        Choice = Hero.AddComponent<FixedTarget>();
        Mover._enemyDetection = Choice;
        // The yard arms the hero by hand (no weapon database here): a rifle in slot 0, a marksman rifle in slot 1.
        var templates = new Varkons.Weapons.Templates.GunTemplates();
        for (var slot = 0; slot < 2; slot++)
        {
            var gun = templates.Build(slot == 0 ? "AR1" : "MM1", active: true).GetComponent<Weapon>()!;
            Hub.MountWeaponModel(gun);
            inventory.AvailableWeapons[slot] = gun;
        }
        Button = Varkons.UI.AbilityButton.Build(HeroControlsDevPart.Build().Canvas.Transform);
        Step(3);
        Hub.HeroData.PlayerMovementSpeed = 5f;
        // The level's fallback rifle, reaching the whole test yard and not slowing the hero.
        Gun = inventory.GetCurrentEquippedWeapon()!;
        Gun.Range = 22f;
        Gun.MovementMultiplier = 1f;
        Inventory = inventory;
    }

    /// <summary>The gun in the hero's hands (slot 0).</summary>
    protected Weapon Gun { get; }
    protected PlayerInventory Inventory { get; }

    protected Vector3 At => Hero.Transform.Position;

    protected void Hold(params Key[] keys)
    {
        foreach (var k in keys) Script.Press(k);
    }

    protected void Let(params Key[] keys)
    {
        foreach (var k in keys) Script.Release(k);
    }

    protected void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    /// <summary>A target stand-in: whatever object the test names.</summary>
    public sealed class FixedTarget : Behaviour, IHeroTargetChoice
    {
        public SceneObject? Target;
        public SceneObject? GetNearestEnemy() => Target;
    }

    /// <summary>A box on a layer with a tag, standing on the ground at a point.</summary>
    protected static SceneObject Box(Vector3 foot, Vector3 size, int layer, string tag = "Untagged")
    {
        var o = new SceneObject("box") { Layer = layer, Tag = tag };
        o.Transform.Position = foot;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = new Vector3(0f, size.Y / 2, 0f);
        return o;
    }
}
