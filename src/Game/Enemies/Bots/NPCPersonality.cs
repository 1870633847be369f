using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Rendering;

namespace Varkons.Enemy;

/// <summary>A bot's temper, drawn at random when it starts; its body takes that temper's colour.</summary>
public sealed class NPCPersonality : Behaviour
{
    public enum Personality { inYourFace = 0, aggressive = 1, cautious = 2, camper = 3, pester = 4 }

    public Personality CurrentPersonality;
    public NPCMovement? _npcMovement;
    /// <summary>One body look per temper (red, orange, blue, green, purple).</summary>
    public RigStyle[] AllMaterials = [];
    public ProceduralRig? BaseMesh;
    public bool ChangeMaterial = true;
    /// <summary>Set by a test or a scene to skip the draw.</summary>
    public Personality? Fixed;

    protected override void OnStart()
    {
        _npcMovement ??= GetComponent<NPCMovement>();
        AssignRandomPersonality();
    }

    public void AssignRandomPersonality()
    {
        CurrentPersonality = Fixed ?? (Personality)GameRandom.Range(0, 5);
        if (ChangeMaterial && BaseMesh != null && (int)CurrentPersonality < AllMaterials.Length)
            BaseMesh.Style = AllMaterials[(int)CurrentPersonality];
    }
}
