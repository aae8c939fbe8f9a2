using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Solvane.Platform.Storage;

/// <summary>The key-value store in an SQLite file (<c>progress.db</c>). Every value is read into memory at open, so reads
/// never touch the disk; a write updates memory and runs a prepared upsert inside the open transaction; commits happen
/// on <see cref="Flush"/>, on <see cref="CommitIfDue"/> at most once a second, and on <see cref="Dispose"/>.
/// WAL with synchronous NORMAL: a killed process loses only uncommitted writes and never leaves a damaged file.
/// A commit the disk refuses (full, gone read-only) keeps every value in memory and is tried again once a second until
/// it goes through; so does a disk that refuses already at open (full), the values then read as they are. A file that
/// can only be read is played from and never written. A save removed while the game runs (its folder deleted) is
/// noticed at the next commit and written whole again where it was; so is a save replaced by another file, which is
/// first moved aside. Single-threaded, like the rest of the game.</summary>
public sealed partial class SqliteStore : IKeyValueStore, IDisposable
{
    public const string FileName = "progress.db";

    /// <summary>How long writes may wait in the open transaction before <see cref="CommitIfDue"/> commits them.</summary>
    public static readonly TimeSpan CommitInterval = TimeSpan.FromSeconds(1);

    /// <summary>Automatic checkpoints are off; we fold the WAL back into the database after this many commits.</summary>
    public const int DefaultCheckpointEveryCommits = 256;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;
    private const int SqlitePermission = 3;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID";
    private const string UpsertSql =
        "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly ILog log;
    private readonly string directory;
    private readonly int checkpointEveryCommits;
    private readonly StoreValues values = new();
    // Texts written when the store next commits (or their key is read), by the writer last given for each key.
    private readonly Dictionary<string, Func<string>> later = new(StringComparer.Ordinal);
    private SqliteConnection connection = null!;
    private readonly Dictionary<string, byte[]> keyBytes = new(StringComparer.Ordinal);
    private sqlite3_stmt upsertStatement = null!;
    private sqlite3_stmt beginStatement = null!;
    private sqlite3_stmt commitStatement = null!;
    private sqlite3_stmt rollbackStatement = null!;
    private sqlite3_stmt checkpointStatement = null!;
    private bool inTransaction;
    private bool rewriteAll;
    private int commitsSinceCheckpoint;
    private int failedAttempts;
    private TimeSpan lastAttemptAt = TimeSpan.MinValue;
    private TimeSpan lastNow = TimeSpan.MinValue;
    private bool disposed;
    // No connection is open: every value waits in memory for the file to be opened again (a disk that refused at
    // open, a save that was removed).
    private bool reopenPending;
    // The file was not there before this session tried to make it: what a refused attempt leaves holds nothing.
    private bool madeHere;
    // The file was found removed: its folder is made again, and the host asked, before it is written anew.
    private bool recreating;
    // Another file stands where the save was: it is moved aside before anything is written there.
    private bool strangerInPlace;

    /// <param name="readOnly">Never write the file (the save could not be locked): it is played from as one that can
    /// only be read.</param>
    public SqliteStore(string directory, ILog log, int checkpointEveryCommits = DefaultCheckpointEveryCommits, bool readOnly = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(checkpointEveryCommits, 1);
        this.log = log;
        this.checkpointEveryCommits = checkpointEveryCommits;
        this.directory = directory;
        Directory.CreateDirectory(directory);
        Path = System.IO.Path.Combine(directory, FileName);

        if (Directory.Exists(Path))
            throw new StoreUnavailableException($"{Path} is a directory, not a file of saved progress. Move it away or choose another --data-dir.");
        bool existed = File.Exists(Path);
        try
        {
            if (readOnly) OpenForReading(existed);
            else Open(writable: true);
        }
        catch (Exception e) when (IsDamage(e))
        {
            RecoveredFrom = Recover(e);
        }
        catch (SqliteException e) when (IsRefusal(e) && File.Exists(Path))
        {
            // A folder the game may not write to: the progress can still be played from, just not kept.
            Close();
            values.Clear();
            OpenReadOnly(e);
        }
        catch (SqliteException e) when (IsDiskFull(e))
        {
            Defer(e, existed);
        }
        catch (SqliteException e)
        {
            Close();
            throw new StoreUnavailableException($"The saved progress in {Path} cannot be opened ({e.Message}).", e);
        }
        if (IsReadOnly)
            log.Warn($"Saved progress in {Path} can only be read: the game plays from it, but nothing of this session will be saved.");
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged database found at open was moved, or null. The host tells the player.</summary>
    public string? RecoveredFrom { get; }

    /// <summary>What was wrong with the file moved to <see cref="RecoveredFrom"/>.</summary>
    public string? Damage { get; private set; }

    /// <summary>Commits made so far (explicit, timed and at close).</summary>
    public int CommitCount { get; private set; }

    /// <summary>True while writes wait to be committed.</summary>
    public bool IsDirty => inTransaction || rewriteAll || later.Count > 0;

    /// <summary>The file could only be opened for reading: writes stay in memory and are lost at close.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>True from a commit the disk refused until one goes through; everything written waits in memory.</summary>
    public bool IsFailing { get; private set; }

    /// <summary>Why the last commit failed (SQLite's words), while <see cref="IsFailing"/>.</summary>
    public string? Problem { get; private set; }

    /// <summary>Set by <see cref="Dispose"/> when changes could not be saved and are lost.</summary>
    public bool ClosedUnsaved { get; private set; }

    /// <summary>How often the file was found removed at a commit and written whole again.</summary>
    public int Recreations { get; private set; }

    /// <summary>How often another file was found in the save's place at a commit (put there while the game ran) and
    /// moved aside, this session's progress then written whole in its place.</summary>
    public int Replacements { get; private set; }

    /// <summary>Where the last file found in the save's place was moved, or null.</summary>
    public string? ReplacedKeptAt { get; private set; }

    /// <summary>Asked before the file is made again after it was removed (the host takes the save's lock there again);
    /// false means it must not be written now, and is asked again at the next attempt.</summary>
    public Func<bool>? BeforeRecreate { get; set; }

    public int GetInt(string key, int defaultValue = 0) => Fresh(key).GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Fresh(key).GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Fresh(key).GetString(key, defaultValue);
    public bool HasKey(string key) => Fresh(key).HasKey(key);
    public void SetInt(string key, int value) => WriteNow(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => WriteNow(key, StoreValue.Of(value));
    public void SetString(string key, string value) => WriteNow(key, StoreValue.Of(value));

    public void SetStringLater(string key, Func<string> text)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        later[key] = text;
    }

    /// <summary>The values, with <paramref name="key"/>'s text written first if it waits.</summary>
    private StoreValues Fresh(string key)
    {
        if (later.Count > 0 && later.Remove(key, out var text)) Write(key, StoreValue.Of(text()));
        return values;
    }

    private void WriteNow(string key, StoreValue value)
    {
        if (later.Count > 0) later.Remove(key);
        Write(key, value);
    }

    /// <summary>Every text waiting for the commit, written into the open transaction.</summary>
    private void WriteLater()
    {
        if (later.Count == 0) return;
        foreach (var (key, text) in later) Put(key, StoreValue.Of(text()));
        later.Clear();
    }

    /// <summary>Commits everything written so far.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Commit();
    }

    /// <summary>Called by the host every frame with its real-time clock: commits when something is waiting and the
    /// last attempt is at least <see cref="CommitInterval"/> old, so a disk that refuses is asked once a second, not
    /// every frame. Does nothing (and allocates nothing) otherwise.</summary>
    public void CommitIfDue(TimeSpan now)
    {
        lastNow = now;
        if (!inTransaction && !rewriteAll && later.Count == 0) return;
        // A clock that went backwards (a reset host timer) must not hold commits back until it catches up.
        bool recent = lastAttemptAt != TimeSpan.MinValue && now >= lastAttemptAt && now - lastAttemptAt < CommitInterval;
        if (recent) return;
        Commit();
    }

    /// <summary>Commits, folds the WAL back into the database and closes the file. What cannot be saved now is lost:
    /// that is logged and told by <see cref="ClosedUnsaved"/>.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Commit();
        if (IsDirty)
        {
            ClosedUnsaved = true;
            log.Error(IsReadOnly
                ? $"Progress of this session was not saved: {Path} can only be read."
                : $"Saving progress on exit failed ({Problem}); the changes since the last save are lost.");
        }
        else if (!IsReadOnly && !reopenPending)
        {
            try
            {
                Execute("PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException e)
            {
                // Everything is committed in the WAL; the next start folds it in.
                log.Warn($"Folding the journal of {Path} into the file failed: {e.Message}");
            }
        }
        Close();
    }

    /// <summary>Every value held, into <paramref name="target"/>.</summary>
    internal void CopyTo(MemoryStore target)
    {
        WriteLater();
        foreach (var (key, value) in values.Entries) target.Set(key, value);
    }

    /// <summary>For tests: caps the file's size in pages, so a write that needs one more page fails as on a full disk.</summary>
    internal void LimitPages(long maxPages) => Execute($"PRAGMA max_page_count = {maxPages}");

    private void Write(string key, StoreValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Put(key, value);
    }

    // Also from the commit that closes the store.
    private void Put(string key, StoreValue value)
    {
        if (!values.Set(key, value)) return;
        if (rewriteAll) return;
        if (IsReadOnly || reopenPending)
        {
            rewriteAll = true;
            return;
        }
        int result = Begin();
        if (result == raw.SQLITE_OK) result = Upsert(key, value);
        // The value is kept in memory; the next commit writes every value again.
        if (result != raw.SQLITE_OK) Fail("Saving a value failed", result);
    }

    private void Commit()
    {
        WriteLater();
        if (IsReadOnly || (!inTransaction && !rewriteAll)) return;
        lastAttemptAt = lastNow;
        if (!reopenPending && !File.Exists(Path))
        {
            Close();
            reopenPending = true;
            rewriteAll = true;
            inTransaction = false;
            Recreations++;
            recreating = true;
        }
        else if (!reopenPending && HasMoved())
        {
            // Another file under the save's name: this session's file is closed (SQLite then leaves its journal as
            // it is) and the other one is not touched.
            Close();
            reopenPending = true;
            rewriteAll = true;
            inTransaction = false;
            strangerInPlace = true;
        }
        if (strangerInPlace && !SetStrangerAside()) return;
        if (reopenPending && !Reopen()) return;
        if (rewriteAll)
        {
            int result = RewriteEverything();
            if (result != raw.SQLITE_OK)
            {
                Fail("Saving progress failed", result);
                return;
            }
        }
        int committed = Run(commitStatement);
        if (committed != raw.SQLITE_OK)
        {
            Fail("Committing progress failed", committed);
            return;
        }
        // Cleared only once the commit went through: the disk may refuse the commit after taking every write.
        inTransaction = false;
        rewriteAll = false;
        CommitCount++;
        if (IsFailing)
        {
            log.Info($"Saving progress works again after {failedAttempts} failed attempts; nothing kept in memory was lost.");
            IsFailing = false;
            failedAttempts = 0;
            Problem = null;
        }
        if (++commitsSinceCheckpoint >= checkpointEveryCommits)
        {
            commitsSinceCheckpoint = 0;
            // A checkpoint that cannot finish now (a reader in the way) simply finishes at a later one.
            Run(checkpointStatement);
        }
    }

    /// <summary>Opens the file again for writing, without reading it (memory holds everything); false, with the
    /// failure counted, when the disk still refuses.</summary>
    private bool Reopen()
    {
        try
        {
            if (recreating)
            {
                Directory.CreateDirectory(directory);
                if (BeforeRecreate?.Invoke() == false)
                {
                    Fail("Saving progress again failed", "the save cannot be locked");
                    return false;
                }
                log.Warn($"{Path} was removed while the game ran; everything is saved there again.");
            }
            Open(writable: true, load: false);
        }
        catch (Exception e) when (e is SqliteException or DamagedStoreException or IOException or UnauthorizedAccessException)
        {
            Close();
            // What a refused first attempt left of a file this session made holds nothing: the next one starts clean.
            if (madeHere) DeleteQuietly(Path);
            Fail("Saving progress failed", e is SqliteException s ? raw.sqlite3_errstr(s.SqliteErrorCode).utf8_to_string() : e.Message);
            return false;
        }
        reopenPending = false;
        recreating = false;
        madeHere = false;
        rewriteAll = true;
        return true;
    }

    /// <summary>Moves the file found in the save's place aside, so the progress can be written there without writing
    /// over it; false, with the failure counted, while it cannot be moved. The journal files beside it are this
    /// session's (SQLite leaves them when its file was moved) and are removed, never kept beside the other file, into
    /// which they would be replayed.</summary>
    private bool SetStrangerAside()
    {
        if (!File.Exists(Path))
        {
            strangerInPlace = false;
            return true;
        }
        string kept = BackupName(Path, "replaced");
        try
        {
            MoveAside(Path, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("Saving progress failed", $"another file stands in the save's place and cannot be moved aside: {e.Message}");
            return false;
        }
        strangerInPlace = false;
        ReplacedKeptAt = kept;
        Replacements++;
        log.Warn($"{Path} was replaced by another file while the game ran; that file was moved to {kept}, and this session's progress is saved in its place.");
        return true;
    }

    // SQLite's own test of the file it has open against what its path names now: true once the path names another
    // file or none (Unix; where an open file cannot be replaced, the answer is no).
    private const int FileControlHasMoved = 20;

    // Set once SQLite's library cannot be reached by name: asked no more.
    private static bool noFileControl;

    private bool HasMoved()
    {
        if (noFileControl || connection?.Handle is not { } db) return false;
        int moved = 0;
        try
        {
            return FileControl(db.DangerousGetHandle(), "main", FileControlHasMoved, ref moved) == raw.SQLITE_OK && moved != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noFileControl = true;
            log.Warn($"A save replaced while the game runs cannot be noticed here ({e.Message}).");
            return false;
        }
    }

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_file_control", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FileControl(IntPtr db, string name, int op, ref int value);

    /// <summary>The disk refused at open (full): the values are read as they are, if there are any, and the file is
    /// opened again at the first commit that finds room.</summary>
    private void Defer(SqliteException refusal, bool existed)
    {
        Close();
        values.Clear();
        madeHere = !existed;
        if (existed) LoadWithoutWriting(refusal);
        else DeleteQuietly(Path);
        reopenPending = true;
        IsFailing = true;
        failedAttempts = 1;
        Problem = raw.sqlite3_errstr(refusal.SqliteErrorCode).utf8_to_string();
        log.Error($"Opening {Path} for saving failed ({Problem}); the game plays on, keeps its progress in memory and saves once the disk takes it.");
    }

    /// <summary>Reads the values of the file without writing anything; the store stays writable for later.</summary>
    private void LoadWithoutWriting(SqliteException refusal)
    {
        OpenReadOnly(refusal);
        Close();
        IsReadOnly = false;
    }

    /// <summary>Forced reading only: the file as it is, or nothing when there is none.</summary>
    private void OpenForReading(bool existed)
    {
        IsReadOnly = true;
        if (existed) OpenReadOnly(null);
    }

    private static void DeleteQuietly(string path)
    {
        foreach (string suffix in (string[])["", .. Sidecars])
        {
            try { File.Delete(path + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private int Begin()
    {
        if (inTransaction) return raw.SQLITE_OK;
        int result = Run(beginStatement);
        inTransaction = result == raw.SQLITE_OK;
        return result;
    }

    private int RewriteEverything()
    {
        int result = Begin();
        foreach (var (key, value) in values.Entries)
        {
            if (result != raw.SQLITE_OK) break;
            result = Upsert(key, value);
        }
        return result;
    }

    /// <summary>One line for a whole streak of failures, however many frames it lasts.</summary>
    private void Fail(string what, int result) => Fail(what, raw.sqlite3_errstr(result).utf8_to_string());

    private void Fail(string what, string problem)
    {
        failedAttempts++;
        if (!IsFailing)
        {
            IsFailing = true;
            Problem = problem;
            log.Error($"{what} ({Problem}); progress is kept in memory and tried again every second until the disk takes it.");
        }
        rewriteAll = true;
        if (inTransaction) Run(rollbackStatement);
        inTransaction = false;
    }

    /// <summary>The upsert straight through the SQLite API: with the key's UTF-8 bytes cached, an int or float write
    /// allocates nothing.</summary>
    private int Upsert(string key, StoreValue value)
    {
        var statement = upsertStatement;
        if (!keyBytes.TryGetValue(key, out byte[]? utf8)) keyBytes[key] = utf8 = Encoding.UTF8.GetBytes(key);
        raw.sqlite3_bind_text(statement, 1, utf8);
        raw.sqlite3_bind_int(statement, 2, (int)value.kind);
        switch (value.kind)
        {
            case StoreValueKind.Int:
                raw.sqlite3_bind_int(statement, 3, value.intValue);
                break;
            // SQLite cannot hold NaN; a float row with NULL reads back as NaN.
            case StoreValueKind.Float when float.IsNaN(value.floatValue):
                raw.sqlite3_bind_null(statement, 3);
                break;
            case StoreValueKind.Float:
                raw.sqlite3_bind_double(statement, 3, value.floatValue);
                break;
            default:
                raw.sqlite3_bind_text(statement, 3, value.stringValue!);
                break;
        }
        return Run(statement);
    }

    /// <summary>Steps a prepared statement to its end and resets it; SQLITE_OK when it ran through.</summary>
    private static int Run(sqlite3_stmt statement)
    {
        int result;
        do result = raw.sqlite3_step(statement);
        while (result == raw.SQLITE_ROW);
        raw.sqlite3_reset(statement);
        return result == raw.SQLITE_DONE ? raw.SQLITE_OK : result;
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int result = raw.sqlite3_prepare_v2(connection.Handle, sql, out sqlite3_stmt statement);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
        return statement;
    }

    /// <param name="dataSource">A path, or a URI for the read-only forms.</param>
    /// <param name="load">Read the values (false when memory already holds them all).</param>
    private void Open(bool writable, string? dataSource = null, bool load = true)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource ?? Path,
            Mode = writable ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        // SQLite opens a file it may not write to for reading only, without an error.
        IsReadOnly = !writable || raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

        string check = Scalar("PRAGMA quick_check") as string ?? "no answer";
        if (check != "ok") throw new DamagedStoreException($"quick_check: {check}");
        bool hasTable = CheckLayout();
        if (!IsReadOnly)
        {
            Execute("PRAGMA journal_mode = WAL");
            Execute("PRAGMA synchronous = NORMAL");
            Execute("PRAGMA wal_autocheckpoint = 0");
            Execute(CreateTable);
        }
        if (IsReadOnly && !hasTable) return;
        var kept = load ? Load() : null;

        // The value column has no declared type: it keeps the storage class bound (integer, real or text).
        upsertStatement = Prepare(UpsertSql);
        beginStatement = Prepare("BEGIN IMMEDIATE");
        commitStatement = Prepare("COMMIT");
        rollbackStatement = Prepare("ROLLBACK");
        checkpointStatement = Prepare("PRAGMA wal_checkpoint(PASSIVE)");
        // Raw forms of ignored values go into the file with the first commit, before anything can replace them.
        if (kept is not null)
            foreach (var (key, text) in kept)
            {
                // A file only read stays as it is, the raw values in it included.
                if (IsReadOnly) values.Set(key, StoreValue.Of(text));
                else Write(key, StoreValue.Of(text));
            }
    }

    /// <summary>True when the file has the table of values, false when it has none yet; a file whose <c>prefs</c> is
    /// laid out otherwise (made by something else, or by hand) is damaged: it could not be read or written right.</summary>
    private bool CheckLayout()
    {
        string? kind;
        using (var find = connection.CreateCommand())
        {
            find.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE";
            kind = find.ExecuteScalar() as string;
        }
        if (kind is null) return false;
        if (kind != "table") throw new DamagedStoreException($"prefs is a {kind}, not a table");
        var columns = new List<string>();
        using var info = connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(prefs)";
        using var reader = info.ExecuteReader();
        while (reader.Read())
        {
            // name, NOT NULL, position in the primary key
            columns.Add(FormattableString.Invariant($"{reader.GetString(1).ToLowerInvariant()} {reader.GetInt64(3)} {reader.GetInt64(5)}"));
        }
        if (!columns.SequenceEqual(["key 1 1", "type 1 0", "value 0 0"]))
            throw new DamagedStoreException($"prefs has the columns ({string.Join(", ", columns)}), not (key, type, value) keyed by key");
        return true;
    }

    /// <summary>Reads every value. One of a form the game cannot read (a number beyond 32 bits, bytes, a kind it does not
    /// know) is left alone in the file, and its raw form is returned for keeping under key + ".damaged": the game may
    /// write the key anew, and the old value must survive that.</summary>
    private List<(string key, string text)> Load()
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = select.ExecuteReader();
        var kept = new List<(string, string)>();
        while (reader.Read())
        {
            // Never so in a file of this layout; a row without key or kind is no value at all.
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) throw new DamagedStoreException("a value without key or kind");
            string key = reader.GetString(0);
            object kind = reader.GetValue(1);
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
            else kept.Add((key + DamagedSuffix, RawText(raw)));
        }
        if (kept.Count > 0)
            log.Warn($"{kept.Count} saved values in {Path} had a form the game cannot read; each is kept as text under its key + \"{DamagedSuffix}\" (the first: {LogText.Quote(kept[0].Item1)}).");
        return kept;
    }

    /// <summary>Suffix of the key under which the raw form of a value that was replaced is kept.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>A stored value as text: numbers as written, bytes as an SQL blob literal.</summary>
    private static string RawText(object raw) => raw switch
    {
        long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture),
        double d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        string s => s,
        byte[] b => "x'" + Convert.ToHexString(b) + "'",
        _ => "NULL",
    };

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
        // Normally nothing is open by now; roll back rather than hold the write lock.
        if (inTransaction) Run(rollbackStatement);
        inTransaction = false;
        foreach (var statement in new[] { upsertStatement, beginStatement, commitStatement, rollbackStatement, checkpointStatement })
            statement?.Dispose();
        upsertStatement = beginStatement = commitStatement = rollbackStatement = checkpointStatement = null!;
        connection?.Dispose();
    }

    /// <summary>Moves a damaged file aside and opens a fresh one in its place; returns where the old one went.</summary>
    private string Recover(Exception damage)
    {
        string backup = BackupName(Path);
        try
        {
            // Copied before closing: closing the last connection may delete the WAL file.
            CopySidecars(Path, backup);
            Close();
            values.Clear();
            MoveAside(Path, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            throw new StoreUnavailableException(
                $"The saved progress in {Path} is damaged ({damage.Message}) and cannot be moved aside ({e.Message}).", e);
        }
        this.Damage = damage.Message;
        log.Warn($"Saved progress in {Path} was damaged ({damage.Message}). It was moved to {backup} and the game starts with empty progress.");
        Open(writable: true);
        return backup;
    }

    /// <summary>Opens for reading only: as is (which reads a WAL beside the file), else as an unchanging file (when not
    /// even the WAL's index can be made in the folder).</summary>
    private void OpenReadOnly(SqliteException? refusal)
    {
        try
        {
            Open(writable: false);
            return;
        }
        catch (SqliteException e) when (IsRefusal(e) || IsDiskFull(e))
        {
            Close();
            values.Clear();
        }
        catch (Exception e) when (IsDamage(e))
        {
            Close();
            throw new StoreUnavailableException($"The saved progress in {Path} is damaged ({e.Message}) and its folder cannot be written, so it cannot be moved aside.", e);
        }
        try
        {
            Open(writable: false, ImmutableUri(Path));
        }
        catch (Exception e) when (e is SqliteException || IsDamage(e))
        {
            Close();
            throw new StoreUnavailableException($"The saved progress in {Path} cannot be opened ({(refusal is null ? "" : refusal.Message + "; ")}reading it: {e.Message}).", e);
        }
    }

    private static string ImmutableUri(string path) =>
        "file:" + string.Join('/', path.Split('/').Select(Uri.EscapeDataString)) + "?immutable=1";

    /// <summary>The file or its folder refuses this process, as opposed to holding damaged bytes.</summary>
    private static bool IsRefusal(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCantOpen or SqliteReadOnly or SqlitePermission;

    /// <summary>The disk has no room, or failed a write: it may take one later.</summary>
    private static bool IsDiskFull(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteFull or SqliteIoError;

    private static bool IsDamage(Exception e) => e switch
    {
        DamagedStoreException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static readonly string[] Sidecars = ["-wal", "-shm"];

    private static string BackupName(string path, string why = "damaged")
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string backup = $"{path}.{why}-{stamp}";
        for (int n = 2; File.Exists(backup); n++) backup = $"{path}.{why}-{stamp}-{n}";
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

/// <summary>The saved progress cannot be used at all (its path is a folder, or it can be neither opened nor moved
/// aside); the message says what and where, for the player.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : IOException(message, inner);
