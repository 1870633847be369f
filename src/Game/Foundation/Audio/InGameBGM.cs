using Gravemoor.Engine;
using Gravemoor.Engine.Audio;

namespace Varkons.Audio;

/// <summary>Holds a level's music clip for the level's music object.</summary>
public sealed class InGameBGM : Behaviour
{
    public AudioClip? BGM;
}
