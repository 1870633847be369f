using Gravemoor.Engine;

namespace Varkons.Foundation;

/// <summary>
/// The hero skins on offer, their buffs and the choice of the one in use, as the data manager
/// reads them. The main menu's skin screen is the catalogue the game shows; the skin records and
/// buff kinds are declared here so the data manager can hold the current one.
/// </summary>
public abstract class HeroSkinCatalogue : Behaviour
{
    public enum SKIN_BUFFS
    {
        NONE = 0,
        MOVEMENT_SPEED = 1,
        DAMAGE_REDUCTION = 2,
        TURRET_RANGE = 3,
        MAX_HEALTH = 4,
        CRIT_CHANCE = 5,
        WEAPONS_RANGE = 6,
        COLLECTION_RANGE = 7,
    }

    /// <summary>One skin: its name and the buff it gives.</summary>
    public sealed class CharacterSkin
    {
        public string Name = "";
        public SKIN_BUFFS Buff;
        public float BuffValue;
        public string BuffText = "";
    }

    /// <summary>The cloud-save key of the skin in use (its name in plain text).</summary>
    public const string CloudSkinKey = "skin";

    /// <summary>The record of the skin with that name, or null for a name without one.</summary>
    public abstract CharacterSkin? GetCharacterSkin(string skinName);

    /// <summary>Shows the skin, saves the choice and makes it the data manager's current skin.</summary>
    public abstract void SelectSkin(string skinName);

    /// <summary>Refreshes the skins' buff texts and values from the remote configuration.</summary>
    public abstract void UpdateSkinRemoteConfigValues();
}
