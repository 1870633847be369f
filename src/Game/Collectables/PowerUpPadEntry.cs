/*
 * Turns a "powerUpPad" layout entry into a working pad. Register ties the type name to Build,
 * which resolves the kind, picks a matching colour, assembles plinth, rings and bar, and adds the
 * PowerUpPlatform that drives them. The platform fetches its own timings later, so only the kind
 * and the sweeping ring are handed over here.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>Settings of a "powerUpPad" entry.</summary>
public sealed class PowerUpPadSettings
{
    /// <summary>"randomizer", "healing", "defense", "damage", "speed" or "fireRate".</summary>
    public string Kind = "randomizer";
}

/// <summary>The "powerUpPad" layout entry: a stone plinth with a dim ring that a bright one sweeps round as it counts down, and a countdown bar, running a power-up pad.</summary>
public static class PowerUpPadEntry
{
    public const string TypeName = "powerUpPad";

    /// <summary>
    /// Shared by all pads, so changing it at run time changes each of them.
    /// </summary>
    private static readonly Material Stone = new(new Color4(0.32f, 0.33f, 0.36f), "PadStone");

    public static void Register(LayoutEntryTypes types) => types.Register<PowerUpPadSettings>(TypeName, Build);

    public static PowerUpPlatformType KindOf(string kind)
    {
        // Matches enum names without regard to case, so "fireRate" finds FireRate, while a number
        // such as "4" matches nothing and falls through to the error.
        foreach (var t in Enum.GetValues<PowerUpPlatformType>())
            if (string.Equals(t.ToString(), kind, StringComparison.OrdinalIgnoreCase)) return t;
        Log.Error($"A power-up pad's kind \"{kind}\" is none of randomizer, healing, defense, damage, speed, fireRate; it stands as a randomizer.");
        return PowerUpPlatformType.Randomizer;
    }

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, PowerUpPadSettings s)
    {
        var pad = new SceneObject(entry.Id, context.Root.Transform);
        pad.Transform.Position = entry.Position;
        var kind = KindOf(s.Kind);
        var colour = kind switch
        {
            PowerUpPlatformType.Healing => PickupLooks.PowerUpColour(PowerUpType.HealthUp),
            PowerUpPlatformType.Defense => PickupLooks.PowerUpColour(PowerUpType.Shield),
            PowerUpPlatformType.Speed => PickupLooks.PowerUpColour(PowerUpType.MovementSpeed),
            PowerUpPlatformType.FireRate => PickupLooks.PowerUpColour(PowerUpType.FireRate),
            _ => PickupLooks.PowerUpColour(PowerUpType.Magnet),
        };
        MeshParts.Add(pad.Transform, "Plinth", Mesh.Cylinder, Stone, new Vector3(0, 0.06f, 0), new Vector3(1.6f, 0.12f, 1.6f), castShadow: true);
        Decal.Ring(pad, 0.85f, 0.18f, colour with { R = colour.R * 0.35f, G = colour.G * 0.35f, B = colour.B * 0.35f, A = 0.6f }).HeightOffset = 0.13f;
        var loading = Decal.Sweep(pad, 0.85f, 0.18f, colour with { A = 0.95f });
        // Sits 0.01 above the dim ring of the same size, so the bright sweep covers it instead of
        // fighting it for depth.
        loading.HeightOffset = 0.14f;
        loading.Additive = true;
        // The bar must be on the pad object itself, because the platform looks it up there with
        // GetComponent when it starts.
        var bar = pad.AddComponent<Billboard>();
        bar.Offset = new Vector3(0, 1.6f, 0);
        bar.BarSize = new Vector2(0.9f, 0.1f);
        bar.FillColor = colour;
        bar.ShowDamageTrail = false;
        var platform = pad.AddComponent<PowerUpPlatform>();
        // Has to be set before the platform's first updates, when it chooses its cooldown record
        // by this type.
        platform.type = kind;
        platform.LoadingRing = loading;
        return pad;
    }
}
