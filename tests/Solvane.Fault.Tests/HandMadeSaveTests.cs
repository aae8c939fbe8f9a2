using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Solvane.Platform.Storage;

namespace Solvane.Fault.Tests;

/// <summary>The real game on a save made by hand: a table of another layout, values of forms the game never writes,
/// values far larger than any it writes.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class HandMadeSaveTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _root = Directory.CreateTempSubdirectory("solvane-handmade").FullName;
    private string Data => Path.Combine(_root, "data");
    private string Config => Path.Combine(_root, "config");
    private string SavePath => Path.Combine(Data, SqliteStore.FileName);

    private GameProcess Play() => GameProcess.Start(Config, "--data-dir", Data, "--seed", "5", "--windowed", "--mute", "--fault-player");

    public static TheoryData<string> ForeignLayouts =>
    [
        "CREATE TABLE prefs (key TEXT, type INTEGER, value); INSERT INTO prefs VALUES (NULL, 0, 5), ('GEM', 0, 3)",
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER, value); INSERT INTO prefs VALUES ('GEM', NULL, 5)",
        "CREATE TABLE prefs (name TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value); INSERT INTO prefs VALUES ('GEM', 0, 5)",
        "CREATE TABLE t (key, type, value); CREATE VIEW prefs AS SELECT * FROM t; INSERT INTO t VALUES ('GEM', 0, 5)",
        "CREATE TABLE prefs (key TEXT NOT NULL, type INTEGER NOT NULL, value); INSERT INTO prefs VALUES ('GEM', 0, 5)",
    ];

    /// <summary>A table the game cannot read or write right is a damaged save: moved aside byte for byte, told on
    /// screen, a fresh save in its place that then takes the play; <c>sim</c> reports it and fights on an empty save.</summary>
    [GameTheory]
    [MemberData(nameof(ForeignLayouts))]
    public void A_store_of_another_layout_is_moved_aside_and_the_game_starts_fresh(string layout)
    {
        Make(layout);
        byte[] before = File.ReadAllBytes(SavePath);

        using (var sim = GameProcess.Start(Config, "sim", "--wave", "1", "--data-dir", Data))
        {
            string simErr = sim.WaitForExit(Patience);
            Assert.Equal(0, sim.ExitCode);
            Assert.Contains("is damaged", simErr);
            Assert.DoesNotContain("Exception", simErr);
        }
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        using var game = Play();
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("n ", StringComparison.Ordinal) && l.Contains("starts fresh", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience));
        game.Terminate();
        string stderr = game.WaitForExit(Patience);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", stderr);
        string moved = Assert.Single(Directory.GetFiles(Data, SqliteStore.FileName + ".damaged-*"));
        Assert.Equal(before, File.ReadAllBytes(moved));
        SaveStates.AssertLastWritesSaved(Data, game.Lines);
    }

    /// <summary>Values of forms the loader cannot take, and lists holding a number: whatever the game then writes under
    /// the key, the raw value is kept beside it as text.</summary>
    [GameFact]
    public void Every_value_replaced_on_load_keeps_its_raw_form_under_its_damaged_key()
    {
        var odd = new (string key, int type, string literal, string kept)[]
        {
            ("GOLD", 1, "x'00FF'", "x'00FF'"),
            ("XP", 7, "3", "3"),
            ("GEM", 0, "99999999999", "99999999999"),
            ("PLV", 0, "2.5", "2.5"),
            ("SP", 0, "'many'", "many"),
            ("UNIT", 0, "5", "5"),
            ("INVENTORY", 0, "7", "7"),
        };
        Make("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID; " +
            string.Join("; ", odd.Select(o => $"INSERT INTO prefs VALUES ('{o.key}', {o.type}, {o.literal})")));

        using var game = Play();
        // Played past a battle, whose end writes the gold and experience anew.
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal) && l.Contains(" GOLD ", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience, game.Lines.Count));
        game.Terminate();
        Assert.Equal("", game.WaitForExit(Patience));

        var rows = Rows();
        // The gold was written anew over the bytes.
        Assert.Equal((1L, typeof(double)), (rows["GOLD"].type, rows["GOLD"].value.GetType()));
        foreach (var (key, _, _, kept) in odd) Assert.Equal((key, 2L, (object)kept), (key, rows[key + ".damaged"].type, rows[key + ".damaged"].value));
        Assert.Empty(Directory.GetFiles(Data, SqliteStore.FileName + ".damaged-*"));
    }

    /// <summary>Megabyte values under every key the game reads: the start stays quick, the log quotes only a prefix of
    /// each, and a log already grown large is set aside at start rather than appended to.</summary>
    [GameFact]
    public void Huge_values_start_quickly_and_leave_a_log_of_bounded_size()
    {
        const int valueLength = 1 << 20;
        string huge = new('7', valueLength);
        string[] keys = ["GOLD", "GEM", "PLV", "XP", "SP", "UNIT", "INVENTORY", "GOLDCHEST", "ITEMCHEST", "SPEEDUP", "QUEST", "DAY",
            .. Enumerable.Range(0, 40).Select(i => "U" + i.ToString(CultureInfo.InvariantCulture) + "LV")];
        Make("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID");
        using (var c = Open())
        {
            using var tx = c.BeginTransaction();
            using var insert = c.CreateCommand();
            insert.CommandText = "INSERT INTO prefs VALUES ($k, 2, $v)";
            var k = insert.Parameters.Add("$k", SqliteType.Text);
            insert.Parameters.AddWithValue("$v", huge);
            foreach (string key in keys)
            {
                k.Value = key;
                insert.ExecuteNonQuery();
            }
            tx.Commit();
        }
        string log = Path.Combine(Data, "solvane.log");
        File.WriteAllText(log, new string('x', 3 << 20) + "\n");

        var clock = Stopwatch.StartNew();
        using var game = Play();
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
        var started = clock.Elapsed;
        game.Terminate();
        Assert.Equal("", game.WaitForExit(Patience));

        Assert.True(started < TimeSpan.FromSeconds(15), $"the start took {started.TotalSeconds:F1} s");
        long length = new FileInfo(log).Length;
        Assert.InRange(length, 1, 64 << 10);
        Assert.Equal(3L << 20, new FileInfo(log + ".1").Length - 1);
        Assert.Contains(File.ReadLines(log), l => l.Contains("characters)", StringComparison.Ordinal));
    }

    private void Make(string sql)
    {
        Directory.CreateDirectory(Data);
        using var c = Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        c.Open();
        return c;
    }

    private Dictionary<string, (long type, object value)> Rows()
    {
        var rows = new Dictionary<string, (long, object)>(StringComparer.Ordinal);
        using var c = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var select = c.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = (reader.GetInt64(1), reader.GetValue(2));
        return rows;
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
