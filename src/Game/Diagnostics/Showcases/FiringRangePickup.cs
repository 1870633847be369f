/*
 * Describes a pickup as a prefab whose build callback assembles trigger, display model, ground
 * decals and the collectable component. The model hangs from a spinner child, so the spin leaves
 * the trigger and the ring still.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Varkons.Diagnostics.Showcases;

/// <summary>A gun pickup: the gun's model spinning and bobbing over a glowing ring, a trigger on the pickup layer.</summary>
public static class FiringRangePickup
{
    public static Prefab Template(string gunId) => new("Pickup_" + gunId, o =>
    {
        o.Layer = GameLayers.Pickup;
        var trigger = o.AddComponent<SphereCollider>();
        // With its centre 0.8 up, the sphere reaches from just below the ground to 1.7 high, so a
        // hero walking over the ring enters it.
        trigger.Radius = 0.9f;
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        trigger.IsTrigger = true;
        var spinner = new SceneObject("Spinner", o.Transform);
        spinner.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var model = new GunTemplates().Build(gunId, spinner.Transform, active: false);
        // The model is a real gun build, so its root behaviours are switched off while it is still
        // inactive; only the skin selection stays on. Activating it first would let the weapon
        // logic start on a display piece.
        foreach (var b in model.GetComponents<Behaviour>()) if (b is not WeaponSkinSelect) b.Enabled = false;
        model.Transform.LocalScale = new Vector3(1.4f);
        model.SetActive(true);
        spinner.AddComponent<ShowcaseSpin>();
        var ring = new SceneObject("Ring", o.Transform).AddComponent<Decal>();
        ring.Shape = DecalShape.Ring;
        ring.Size = new Vector2(1.8f);
        ring.Tint = new Color4(0.45f, 1f, 0.6f, 0.8f);
        ring.Additive = true;
        var glow = new SceneObject("Glow", o.Transform).AddComponent<Decal>();
        glow.Shape = DecalShape.Disc;
        glow.Size = new Vector2(1.4f);
        glow.Tint = new Color4(0.3f, 0.9f, 0.5f, 0.35f);
        glow.Additive = true;
        o.AddComponent<WeaponCollectable>().PickupClip = Varkons.Audio.Recipes.InterfaceSounds.Pickup(Varkons.Audio.Recipes.PickupKind.PowerUp, "gun pickup");
    });
}
