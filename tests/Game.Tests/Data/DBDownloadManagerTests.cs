/*
 * Runs the database manager through one start at a time and checks which weapon database and
 * version end up in the data directory. Each test calls Arrange to lay out stored and shipped
 * files and settings, optionally replaces settings or the HTTP client, then calls Start, which
 * builds a fresh manager and steps the runtime until it is ready. Databases carry a MARK table
 * naming their source (STORED, SHIPPED or SERVER), so MarkOfStoredFile can tell which copy won.
 * The content directory is process-wide state that Arrange redirects and Dispose puts back.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Http;
using Gravemoor.Platform.Settings;
using Microsoft.Data.Sqlite;
using Varkons;

namespace Gravemoor.Game.Tests.Data;

public sealed class DBDownloadManagerTests : GameTestBase
{
    /// <summary>
    /// Read before Arrange redirects the static content directory, so Dispose can restore the real
    /// one for later tests.
    /// </summary>
    private readonly string _originalContent = DataPaths.ContentDirectory;
    /// <summary>
    /// Resolved while the content directory still points at the real files; the same call after
    /// Arrange would give a path in the temporary folder.
    /// </summary>
    private readonly string _shippedSource = DataPaths.Content("Weapon.db");
    private readonly string _content;
    /// <summary>
    /// Holds the prepared databases in a subfolder, because Arrange deletes the files lying
    /// directly in DataDir.
    /// </summary>
    private readonly string _work;

    public DBDownloadManagerTests()
    {
        _content = Path.Combine(DataDir, "content");
        _work = Path.Combine(DataDir, "work");
        Directory.CreateDirectory(_content);
        Directory.CreateDirectory(_work);
    }

    public override void Dispose()
    {
        DataPaths.ContentDirectory = _originalContent;
        base.Dispose();
    }

    /// <summary>
    /// How the database request goes wrong. ServerFile supplies the body, but some cases need more:
    /// Html500 also changes the status, CutOff drops the connection, OverCap lowers the size limit
    /// and Unavailable uses an address where nothing answers.
    /// </summary>
    public enum Reply { Valid, Html500, Html200, Truncated, MissingTables, Unavailable, NoColumns, NoRows, Garbage, OverCap, CutOff }

    /// <summary>One start: what is stored and shipped, what the server says, and what must follow.</summary>
    public sealed record Case(string Name, int? Stored, bool StoredFile, int? Shipped, bool ShippedFile, string? ServerVersion, Reply File,
        int? VersionAfter, string? FileAfter, bool AsksServer, bool Downloads)
    {
        /// <summary>
        /// Gives each theory row its sentence as the display name, so a failure says which start
        /// went wrong.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A null version means no version file, and a null FileAfter means no database at the end. In
    /// the first row stored 5 beats shipped 4, so the shipped file is not copied; server 6 beats 5,
    /// so version 6 and the SERVER mark must follow. Rows with a bad reply expect version 2 and the
    /// STORED mark to survive untouched.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("stored 5, shipped 4, server 6: the server's file", 5, true, 4, true, "6", Reply.Valid, 6, "SERVER", true, true),
        new("stored 3, shipped 4: the shipped file, no server", 3, true, 4, true, "6", Reply.Valid, 4, "SHIPPED", false, false),
        new("shipped file missing, server above stored: download", 3, true, 4, false, "5", Reply.Valid, 5, "SERVER", true, true),
        new("shipped file missing, server below stored: keep", 3, true, 4, false, "2", Reply.Valid, 3, "STORED", true, false),
        new("equal versions: nothing to fetch", 6, true, 1, true, "6", Reply.Valid, 6, "STORED", true, false),
        new("nothing anywhere and the server down: ready without a file", null, false, null, false, null, Reply.Unavailable, null, null, true, true),
        new("a failed version request with no file still downloads, at version 0", null, false, null, false, null, Reply.Valid, 0, "SERVER", true, true),
        new("an html error page instead of the version", 2, true, null, false, "<html>500</html>", Reply.Valid, 2, "STORED", true, false),
        new("a version that is not a number", 2, true, null, false, "v3", Reply.Valid, 2, "STORED", true, false),
        new("an html page served as the database", 2, true, null, false, "3", Reply.Html200, 2, "STORED", true, true),
        new("the database answered with a server error", 2, true, null, false, "3", Reply.Html500, 2, "STORED", true, true),
        new("a truncated database", 2, true, null, false, "3", Reply.Truncated, 2, "STORED", true, true),
        new("a database without the gun tables", 2, true, null, false, "3", Reply.MissingTables, 2, "STORED", true, true),
        new("the shipped tables without their columns", 2, true, 1, true, "3", Reply.NoColumns, 2, "STORED", true, true),
        new("the shipped tables without rows", 2, true, 1, true, "3", Reply.NoRows, 2, "STORED", true, true),
        new("random bytes", 2, true, 1, true, "3", Reply.Garbage, 2, "STORED", true, true),
        new("a file over the size limit", 2, true, 1, true, "3", Reply.OverCap, 2, "STORED", true, true),
        new("a download cut off half way", 2, true, 1, true, "3", Reply.CutOff, 2, "STORED", true, true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_start_ends_with_the_right_file_and_raises_ready_once(Case c)
    {
        using var server = new LoopbackServer();
        // Three kinds of version answer: an error page with status 500, a normal 200 whose text
        // ends in a newline, and a 503 when the case has no server version.
        if (c.ServerVersion == "<html>500</html>") server.Route("/zombie-assets/Version.txt", 500, c.ServerVersion);
        else if (c.ServerVersion != null) server.Route("/zombie-assets/Version.txt", 200, c.ServerVersion + "\n");
        else server.Route("/zombie-assets/Version.txt", 503, "<html>busy</html>");
        // Html200 and Html500 send the same page and differ only in status, so both the status and
        // the content have to be checked by the manager.
        server.Route("/zombie-assets/Weapon.db", c.File == Reply.Html500 ? 500 : 200, ServerFile(c.File), cutOff: c.File == Reply.CutOff);
        var address = c.File == Reply.Unavailable ? LoopbackServer.Unreachable() : server.BaseUrl;
        Arrange(c.Stored, c.StoredFile, c.Shipped, c.ShippedFile, address);
        // Must follow Arrange, which sets its own settings, and precede Start. The body is a valid
        // database, so only the 1 MB limit can make it fail.
        if (c.File == Reply.OverCap) Services.Configure(new GameSettings { AssetServerUrl = address, WeaponDatabaseMaxMegabytes = 1 });

        var (manager, readyCount) = Start();

        Assert.Equal(1, readyCount());
        Assert.True(manager.IsDBReadyInvoked);
        // A null VersionAfter stays null here and matches StoredVersionText's answer for a missing
        // file.
        Assert.Equal(c.VersionAfter?.ToString(), StoredVersionText());
        Assert.Equal(c.FileAfter, MarkOfStoredFile());
        // In the Unavailable case requests go to a different address, so this server's list cannot
        // show them and the expected value is used in its place.
        var asked = c.File == Reply.Unavailable ? c.AsksServer : server.Requests.Contains("/zombie-assets/Version.txt");
        Assert.Equal(c.AsksServer, asked);
        if (c.File != Reply.Unavailable) Assert.Equal(c.Downloads, server.Requests.Contains("/zombie-assets/Weapon.db"));
        // The trailing dot in the prefix lets Weapon.db itself pass while catching names such as
        // Weapon.db.download.
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => Path.GetFileName(f).StartsWith("Weapon.db.", StringComparison.Ordinal)); // no temporary left
        // An error is expected only when a bad database was really requested; rows that stop at
        // the version answer carry Reply.Valid and are left out.
        if (c.File is not (Reply.Valid or Reply.Unavailable) && c.Downloads) Assert.Contains(Errors, e => e.Contains("Error downloading"));
        // Keeps the runtime going after ready, so a second ready event raised late would show in
        // the count.
        Step(30);
        Assert.Equal(1, readyCount());
    }

    [Fact]
    public void Without_an_asset_server_the_shipped_file_is_used_and_the_missing_address_is_logged_once()
    {
        Arrange(null, false, 1, true, "");

        var (manager, readyCount) = Start();
        OnMainThread(() => manager.RetryDownload()); // already ready: nothing happens

        Assert.Equal(1, readyCount());
        Assert.Equal("SHIPPED", MarkOfStoredFile());
        Assert.Equal(1, manager.currentDBVersion);
        // A second start with a stored copy already in place. Start replaces the manager, so the
        // single log entry below proves the message is not repeated by a new instance.
        Arrange(1, true, 1, true, "");
        Start();
        Assert.Single(Logged, l => l.Text.Contains("no asset server is configured"));
    }

    /// <summary>
    /// The loopback address is allowed over plain http, a named host is not, and https is accepted
    /// for a named host.
    /// </summary>
    [Theory]
    [InlineData("http://assets.example.com", false)]
    [InlineData("http://127.0.0.1:9", true)]
    [InlineData("https://assets.example.com", true)]
    public void Plain_http_is_refused_except_to_this_machine(string address, bool sent)
    {
        // The version answered equals the stored version 1, so an accepted address leads to a
        // version request but no database download. The scripted client also keeps the test off
        // the network.
        var http = new ScriptedHttpClient().WhenPath("/Version.txt", 200, "1");
        Arrange(1, true, 1, true, address);
        Services.Override<IHttpClient>(http);

        var (_, readyCount) = Start();

        Assert.Equal(1, readyCount());
        Assert.Equal(sent, http.Requests.Count > 0);
        Assert.Equal(!sent, Errors.Any(e => e.Contains("must use https")));
    }

    [Fact]
    public void The_development_switch_only_copies_the_shipped_file()
    {
        var http = new ScriptedHttpClient();
        // Stored 9 is above shipped 1, so an ordinary start would keep the stored file; the
        // SHIPPED mark can only come from the switch.
        Arrange(9, true, 1, true, "https://assets.example.com");
        Services.Override<IHttpClient>(http);
        // The server address stays set, so the empty request list is due to the switch and not to
        // a missing address.
        Services.Configure(new GameSettings { AssetServerUrl = "https://assets.example.com", UseLocalWeaponDatabase = true });

        var (_, readyCount) = Start();

        Assert.Equal(1, readyCount());
        Assert.Equal("SHIPPED", MarkOfStoredFile());
        Assert.Empty(http.Requests);
    }

    public enum Damage { Garbage, Truncated, EmptiedTable }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.EmptiedTable)]
    public void A_damaged_stored_copy_is_kept_aside_and_the_shipped_copy_used(Damage damage)
    {
        // Stored 5 is above shipped 1 and there is no server, so only the damage check can lead to
        // the shipped copy, and the version must drop to 1 with it.
        Arrange(5, true, 1, true, "");
        var stored = DataPaths.Data("Weapon.db");
        // Garbage is a fixed pattern (0, 138, 25, ...) that is the same on each run. Truncated
        // keeps the first third of a real database. EmptiedTable is still a readable SQLite file,
        // so being able to open it is not enough to pass as undamaged.
        byte[] damaged = damage switch
        {
            Damage.Garbage => Enumerable.Range(0, 50_000).Select(i => (byte)(i * 7919 % 251)).ToArray(),
            Damage.Truncated => File.ReadAllBytes(stored)[..(int)(new FileInfo(stored).Length / 3)],
            _ => Emptied(stored, "EQUIPMENT_NAMES"),
        };
        File.WriteAllBytes(stored, damaged);

        var (_, readyCount) = Start();

        Assert.Equal(1, readyCount());
        Assert.Equal("SHIPPED", MarkOfStoredFile());
        Assert.Equal("1", StoredVersionText());
        // Exactly one copy is set aside, and its bytes must equal the damaged file so nothing is
        // lost for later inspection.
        var aside = Assert.Single(Directory.GetFiles(DataDir, "Weapon.db.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(Errors, e => e.Contains("stored weapon database is damaged") && e.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void A_partial_download_left_by_an_earlier_run_is_removed_at_start()
    {
        Arrange(1, true, 1, true, "");
        // Written after Arrange, which would otherwise delete it along with the other files in
        // DataDir.
        File.WriteAllBytes(DataPaths.Data("Weapon.db.download"), [1, 2, 3]);

        Start();

        Assert.False(File.Exists(DataPaths.Data("Weapon.db.download")));
        Assert.Equal("STORED", MarkOfStoredFile());
    }

    // ----- helpers -----

    /// <summary>The bytes of a copy of <paramref name="path"/> whose <paramref name="table"/> has no rows.</summary>
    private byte[] Emptied(string path, string table)
    {
        // Works on a copy with a unique name, so the source stays intact and repeated calls never
        // meet an existing file.
        var copy = Path.Combine(_work, "emptied-" + Guid.NewGuid().ToString("N") + ".db");
        File.Copy(path, copy);
        Sql(copy, $"DELETE FROM \"{table}\";");
        return File.ReadAllBytes(copy);
    }

    /// <summary>
    /// Runs all statements in the text at once and creates the database if the path does not exist,
    /// which the NoColumns reply relies on. Pooling is off so the file handle is released on return
    /// and the file can be read, copied or deleted straight away.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Clears both directories before writing, so a test may call it twice without leftovers. A
    /// null version writes no version file, and versions and databases are set independently to
    /// allow a version whose file is missing.
    /// </summary>
    private void Arrange(int? stored, bool storedFile, int? shipped, bool shippedFile, string server)
    {
        DataPaths.ContentDirectory = _content;
        foreach (var f in Directory.GetFiles(_content)) File.Delete(f);
        // Only top-level files are listed, so the content and work subfolders survive.
        foreach (var f in Directory.GetFiles(DataDir)) File.Delete(f);
        if (stored is { } s) File.WriteAllText(DataPaths.Data("Version.txt"), s + "\n");
        if (storedFile) File.Copy(Marked("STORED"), DataPaths.Data("Weapon.db"), overwrite: true);
        if (shipped is { } v) File.WriteAllText(DataPaths.Content("Version.txt"), v + "\n");
        if (shippedFile) File.Copy(Marked("SHIPPED"), DataPaths.Content("Weapon.db"), overwrite: true);
        Services.Configure(new GameSettings { AssetServerUrl = server });
    }

    /// <summary>
    /// Returns the manager and a function reading the live count, so a caller can step further and
    /// see later events too.
    /// </summary>
    private (DBDownloadManager Manager, Func<int> ReadyCount) Start()
    {
        if (DBDownloadManager.Current is { } old)
        {
            // The earlier manager is destroyed and one step run before the next is created, so the
            // two do not overlap.
            SceneObject.Destroy(old.Object);
            Step();
        }
        // Created inactive so the ready handler is attached before activation starts the work;
        // otherwise an early event could be missed.
        var obj = new SceneObject(Runtime, "DBDownloadManager", active: false);
        var manager = obj.AddComponent<DBDownloadManager>();
        var count = 0;
        manager.IsDBReady += () => count++;
        obj.SetActive(true);
        // On timeout the loop just ends after 20 seconds, and the caller's check on the ready
        // count reports the failure.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!manager.IsDBReadyInvoked && DateTime.UtcNow < deadline)
        {
            Step();
            Thread.Sleep(1); // the loopback server answers on another thread
        }
        return (manager, () => count);
    }

    /// <summary>
    /// Takes the first line without surrounding white space, so a file holding "6" and a newline
    /// gives "6"; a missing file gives null.
    /// </summary>
    private string? StoredVersionText()
    {
        var path = DataPaths.Data("Version.txt");
        return File.Exists(path) ? File.ReadAllText(path).Split('\n')[0].Trim() : null;
    }

    private string? MarkOfStoredFile()
    {
        var path = DataPaths.Data("Weapon.db");
        if (!File.Exists(path)) return null;
        // Read-only mode keeps the check from changing the file, and no pooling leaves it free for
        // the next Arrange to delete. A database without a MARK table makes the query throw, which
        // fails the test.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT x FROM MARK";
        return command.ExecuteScalar() as string;
    }

    /// <summary>A valid database (the shipped one) with a one-row table naming where it came from.</summary>
    private string Marked(string mark)
    {
        // Built once per mark and reused, as a second CREATE TABLE MARK on the same file would
        // fail.
        var path = Path.Combine(_work, mark + ".db");
        if (File.Exists(path)) return path;
        File.Copy(_shippedSource, path);
        Sql(path, $"CREATE TABLE MARK (x); INSERT INTO MARK VALUES ('{mark}');");
        return path;
    }

    private byte[] ServerFile(Reply reply)
    {
        switch (reply)
        {
            case Reply.Html200:
            case Reply.Html500:
                return "<!DOCTYPE html><html><body><h1>Oops</h1></body></html>"u8.ToArray();
            case Reply.Truncated:
                // Cut at half its length, so the file begins like a real database but lacks its
                // later pages.
                var bytes = File.ReadAllBytes(Marked("SERVER"));
                return bytes[..(bytes.Length / 2)];
            case Reply.Garbage:
                // A repeating pattern, 0, 31, 62 and so on, wrapping at 256: index 9 gives 279 %
                // 256 = 23.
                return Enumerable.Range(0, 40_000).Select(i => (byte)(i * 31 % 256)).ToArray();
            // Both send the complete valid file; the fault comes from the dropped connection or
            // the lowered limit.
            case Reply.CutOff:
            case Reply.OverCap:
                return File.ReadAllBytes(Marked("SERVER"));
            case Reply.NoRows:
                var noRows = Path.Combine(_work, "norows.db");
                if (!File.Exists(noRows))
                {
                    File.Copy(Marked("SERVER"), noRows);
                    // MARK keeps its row, so if this file were wrongly accepted the test would
                    // read SERVER instead of failing on the query. VACUUM rebuilds the file
                    // without the deleted rows' pages.
                    Sql(noRows, string.Concat(TestDatabase.TableNames(noRows).Where(t => t != "MARK").Select(t => $"DELETE FROM \"{t}\";")) + "VACUUM;");
                }
                return File.ReadAllBytes(noRows);
            case Reply.NoColumns:
                // Every table name of the shipped file, each with one column that no reader knows.
                var noColumns = Path.Combine(_work, "nocolumns.db");
                // MARK is appended because the shipped file has no such table; its one row doubles
                // as the source mark.
                if (!File.Exists(noColumns))
                    Sql(noColumns, string.Concat(TestDatabase.TableNames(_shippedSource).Append("MARK").Select(t => $"CREATE TABLE \"{t}\" (x); INSERT INTO \"{t}\" VALUES ('SERVER');")));
                return File.ReadAllBytes(noColumns);
            case Reply.MissingTables:
                // Valid SQLite with a name table but no gun tables, so only a check on the
                // expected tables can reject it.
                var path = Path.Combine(_work, "small.db");
                if (!File.Exists(path))
                {
                    using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE MARK (x); INSERT INTO MARK VALUES ('SERVER'); CREATE TABLE EQUIPMENT_NAMES (itemID, itemName);";
                    command.ExecuteNonQuery();
                }
                return File.ReadAllBytes(path);
            // Covers Valid, and Unavailable, where the body is routed but never requested.
            default:
                return File.ReadAllBytes(Marked("SERVER"));
        }
    }
}
