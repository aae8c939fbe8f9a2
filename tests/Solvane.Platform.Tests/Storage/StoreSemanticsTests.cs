/*
 * Pins down what callers may rely on in the key-value stores: defaults, kinds, exact values, when
 * writes become durable, and where the data folder lies. Tests fed by Kinds run against both the
 * memory store and the SQLite store, so the two must agree; the others concern the file. Commit
 * timing is tested with times passed in by hand, so no test has to wait. A second, read-only
 * connection counts the rows in prefs, and since it sees committed data only, it tells a waiting
 * write from a saved one.
 */
using Microsoft.Data.Sqlite;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Platform.Tests.Storage;

public class StoreSemanticsTests
{
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    private static IKeyValueStore Create(string kind, TempDirectory dir) =>
        kind == "memory" ? new MemoryStore() : new SqliteStore(dir.Path, new StoreLog());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AbsentKeysAndValuesOfAnotherKindYieldTheDefault(string kind)
    {
        using var dir = new TempDirectory();
        var store = Create(kind, dir);
        // The cast gives null for a store that is not disposable, and using accepts null. The
        // store is declared after dir, so it closes before its folder is deleted.
        using var _ = store as IDisposable;

        Assert.Equal(0, store.GetInt("GEM"));
        Assert.Equal(1, store.GetInt("PLV", 1));
        Assert.Equal(600f, store.GetFloat("GOLDCHEST", 600f));
        Assert.Equal("", store.GetString("UNIT"));
        Assert.False(store.HasKey("GEM"));

        store.SetInt("GEM", 5);
        store.SetFloat("GOLD", 12.5f);
        store.SetString("UNIT", "AAEAAAD");
        // GEM holds the int 5, yet reading it as a float gives the default 7 and not 5: values are
        // not converted between kinds.
        Assert.Equal(7f, store.GetFloat("GEM", 7f));
        Assert.Equal("x", store.GetString("GEM", "x"));
        Assert.Equal(3, store.GetInt("GOLD", 3));
        Assert.Equal(9, store.GetInt("UNIT", 9));
        Assert.True(store.HasKey("GEM"));

        // A key takes the kind of its last write.
        store.SetString("GEM", "many");
        Assert.Equal(-1, store.GetInt("GEM", -1));
        Assert.Equal("many", store.GetString("GEM"));
        // Keys are case-sensitive.
        Assert.False(store.HasKey("gem"));
    }

    /// <summary>
    /// The defaults used on reading, 42 and "absent", differ from the values stored, so a lost
    /// value cannot pass for a stored zero. The text with a quote and SQL in it must come back as
    /// plain data.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "")]
    [InlineData(int.MinValue, float.MaxValue, "ünïcödé ✓ 日本語")]
    [InlineData(int.MaxValue, -0.1f, "line\nbreak")]
    [InlineData(-7, float.NaN, "'; DROP TABLE prefs; --")]
    [InlineData(1, float.PositiveInfinity, "x")]
    public void ReopenKeepsEveryCommittedValueExactly(int i, float f, string s)
    {
        using var dir = new TempDirectory();
        using (var store = new SqliteStore(dir.Path, new StoreLog()))
        {
            // Commits an older value first, so the reopened file must show the overwrite. The
            // later values have no Flush and depend on Dispose to save them.
            store.SetInt("I", 999);
            store.Flush();
            store.SetInt("I", i);
            store.SetFloat("F", f);
            store.SetString("S", s);
        }

        using var reopened = new SqliteStore(dir.Path, new StoreLog());
        Assert.Equal(i, reopened.GetInt("I", 42));
        // Comparing the bits asks for the very same float, NaN included, and not just for one that
        // counts as equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat("F", 42f)));
        Assert.Equal(s, reopened.GetString("S", "absent"));
        Assert.Null(reopened.RecoveredFrom);
    }

    [Fact]
    public void WritesWaitInTheTransactionUntilACommit()
    {
        using var dir = new TempDirectory();
        using var store = new SqliteStore(dir.Path, new StoreLog());
        // The query below works on an empty store, so the table exists as soon as the constructor
        // returns.
        using var reader = OpenReader(store.Path);

        store.SetInt("GEM", 1);
        Assert.Equal(0, CommittedRows(reader));
        Assert.True(store.IsDirty);

        store.Flush();
        Assert.Equal(1, CommittedRows(reader));
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// A dirty store commits on the first call, then not again until a full second has passed since
    /// that commit. Calls at 0.5 and 0.99 seconds do nothing, and the one at exactly 1 second
    /// commits.
    /// </summary>
    [Fact]
    public void CommitIfDueCommitsAtMostOnceASecondWhileDirty()
    {
        using var dir = new TempDirectory();
        using var store = new SqliteStore(dir.Path, new StoreLog());
        using var reader = OpenReader(store.Path);
        var t = TimeSpan.FromSeconds(100);

        // Nothing has been written yet, so the call makes no commit and does not delay the first
        // one.
        store.CommitIfDue(t);
        Assert.Equal(0, store.CommitCount);

        store.SetInt("A", 1);
        store.CommitIfDue(t);
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(1, CommittedRows(reader));

        store.SetInt("B", 2);
        store.CommitIfDue(t + TimeSpan.FromSeconds(0.5));
        store.CommitIfDue(t + TimeSpan.FromSeconds(0.99));
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(1, CommittedRows(reader));

        store.CommitIfDue(t + TimeSpan.FromSeconds(1));
        Assert.Equal(2, store.CommitCount);
        Assert.Equal(2, CommittedRows(reader));

        // Nothing waiting: no commit however much time passes.
        store.CommitIfDue(t + TimeSpan.FromSeconds(10));
        Assert.Equal(2, store.CommitCount);

        // A clock that jumped back still commits what waits.
        store.SetInt("C", 3);
        // The last commit was at 101 seconds and the clock now reads 5, a difference of -96.
        // Waiting for one second to pass since then would hold the write back until the clock
        // reached 102.
        store.CommitIfDue(TimeSpan.FromSeconds(5));
        Assert.Equal(3, store.CommitCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ATextWrittenLaterIsAskedForOnceWhenReadOrCommittedAndADirectWriteOverridesIt(string kind)
    {
        using var dir = new TempDirectory();
        var store = Create(kind, dir);
        using var _ = store as IDisposable;
        int asked = 0, version = 0;
        // Reads version when it is called, not when it is handed over, so the text reflects the
        // state at the time of asking. The counter shows how often the store asks.
        string List() { asked++; return "list " + version; }

        // Fifty writes to one key leave one text to build. The loop ends with version at 51, so it
        // is set back to 50 for the expected text.
        for (version = 1; version <= 50; version++) store.SetStringLater("INVENTORY", List);
        version = 50;
        Assert.Equal(0, asked);
        Assert.True(store.HasKey("INVENTORY"));
        Assert.Equal("list 50", store.GetString("INVENTORY"));
        // The second read uses the text from the first and does not ask again.
        Assert.Equal("list 50", store.GetString("INVENTORY"));
        Assert.Equal(1, asked);

        version = 51;
        store.SetStringLater("INVENTORY", List);
        // A commit has to ask too, since the file needs the actual text. The read after it reuses
        // that answer.
        store.Flush();
        Assert.Equal(2, asked);
        Assert.Equal("list 51", store.GetString("INVENTORY"));

        store.SetStringLater("INVENTORY", List);
        // The direct write drops the waiting one, so the Flush does not call List and the count
        // stays at 2.
        store.SetString("INVENTORY", "direct");
        store.Flush();
        Assert.Equal(("direct", 2), (store.GetString("INVENTORY"), asked));
    }

    [Fact]
    public void ATextWrittenLaterIsCommittedWithinASecondAndKeptAcrossAReopen()
    {
        using var dir = new TempDirectory();
        var t = TimeSpan.FromSeconds(100);
        using (var store = new SqliteStore(dir.Path, new StoreLog()))
        {
            using var reader = OpenReader(store.Path);
            store.SetInt("A", 1);
            store.CommitIfDue(t);
            int asked = 0;
            // A text still to be asked for makes the store dirty by itself, and so becomes due
            // like any other write.
            store.SetStringLater("INVENTORY", () => { asked++; return "kept"; });
            Assert.True(store.IsDirty);
            store.CommitIfDue(t + TimeSpan.FromSeconds(0.5));
            // Half a second after the commit it is too early: the text is not built and the row
            // for A is still the only one.
            Assert.Equal((0, 1L), (asked, CommittedRows(reader)));

            store.CommitIfDue(t + TimeSpan.FromSeconds(1));
            Assert.Equal((1, 2L), (asked, CommittedRows(reader)));
            Assert.False(store.IsDirty);
            // Left waiting on purpose, so that Dispose has to ask for the text and save it.
            store.SetStringLater("INVENTORY", () => "at close");
        }
        using var reopened = new SqliteStore(dir.Path, new StoreLog());
        Assert.Equal("at close", reopened.GetString("INVENTORY"));
    }

    [Fact]
    public void AWriteTheFileRefusesIsKeptAndSavedOnceTheFileIsFree()
    {
        using var dir = new TempDirectory();
        var log = new StoreLog();
        using (var store = new SqliteStore(dir.Path, log))
        {
            store.SetInt("A", 1);
            store.Flush();

            // Pooling is off so that disposing this connection really closes it, which rolls back
            // its transaction and frees the lock.
            using (var other = new SqliteConnection($"Data Source={store.Path};Pooling=False"))
            {
                other.Open();
                using var lockIt = other.CreateCommand();
                // Takes SQLite's write lock at once, so the store's own commit is refused while
                // the block lasts.
                lockIt.CommandText = "BEGIN IMMEDIATE";
                lockIt.ExecuteNonQuery();

                store.SetInt("B", 2);
                store.Flush();
                // The refused value can still be read and stays waiting; the failure is logged as
                // one error and does not throw.
                Assert.Equal(2, store.GetInt("B"));
                Assert.True(store.IsDirty);
                Assert.Single(log.entries, e => e.level == LogLevel.Error);
            }

            store.SetString("C", "after");
            // This Flush must save B along with C, although B is not set again.
            store.Flush();
            Assert.False(store.IsDirty);
        }

        using var reopened = new SqliteStore(dir.Path, new StoreLog());
        Assert.Equal((1, 2, "after"), (reopened.GetInt("A"), reopened.GetInt("B"), reopened.GetString("C")));
    }

    /// <summary>
    /// An unchanged value is recognised by kind and content together: the int 3 over the int 3 is
    /// skipped, while the float 3 is a change.
    /// </summary>
    [Fact]
    public void RewritingTheSameValueStartsNoTransaction()
    {
        using var dir = new TempDirectory();
        using var store = new SqliteStore(dir.Path, new StoreLog());
        store.SetInt("GEM", 3);
        store.Flush();
        store.SetInt("GEM", 3);
        Assert.False(store.IsDirty);
        store.SetFloat("GEM", 3f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void FileIsInWalModeAndDisposeLeavesNoWalBehind()
    {
        using var dir = new TempDirectory();
        var store = new SqliteStore(dir.Path, new StoreLog());
        store.SetInt("GEM", 3);
        store.Flush();
        using (var reader = OpenReader(store.Path))
        {
            using var command = reader.CreateCommand();
            // WAL mode is recorded in the database file, so another connection can see it.
            command.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", command.ExecuteScalar());
        }
        // The reader has to be closed first: SQLite folds the journal into the main file and
        // removes it when the last connection closes.
        store.Dispose();
        // Passes if the journal is gone or is empty.
        Assert.False(File.Exists(store.Path + "-wal") && new FileInfo(store.Path + "-wal").Length > 0);
    }

    [Fact]
    public void DataDirectoryPrefersOverrideThenXdgThenHome()
    {
        using var dir = new TempDirectory();
        string home = Path.Combine(dir.Path, "home");
        string xdg = Path.Combine(dir.Path, "xdg");
        string custom = Path.Combine(dir.Path, "custom", "deeper");

        // The override is used as given, while "solvane" is added below the other two bases.
        Assert.Equal(custom, DataDirectory.Resolve(custom, _ => xdg, home));
        Assert.Equal(Path.Combine(xdg, "solvane"), DataDirectory.Resolve(null, _ => xdg, home));
        Assert.Equal(Path.Combine(home, ".local", "share", "solvane"), DataDirectory.Resolve(null, _ => null, home));
        // A relative path from the environment is ignored and the folder under home is used.
        Assert.Equal(Path.Combine(home, ".local", "share", "solvane"), DataDirectory.Resolve("", _ => "relative/dir", home));
        // Resolve also creates the folder it returns, missing parents included, as "custom/deeper"
        // shows.
        Assert.True(Directory.Exists(custom));
        Assert.True(Directory.Exists(Path.Combine(xdg, "solvane")));
    }

    /// <summary>
    /// Opens read-only so that it cannot change what it observes, and without pooling, since a
    /// pooled connection would keep the file open after Dispose and the journal could outlive the
    /// store.
    /// </summary>
    internal static SqliteConnection OpenReader(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return connection;
    }

    private static long CommittedRows(SqliteConnection reader)
    {
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs";
        // SQLite integers arrive as long, hence the cast and the 1L and 2L in the tuples above.
        return (long)command.ExecuteScalar()!;
    }
}
