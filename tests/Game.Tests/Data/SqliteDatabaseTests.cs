/*
 * Runs SqliteDatabase against small real files and pins the cell types it returns, the errors it
 * throws and the state of its connection afterwards. A test that needs data first has
 * TestDatabase.Create write cells.db from the Fixture SQL, replacing any earlier file of that
 * name, then reaches it by bare name through a new wrapper. ExecuteQuery and ExecuteNonQuery are
 * called with no Open before them, while a test that calls Open itself must also call Close.
 */
using Gravemoor.Game.Tests.Foundation;
using Varkons.Data;

namespace Gravemoor.Game.Tests.Data;

public sealed class SqliteDatabaseTests : GameTestBase
{
    /// <summary>
    /// One row covers each storage class. 3000000000 is above the 32-bit limit of 2147483647, so a
    /// reader that narrowed integers could not return it.
    /// </summary>
    private const string Fixture = """
        CREATE TABLE cells (id INTEGER, big INTEGER, real REAL, name TEXT, blob BLOB, empty TEXT);
        INSERT INTO cells VALUES (1, 3000000000, 2.5, 'grave', x'0102FF', NULL);
        """;

    [Fact]
    public void Cells_come_back_by_storage_class_with_integers_as_64_bit()
    {
        TestDatabase.Create("cells.db", Fixture);

        var table = new SqliteDatabase("cells.db").ExecuteQuery("SELECT * FROM cells")!;

        Assert.Equal(["id", "big", "real", "name", "blob", "empty"], table.Columns);
        var row = Assert.Single(table.Rows);
        Assert.Equal(1L, row["id"]);
        Assert.Equal(3_000_000_000L, row["big"]);
        Assert.Equal(2.5, row["real"]);
        Assert.Equal("grave", row["name"]);
        Assert.Equal(new byte[] { 1, 2, 255 }, row["blob"]);
        // An SQL NULL and an unknown column name both read as null, so the row's indexer alone
        // cannot tell them apart.
        Assert.Null(row["empty"]);
        Assert.Null(row["no such column"]);
    }

    [Fact]
    public void A_query_that_matches_nothing_keeps_the_column_names()
    {
        TestDatabase.Create("cells.db", Fixture);

        // The only row has id 1, so 99 matches nothing and the column names must come from the
        // statement, not from a first row.
        var table = new SqliteDatabase("cells.db").ExecuteQuery("SELECT id, name FROM cells WHERE id = $id", new SqlParameter("$id", 99))!;

        Assert.Equal(["id", "name"], table.Columns);
        Assert.Empty(table.Rows);
    }

    [Fact]
    public void Bound_values_are_data_not_statement_text()
    {
        TestDatabase.Create("cells.db", Fixture);
        var db = new SqliteDatabase("cells.db");
        // Pasted into the INSERT text, the quote and bracket would close VALUES and let DROP TABLE
        // run. Bound, the whole string comes back unchanged from a table that still exists.
        const string hostile = "x'); DROP TABLE cells; --";

        db.ExecuteNonQuery("INSERT INTO cells (id, name) VALUES ($id, $name)", new SqlParameter("$id", 2), new SqlParameter("$name", hostile));

        var rows = db.ExecuteQuery("SELECT name FROM cells WHERE id = 2")!.Rows;
        Assert.Equal(hostile, Assert.Single(rows)["name"]);
        Assert.False(db.IsConnectionOpen);
    }

    public static TheoryData<string, Action<SqliteDatabase>, string> Failures => new()
    {
        { "missing table", db => db.ExecuteQuery("SELECT * FROM nowhere"), "no such table" },
        { "bad statement", db => db.ExecuteNonQuery("SELEC 1"), "syntax error" },
        { "statement that yields a row", db => db.ExecuteNonQuery("SELECT * FROM cells"), "Could not execute SQL statement." },
        { "constraint broken while running", db => db.ExecuteNonQuery("INSERT INTO pk VALUES (1)"), "Could not execute SQL statement." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_raise_the_wrappers_error_and_leave_no_connection_open(string why, Action<SqliteDatabase> act, string message)
    {
        // Fixture ends in a semicolon, so more SQL can follow it. The pk table already holds 1,
        // which makes the last case fail on a duplicate key while running and not on its syntax.
        TestDatabase.Create("cells.db", Fixture + "CREATE TABLE pk (id INTEGER PRIMARY KEY); INSERT INTO pk VALUES (1);");
        var db = new SqliteDatabase("cells.db");

        var error = Assert.Throws<SqliteException>(() => act(db));

        Assert.Contains(message, error.Message);
        Assert.False(db.IsConnectionOpen, why);
        db.Open(); // the file is free again
        db.Close();
    }

    [Fact]
    public void Opening_twice_without_closing_is_refused()
    {
        TestDatabase.Create("cells.db", Fixture);
        var db = new SqliteDatabase("cells.db");
        db.Open();

        var error = Assert.Throws<SqliteException>(() => db.Open());

        Assert.Equal("There is already an open connection", error.Message);
        db.Close();
        Assert.False(db.IsConnectionOpen);
    }

    [Fact]
    public void A_missing_file_is_not_created_and_says_which_path()
    {
        var db = new SqliteDatabase("absent.db");

        var error = Assert.Throws<SqliteException>(() => db.ExecuteQuery("SELECT 1"));

        Assert.Equal("Could not open database file: " + db.pathDB, error.Message);
        Assert.False(File.Exists(db.pathDB));
    }

    [Fact]
    public void A_disabled_database_logs_and_answers_no_table()
    {
        TestDatabase.Create("cells.db", Fixture);
        var db = new SqliteDatabase("cells.db") { CanExQuery = false };

        Assert.Null(db.ExecuteQuery("SELECT * FROM cells"));
        db.ExecuteNonQuery("DELETE FROM cells");

        // One line comes from the query and one from the DELETE. The fresh wrapper then still
        // finds the row, which shows the DELETE never ran.
        Assert.Equal(2, Errors.Count(e => e == SqliteDatabase.DisabledQueryLine));
        Assert.Single(new SqliteDatabase("cells.db").ExecuteQuery("SELECT * FROM cells")!.Rows);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_row_must_have_one_value_per_column(int values)
    {
        // With two columns, one value is too few and three are too many; neither may leave a
        // partial row behind.
        var table = new DataTable();
        table.Columns.AddRange(["a", "b"]);

        var error = Assert.Throws<IndexOutOfRangeException>(() => table.AddRow(new object?[values]));

        Assert.Equal("The number of values in the row must match the number of column", error.Message);
        Assert.Empty(table.Rows);
    }
}
