// Room Data: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device.
using System.Collections;
using System.Globalization;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Http;
using Varkons.Data;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// Puts the weapon database in the data folder before anything reads it, then raises
/// <see cref="IsDBReady"/> exactly once per start. The shipped copy is used when its version is
/// above the stored one; otherwise the asset server is asked for its version and its file is
/// downloaded when newer or when no file is stored. A download is streamed to a temporary file under
/// a size limit and only replaces the stored file after it passed <see cref="DatabaseValidator"/>;
/// a stored file that fails the same check at start is kept aside for the shipped copy. Every
/// failure is logged and the game goes on with the file it has.
/// </summary>
public sealed class DBDownloadManager : Singleton<DBDownloadManager>
{
    public const string versionFileName = DatabaseFiles.versionFileName;
    public const string dbFileName = DatabaseFiles.dbFileName;
    public const string versionFileNameWeb3 = DatabaseFiles.versionFileNameWeb3;
    public const string dbFileNameWeb3 = DatabaseFiles.dbFileNameWeb3;

    private static readonly Varkons.Foundation.PerGame<bool> _noServerLogged = new();

    /// <summary>Version of the stored file (0 without a version file).</summary>
    public int currentDBVersion;
    /// <summary>Version the server reported (0 until read).</summary>
    public int remoteDBVersion;
    /// <summary>Version of the shipped file (0 without a shipped version file).</summary>
    public int streamingAssetsVersion;
    public string versionFileUrl = "";
    public string dbFileUrl = "";
    public event Action? IsDBReady;
    public bool IsDBReadyInvoked;
    /// <summary>Development setting: only copy the shipped file, never ask the server.</summary>
    public bool useLocalDb;

    protected override bool NeedsBootSetup => true;

    private static string StoredDatabase => DataPaths.Data(DatabaseFiles.DatabaseFile);
    private static string StoredVersion => DataPaths.Data(DatabaseFiles.VersionFile);
    private static string ShippedDatabase => DataPaths.Content(DatabaseFiles.DatabaseFile);
    private static string ShippedVersion => DataPaths.Content(DatabaseFiles.VersionFile);

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        useLocalDb |= Services.Settings.UseLocalWeaponDatabase;
        StartRoutine(MakeReady());
    }

    /// <summary>Runs the database step again when it has not finished (the boot's time-out popup).</summary>
    public void RetryDownload()
    {
        if (IsDBReadyInvoked) return;
        StopAllRoutines();
        StartRoutine(MakeReady());
    }

    private IEnumerator MakeReady()
    {
        IsDBReadyInvoked = false;
        RemoveLeftovers();
        SetAsideDamagedStoredCopy();
        var server = Services.Settings.AssetServerUrl;
        versionFileUrl = HttpAddress.Combine(server, DatabaseFiles.ServerVersionPath);
        dbFileUrl = HttpAddress.Combine(server, DatabaseFiles.ServerDatabasePath);

        if (useLocalDb)
        {
            if (CopyShipped()) RaiseReady();
            else yield return RemoteCheck();
            yield break;
        }

        ReadVersions();
        if (currentDBVersion >= streamingAssetsVersion)
        {
            yield return RemoteCheck();
            yield break;
        }

        currentDBVersion = streamingAssetsVersion;
        Log.Info($"Copying the shipped weapon database (version {streamingAssetsVersion}) into the data folder");
        if (CopyShipped())
        {
            WriteStoredVersion();
            RaiseReady();
            yield break;
        }
        ReadVersions();
        WriteStoredVersion();
        yield return RemoteCheck();
    }

    private void ReadVersions()
    {
        streamingAssetsVersion = ReadVersionFile(ShippedVersion);
        currentDBVersion = ReadVersionFile(StoredVersion);
    }

    /// <summary>Copies the shipped file over the stored one (through a temporary file); false when there is none or it fails.</summary>
    private static bool CopyShipped()
    {
        if (!File.Exists(ShippedDatabase))
        {
            Log.Info("source DB does not exist in streaming assets");
            return false;
        }
        var temp = CopyFile;
        try
        {
            File.Copy(ShippedDatabase, temp, overwrite: true);
            SqliteDatabase.ReleaseFiles();
            AtomicFile.Replace(temp, StoredDatabase);
            TableCatalogue.Forget(StoredDatabase);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the shipped database couldn't be copied: " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    private IEnumerator RemoteCheck()
    {
        if (!ServerUsable())
        {
            RaiseReady();
            yield break;
        }
        var http = Services.Http;
        var versionRequest = http.GetAsync(versionFileUrl);
        yield return versionRequest;
        var version = versionRequest.Result;
        if (!version.IsSuccess) Log.Error("Error downloading: " + version.Describe());
        else if (FirstLineNumber(version.Body) is not { } remote) Log.Error("Error downloading: the server's version text is not a number");
        else
        {
            remoteDBVersion = remote;
            Log.Info("remote db version " + remoteDBVersion);
        }

        if (currentDBVersion < remoteDBVersion || !File.Exists(StoredDatabase))
        {
            var limit = (long)Services.Settings.WeaponDatabaseMaxMegabytes * 1024 * 1024;
            var fileRequest = http.DownloadToFileAsync(dbFileUrl, DownloadFile, limit);
            yield return fileRequest;
            var file = fileRequest.Result;
            if (!file.IsSuccess)
            {
                Log.Error("Error downloading: " + file.Describe());
                TryDelete(DownloadFile);
            }
            else if (Install(DownloadFile))
            {
                currentDBVersion = remoteDBVersion;
                Log.Info("download complete");
                WriteStoredVersion();
            }
        }
        RaiseReady();
    }

    /// <summary>Where a download is streamed before it is checked; a copy left by an interrupted run is removed at the next start.</summary>
    private static string DownloadFile => StoredDatabase + ".download";
    private static string CopyFile => StoredDatabase + ".copying";

    private static void RemoveLeftovers()
    {
        foreach (var leftover in new[] { DownloadFile, CopyFile })
        {
            if (!File.Exists(leftover)) continue;
            TryDelete(leftover);
            Log.Info($"removed the unfinished '{Path.GetFileName(leftover)}' of an earlier run");
        }
    }

    /// <summary>
    /// A stored file that fails the same check as a download is moved aside (kept, with a time stamp)
    /// and its version forgotten, so the shipped copy takes its place.
    /// </summary>
    private static void SetAsideDamagedStoredCopy()
    {
        if (!File.Exists(StoredDatabase) || DatabaseValidator.IsValid(StoredDatabase, out var reason)) return;
        var aside = StoredDatabase + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            SqliteDatabase.ReleaseFiles();
            File.Move(StoredDatabase, aside, overwrite: true);
            TableCatalogue.Forget(StoredDatabase);
            TryDelete(StoredVersion);
            Log.Error($"the stored weapon database is damaged ({reason}); it was kept as '{Path.GetFileName(aside)}' and the shipped copy is used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the stored weapon database is damaged ({reason}) and couldn't be moved aside: {e.Message}");
        }
    }

    /// <summary>Checks a downloaded file, then moves it over the stored file in one step.</summary>
    private static bool Install(string temp)
    {
        try
        {
            if (!DatabaseValidator.IsValid(temp, out var reason))
            {
                Log.Error("Error downloading: the downloaded database was discarded because " + reason);
                return false;
            }
            SqliteDatabase.ReleaseFiles();
            AtomicFile.Replace(temp, StoredDatabase);
            TableCatalogue.Forget(StoredDatabase);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error downloading: the database couldn't be stored: " + e.Message);
            return false;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>An address is set and is https (plain http only to this machine).</summary>
    private bool ServerUsable()
    {
        if (string.IsNullOrWhiteSpace(Services.Settings.AssetServerUrl))
        {
            if (!_noServerLogged.Value) Log.Info("no asset server is configured; the stored or shipped database is used");
            _noServerLogged.Value = true;
            return false;
        }
        if (!HttpAddress.TryParse(versionFileUrl, out var uri, out var error))
        {
            Log.Error("Error downloading: " + error);
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && !uri.IsLoopback)
        {
            Log.Error("Error downloading: the asset server must use https");
            return false;
        }
        return true;
    }

    private void RaiseReady()
    {
        if (IsDBReadyInvoked) return;
        IsDBReadyInvoked = true;
        IsDBReady?.Invoke();
    }

    private void WriteStoredVersion()
    {
        try { AtomicFile.WriteAllText(StoredVersion, currentDBVersion.ToString(CultureInfo.InvariantCulture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("the database version couldn't be stored: " + e.Message); }
    }

    /// <summary>The first line of a version file as a number; 0 when the file is missing or unreadable.</summary>
    private static int ReadVersionFile(string path)
    {
        if (!File.Exists(path)) return 0;
        try
        {
            if (FirstLineNumber(File.ReadAllText(path)) is { } version) return version;
            Log.Warning($"'{Path.GetFileName(path)}' does not start with a version number; it counts as 0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Path.GetFileName(path)}' couldn't be read: {e.Message}");
        }
        return 0;
    }

    private static int? FirstLineNumber(string text) =>
        int.TryParse(text.Split('\n')[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { /* left for the next start */ }
    }
}
