using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The showcase horde's figures, by size class.</summary>
public enum FigureKind
{
    /// <summary>Walkers and other small creatures: the 0.4 m class.</summary>
    Small,
    /// <summary>A heavy brute: the 1.0 m class.</summary>
    Brute,
    /// <summary>A towering boss: the 1.8 m class.</summary>
    Boss,
}

/// <summary>Builds the figures of the showcase horde: their mix, bodies, sizes and speeds.</summary>
public static class NavShowcaseFigures
{
    /// <summary>One in twenty is a boss, three in twenty brutes, the rest small.</summary>
    public static FigureKind KindOf(int index) => (index % 20) switch
    {
        0 => FigureKind.Boss,
        1 or 8 or 14 => FigureKind.Brute,
        _ => FigureKind.Small,
    };

    public static float Radius(FigureKind kind) => kind switch
    {
        FigureKind.Boss => 1.8f,
        FigureKind.Brute => 1.0f,
        _ => 0.4f,
    };

    public static float Speed(FigureKind kind, Random rng) => kind switch
    {
        FigureKind.Boss => NavShowcase.Range(rng, 0.8f, 1.1f),
        FigureKind.Brute => NavShowcase.Range(rng, 1.0f, 1.6f),
        _ => NavShowcase.Range(rng, 0.9f, 2.3f),
    };

    /// <summary>An inactive figure under <paramref name="parent"/> with its rig: small ones are walkers, dogs, crabs and crows.</summary>
    public static SceneObject Build(FigureKind kind, int index, Transform parent, Random rng)
    {
        var figure = new SceneObject($"{kind} {index}", parent, active: false);
        var style = kind switch
        {
            FigureKind.Boss => CreatureStyles.Brute with
            {
                Height = 3.9f, Width = 1.5f, LimbThickness = 1.3f,
                Skin = new Color4(0.42f, 0.36f, 0.52f), Shirt = new Color4(0.2f, 0.12f, 0.22f), Eyes = new Color4(1f, 0.25f, 0.2f),
            },
            FigureKind.Brute => CreatureStyles.Brute with
            {
                Height = 2.5f, Width = 1.15f,
                Skin = new Color4(0.46f, 0.56f, 0.4f), Shirt = new Color4(0.36f, 0.28f, 0.2f), Eyes = new Color4(1f, 0.8f, 0.2f),
            },
            _ => (index % 5) switch
            {
                2 => CreatureStyles.Dog,
                3 => CreatureStyles.Crab,
                4 => CreatureStyles.Crow,
                _ => CharacterStyles.ZombieVariant(index),
            },
        };
        ProceduralRig.AddTo(figure, style);
        return figure;
    }

    /// <summary>Starts the walk cycle at its own point, so the horde does not march in step.</summary>
    public static void StartWalkCycle(SceneObject figure, float at) =>
        figure.GetComponent<Animator>()?.Play(RigController.LocomotionState, RigController.BaseLayer, at);
}
