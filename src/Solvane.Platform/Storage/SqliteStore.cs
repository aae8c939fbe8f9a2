using Microsoft.Data.Sqlite;

namespace Solvane.Platform.Storage;

/// <summary>The key-value store in an SQLite file (<c>progress.db</c>). Every value is read into memory at open, so reads
/// never touch the disk; a write updates memory and runs a prepared upsert inside the open transaction; commits happen
/// on <see cref="Flush"/>, on <see cref="CommitIfDue"/> at most once a second, and on <see cref="Dispose"/>.
/// WAL with synchronous NORMAL: a killed process loses only uncommitted writes and never leaves a damaged file.
/// Single-threaded, like the rest of the game.</summary>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    public const string FileName = "progress.db";

    /// <summary>How long writes may wait in the open transaction before <see cref="CommitIfDue"/> commits them.</summary>
    public static readonly TimeSpan CommitInterval = TimeSpan.FromSeconds(1);

    /// <summary>Automatic checkpoints are off; we fold the WAL back into the database after this many commits.</summary>
    public const int DefaultCheckpointEveryCommits = 256;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID";
    private const string Upsert =
        "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    // Boxed once: the kind parameter takes only these three values.
    private static readonly object[] BoxedKinds = [(long)StoreValueKind.Int, (long)StoreValueKind.Float, (long)StoreValueKind.String];

    private readonly ILog log;
    private readonly int checkpointEveryCommits;
    private readonly StoreValues values = new();
    private SqliteConnection connection = null!;
    private SqliteCommand upsert = null!;
    private SqliteParameter keyParameter = null!;
    private SqliteParameter typeParameter = null!;
    private SqliteParameter valueParameter = null!;
    private SqliteTransaction? transaction;
    private bool rewriteAll;
    private int commitsSinceCheckpoint;
    private TimeSpan lastCommitAt = TimeSpan.MinValue;
    private TimeSpan lastNow = TimeSpan.MinValue;
    private bool disposed;

    public SqliteStore(string directory, ILog log, int checkpointEveryCommits = DefaultCheckpointEveryCommits)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(checkpointEveryCommits, 1);
        this.log = log;
        this.checkpointEveryCommits = checkpointEveryCommits;
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);

        try
        {
            Open();
        }
        catch (Exception e) when (IsDamage(e))
        {
            // Copied before closing: closing the last connection may delete the WAL file.
            string backup = BackupName(path);
            CopySidecars(path, backup);
            Close();
            values.Clear();
            MoveAside(path, backup);
            recoveredFrom = backup;
            log.Warn($"Saved progress in {path} was damaged ({e.Message}). It was moved to {recoveredFrom} and the game starts with empty progress.");
            Open();
        }
    }

    /// <summary>The database file.</summary>
    public string path { get; }

    /// <summary>Where a damaged database found at open was moved, or null. The host tells the player.</summary>
    public string? recoveredFrom { get; }

    /// <summary>Commits made so far (explicit, timed and at close).</summary>
    public int commitCount { get; private set; }

    /// <summary>True while writes wait in the open transaction.</summary>
    public bool isDirty => transaction is not null || rewriteAll;

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public bool HasKey(string key) => values.HasKey(key);
    public void SetInt(string key, int value) => Write(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, StoreValue.Of(value));
    public void SetString(string key, string value) => Write(key, StoreValue.Of(value));

    /// <summary>Commits everything written so far.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Commit();
    }

    /// <summary>Called by the host every frame with its real-time clock: commits when something is waiting and the
    /// last commit is at least <see cref="CommitInterval"/> old. Does nothing (and allocates nothing) otherwise.</summary>
    public void CommitIfDue(TimeSpan now)
    {
        lastNow = now;
        if (transaction is null && !rewriteAll) return;
        if (lastCommitAt != TimeSpan.MinValue && now - lastCommitAt < CommitInterval) return;
        Commit();
    }

    /// <summary>Commits, folds the WAL back into the database and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Commit();
            Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            log.Error($"Saving progress on exit failed: {e.Message}");
        }
        Close();
    }

    private void Write(string key, StoreValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!values.Set(key, value)) return;
        if (rewriteAll) return;
        try
        {
            if (transaction is null)
            {
                transaction = connection.BeginTransaction();
                upsert.Transaction = transaction;
            }
            Bind(key, value);
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The value is kept in memory; the next commit writes every value again.
            Fail("Saving a value failed", e);
        }
    }

    private void Commit()
    {
        try
        {
            if (rewriteAll)
            {
                rewriteAll = false;
                RewriteEverything();
            }
            if (transaction is null) return;
            transaction.Commit();
            transaction.Dispose();
            transaction = null;
            upsert.Transaction = null;
            commitCount++;
            lastCommitAt = lastNow;
            if (++commitsSinceCheckpoint >= checkpointEveryCommits)
            {
                commitsSinceCheckpoint = 0;
                Execute("PRAGMA wal_checkpoint(PASSIVE)");
            }
        }
        catch (SqliteException e)
        {
            Fail("Committing progress failed", e);
        }
    }

    private void RewriteEverything()
    {
        transaction ??= connection.BeginTransaction();
        upsert.Transaction = transaction;
        foreach (var (key, value) in values.entries)
        {
            Bind(key, value);
            upsert.ExecuteNonQuery();
        }
    }

    private void Fail(string what, SqliteException e)
    {
        if (!rewriteAll) log.Error($"{what} ({e.Message}); progress is kept in memory and saved again at the next commit.");
        rewriteAll = true;
        try
        {
            transaction?.Rollback();
        }
        catch (SqliteException)
        {
            // The transaction may already be gone; the rewrite starts a new one.
        }
        transaction?.Dispose();
        transaction = null;
        upsert.Transaction = null;
    }

    private void Bind(string key, StoreValue value)
    {
        keyParameter.Value = key;
        typeParameter.Value = BoxedKinds[(int)value.kind];
        valueParameter.Value = value.kind switch
        {
            StoreValueKind.Int => value.intValue,
            // SQLite cannot hold NaN; a float row with NULL reads back as NaN.
            StoreValueKind.Float => float.IsNaN(value.floatValue) ? DBNull.Value : (double)value.floatValue,
            _ => value.stringValue!,
        };
    }

    private void Open()
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();

        string check = Scalar("PRAGMA quick_check") as string ?? "no answer";
        if (check != "ok") throw new DamagedStoreException($"quick_check: {check}");
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = NORMAL");
        Execute("PRAGMA wal_autocheckpoint = 0");
        Execute(CreateTable);
        Load();

        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        typeParameter = upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: the value column keeps the storage class of what is bound (integer, real or text).
        valueParameter = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();
    }

    private void Load()
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = select.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            object raw = reader.GetValue(2);
            StoreValue? value = (kind, raw) switch
            {
                ((long)StoreValueKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => StoreValue.Of((int)l),
                ((long)StoreValueKind.Float, double d) => StoreValue.Of((float)d),
                ((long)StoreValueKind.Float, long l) => StoreValue.Of((float)l),
                ((long)StoreValueKind.Float, DBNull) => StoreValue.Of(float.NaN),
                ((long)StoreValueKind.String, string s) => StoreValue.Of(s),
                _ => null,
            };
            if (value is { } v) values.Set(key, v);
            else skipped++;
        }
        if (skipped > 0) log.Warn($"{skipped} saved values in {path} had an unknown form and were ignored.");
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
        }
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Close()
    {
        transaction?.Dispose();
        transaction = null;
        upsert?.Dispose();
        connection?.Dispose();
    }

    private static bool IsDamage(Exception e) => e switch
    {
        DamagedStoreException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static readonly string[] Sidecars = ["-wal", "-shm"];

    private static string BackupName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string backup = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(backup); n++) backup = $"{path}.damaged-{stamp}-{n}";
        return backup;
    }

    private static void CopySidecars(string path, string backup)
    {
        foreach (string suffix in Sidecars)
        {
            if (File.Exists(path + suffix)) File.Copy(path + suffix, backup + suffix, overwrite: true);
        }
    }

    /// <summary>Moves the database to its backup name. Its WAL and shared-memory files were copied there already and
    /// are removed: a WAL left beside the new file would be replayed into it.</summary>
    private static void MoveAside(string path, string backup)
    {
        File.Move(path, backup);
        foreach (string suffix in Sidecars) File.Delete(path + suffix);
    }

    private sealed class DamagedStoreException(string message) : Exception(message);
}
