using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons;

/// <summary>The hero skins of the main menu, their buffs, and the choice of the skin in use.</summary>
public sealed class SkinSelectScreen : HeroSkinCatalogue
{
    /// <summary>A skin-buff record of the remote configuration, matched to the skins by index.</summary>
    public sealed class SkinBuffRecord
    {
        public string BuffText = "";
        public float BuffValue;
    }

    public const string CurrentSkinPref = "CurrentSkin";

    private static readonly PerGame<Func<IReadOnlyList<SkinBuffRecord>>> RemoteSkinBuffSource = new();

    /// <summary>Where the running game's remote skin-buff records come from; the start-up sets it.</summary>
    public static Func<IReadOnlyList<SkinBuffRecord>>? RemoteSkinBuffs
    {
        get => RemoteSkinBuffSource.Value;
        set => RemoteSkinBuffSource.Value = value;
    }

    public List<CharacterSkin> Skins = [new CharacterSkin { Name = "1", Buff = SKIN_BUFFS.NONE }];

    /// <summary>Raised with the skin whose model should be shown.</summary>
    public event Action<CharacterSkin>? SkinShown;

    /// <summary>The record of the skin with that name, or null for a name without one.</summary>
    public override CharacterSkin? GetCharacterSkin(string skinName) =>
        Skins.FirstOrDefault(s => string.Equals(s.Name, skinName, StringComparison.Ordinal));

    /// <summary>Shows the skin, saves the choice to the cloud and the preferences, and makes it current.</summary>
    public override void SelectSkin(string skinName)
    {
        var skin = GetCharacterSkin(skinName);
        if (skin == null)
        {
            Log.Error($"there is no skin named {skinName}");
            return;
        }
        SkinShown?.Invoke(skin);
        _ = SaveChoice(skinName);
        DataManager.Instance.SetSkin(skinName);
        Preferences.SetString(CurrentSkinPref, skinName);
    }

    private static async Task SaveChoice(string skinName)
    {
        try
        {
            await Services.Cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { [CloudSkinKey] = skinName });
        }
        catch (Exception e)
        {
            Log.Exception(e, "saving the skin choice failed");
        }
    }

    /// <summary>Copies each skin's buff text and value from the remote records, by index.</summary>
    public override void UpdateSkinRemoteConfigValues()
    {
        var records = RemoteSkinBuffs?.Invoke();
        if (records == null) return;
        for (var i = 0; i < Skins.Count && i < records.Count; i++)
        {
            Skins[i].BuffText = records[i].BuffText;
            Skins[i].BuffValue = records[i].BuffValue;
        }
    }
}
