namespace Solvane.Platform.Storage;

/// <summary>Reads a save for a tool that only looks at it, without touching its folder: SQLite would make a WAL and its
/// index beside the file even to read it, and a damaged file would be moved. So the file and its WAL are copied to a
/// private temporary folder, read there, and the copy removed.</summary>
public static class SaveReader
{
    /// <summary>The values saved in <paramref name="directory"/>, in memory; empty when there is no save. A damaged save
    /// also reads as empty and <paramref name="damage"/> says why; it stays where it is, untouched.</summary>
    /// <exception cref="StoreUnavailableException">The save is a folder or cannot be read.</exception>
    public static MemoryStore Read(string directory, out string? damage)
    {
        damage = null;
        string source = Path.Combine(directory, SqliteStore.FileName);
        if (Directory.Exists(source))
            throw new StoreUnavailableException($"{source} is a directory, not a file of saved progress.");
        var result = new MemoryStore();
        if (!File.Exists(source)) return result;

        var copy = Directory.CreateTempSubdirectory("solvane-save-");
        try
        {
            try
            {
                File.Copy(source, Path.Combine(copy.FullName, SqliteStore.FileName));
                // The WAL holds the latest commits of a game that is running or was killed; its index is rebuilt.
                string wal = source + "-wal";
                if (File.Exists(wal)) File.Copy(wal, Path.Combine(copy.FullName, SqliteStore.FileName + "-wal"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException($"The saved progress in {source} cannot be read ({e.Message}).", e);
            }
            using var store = new SqliteStore(copy.FullName, new MemoryLog());
            if (store.RecoveredFrom is not null)
            {
                damage = $"the saved progress in {source} is damaged ({store.Damage}); it is left as it is.";
                return result;
            }
            store.CopyTo(result);
            return result;
        }
        finally
        {
            try
            {
                copy.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A copy left in the temporary folder harms nothing.
            }
        }
    }
}
