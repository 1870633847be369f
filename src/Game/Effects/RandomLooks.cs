using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Fx;

/// <summary>Paints each wall with one of the materials, drawn for each wall on its own.</summary>
public sealed class RandomMaterial : Behaviour
{
    public Material[] randomMaterials = [];
    public SceneObject[] coloredWalls = [];

    protected override void OnStart()
    {
        if (randomMaterials.Length == 0) return;
        foreach (var wall in coloredWalls)
            if (wall?.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material = randomMaterials[GameRandom.Range(0, randomMaterials.Length)];
    }
}

/// <summary>Shows one of three blood splats each time it is shown: old below a third, new below two thirds, else the third kind.</summary>
public sealed class RandomizeBloodVFX : Behaviour
{
    public SceneObject? newBlood;
    public SceneObject? oldBlood;
    public SceneObject? V3Blood;

    protected override void OnEnable() => Show(GameRandom.Value);

    /// <summary>Shows only the splat that the draw <paramref name="r"/> (0..1) picks.</summary>
    public void Show(float r)
    {
        oldBlood?.SetActive(r < 0.33f);
        newBlood?.SetActive(r is >= 0.33f and < 0.66f);
        V3Blood?.SetActive(r >= 0.66f);
    }
}
