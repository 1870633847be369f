using Gravemoor.Engine.Storage;
using Varkons.Support;

namespace Varkons;

/// <summary>The "new" badge of one owned weapon.</summary>
public sealed class NewWeaponItem
{
    public string UniqueId = "";
    public bool IsNew;
}

/// <summary>The "new" badge of one owned equipment item.</summary>
public sealed class NewEquipmentItem
{
    public string UniqueId = "";
    public bool IsNew;
}

/// <summary>Reads and writes a list of badge flags under a stored-preference key, wrapped as {"Items":[...]}.</summary>
internal static class NewItemFlags
{
    public static List<T> Load<T>(string key)
    {
        var text = Preferences.GetString(key, "");
        return text.Length == 0 ? [] : JsonHelper.FromJson<T>(text).ToList();
    }

    public static void Save<T>(string key, List<T> flags)
    {
        Preferences.SetString(key, JsonHelper.ToJson(flags.ToArray()));
        Preferences.Save();
    }
}
