using Varkons.Config;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.Player;

/// <summary>Each hero kind's own tuning record ("Varkon", "Tank", "Female"), read from the configuration the game holds.</summary>
public static class HeroKindRecords
{
    public static string Key(SkinSelect.Skin kind) => kind switch
    {
        SkinSelect.Skin.Tank => "Tank",
        SkinSelect.Skin.Female => "Female",
        _ => PlayerRemoteData.HeroKey,
    };

    /// <summary>The kind's record from the held bootstrap (or the shipped one); defaults where it is missing or faulty.</summary>
    public static HeroData Read(SkinSelect.Skin kind)
    {
        var bootstrap = RemoteConfigManager.Current?.GetLocalRC() ?? LocalRemoteConfig.LoadShipped();
        return kind switch
        {
            SkinSelect.Skin.Tank => bootstrap.Get<TankHeroData>(Key(kind)),
            SkinSelect.Skin.Female => bootstrap.Get<FemaleHeroData>(Key(kind)),
            _ => bootstrap.Get<HeroData>(Key(kind)),
        };
    }
}
