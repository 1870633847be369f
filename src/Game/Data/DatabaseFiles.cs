using Varkons.Config;

namespace Varkons;

/// <summary>The names of the weapon database and its version file in each flavour of the game.</summary>
public static class DatabaseFiles
{
    public const string versionFileName = "Version.txt";
    public const string dbFileName = "Weapon.db";
    public const string versionFileNameWeb3 = "VersionWeb3.txt";
    public const string dbFileNameWeb3 = "WeaponWeb3.db";

    /// <summary>True in the web3 flavour of the build.</summary>
    public static bool IsWeb3 => BuildFlavour.IsWeb3;

    public static string DatabaseFile => IsWeb3 ? dbFileNameWeb3 : dbFileName;
    public static string VersionFile => IsWeb3 ? versionFileNameWeb3 : versionFileName;

    /// <summary>Where the asset server keeps the flavour's version file and database.</summary>
    public static string ServerVersionPath => IsWeb3 ? "/zombie-assets/Web3/Version.txt" : "/zombie-assets/Version.txt";
    public static string ServerDatabasePath => IsWeb3 ? "/zombie-assets/Web3/Weapon.db" : "/zombie-assets/Weapon.db";
}
