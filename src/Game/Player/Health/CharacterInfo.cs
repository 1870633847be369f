using Gravemoor.Engine;

namespace Varkons.Core;

/// <summary>Names a character for kill attribution and the kill feed, and counts its kills and damage.</summary>
public sealed class CharacterInfo : Behaviour
{
    /// <summary>"You" for the hero; "Ring" marks the shrinking-ring hazard in the kill feed.</summary>
    public string CharacterName = "";
    public int Kills;
    public float DamageDealt;
    public string Skin = "";
    /// <summary>The hero's current gun name.</summary>
    public string CurrentWeapon = "";
}
