/*
 * Damages a save in several ways and checks that the store moves it aside, warns and starts with
 * an empty, usable file. WriteDamaged builds the bad file, in most cases by filling a real store,
 * closing it and spoiling its bytes; the test then opens a store on it twice, once to recover and
 * once to see that the new file holds.
 */
using Microsoft.Data.Sqlite;
using Solvane.Platform.Storage;

namespace Solvane.Platform.Tests.Storage;

public class DamagedStoreTests
{
    public static TheoryData<string> Damages => new() { "not a database", "truncated", "overwritten pages", "empty header" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileIsMovedAsideAndTheGameStartsEmpty(string damage)
    {
        using var dir = new TempDirectory();
        string path = Path.Combine(dir.Path, SqliteStore.FileName);
        WriteDamaged(dir.Path, path, damage);
        byte[] damagedBytes = File.ReadAllBytes(path);
        // A stray write-ahead log must move along with the damaged file; left in place, it would
        // sit beside the new database under the matching name.
        File.WriteAllBytes(path + "-wal", [1, 2, 3]);
        var log = new StoreLog();

        using (var store = new SqliteStore(dir.Path, log))
        {
            Assert.NotNull(store.RecoveredFrom);
            Assert.StartsWith(path + ".damaged-", store.RecoveredFrom);
            Assert.Equal(damagedBytes, File.ReadAllBytes(store.RecoveredFrom!));
            Assert.True(File.Exists(store.RecoveredFrom + "-wal"));
            // Except for the random file, the damaged save did hold GOLD, so its absence shows
            // that nothing was carried over.
            Assert.False(store.HasKey("GOLD"));
            Assert.Contains(log.Warnings, w => w.Contains(store.RecoveredFrom!) && w.Contains("damaged"));

            store.SetInt("GEM", 4);
        }

        using var reopened = new SqliteStore(dir.Path, new StoreLog());
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(4, reopened.GetInt("GEM"));
    }

    private static void WriteDamaged(string dir, string path, string damage)
    {
        if (damage == "not a database")
        {
            var bytes = new byte[8192];
            new Random(5).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
            return;
        }

        using (var store = new SqliteStore(dir, new StoreLog()))
        {
            // Thousands of values of 40 to 89 characters spread the tree over many pages, so
            // cutting or overwriting a third or half hits real data.
            for (int i = 0; i < 3000; i++) store.SetString("KEY" + i, new string((char)('a' + i % 26), 40 + i % 50));
            store.SetFloat("GOLD", 100f);
        }
        // Closes pooled connections, which could otherwise keep the file open while its bytes are
        // replaced.
        SqliteConnection.ClearAllPools();
        byte[] file = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(path, file[..(file.Length / 2)]);
                break;
            case "overwritten pages":
                // Garbage over the middle pages of the tree, header intact.
                new Random(9).NextBytes(file.AsSpan(file.Length / 3, file.Length / 3));
                File.WriteAllBytes(path, file);
                break;
            case "empty header":
                // An SQLite database header is 100 bytes long, so the pages' contents after it
                // stay intact.
                Array.Clear(file, 0, 100);
                File.WriteAllBytes(path, file);
                break;
        }
    }
}
