namespace Solvane.Platform.Storage;

/// <summary>The key-value store held in memory only: same semantics as the SQLite store, nothing reaches a
/// disk. Used by tests and the headless simulation.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly StoreValues values = new();
    private readonly Dictionary<string, Func<string>> later = new(StringComparer.Ordinal);

    /// <summary>Number of <see cref="Flush"/> calls so far, so tests can see that the game asked for one.</summary>
    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Fresh(key).GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Fresh(key).GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Fresh(key).GetString(key, defaultValue);
    public bool HasKey(string key) => Fresh(key).HasKey(key);
    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoreValue.Of(value));

    public void Flush()
    {
        WriteLater();
        FlushCount++;
    }

    /// <summary>Held until it is read or the store flushed, as the file store holds it until its commit.</summary>
    public void SetStringLater(string key, Func<string> text) => later[key] = text;

    internal void Set(string key, StoreValue value)
    {
        if (later.Count > 0) later.Remove(key);
        values.Set(key, value);
    }

    /// <summary>Every key currently held, for tests and diagnostics.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            WriteLater();
            return values.Keys;
        }
    }

    private StoreValues Fresh(string key)
    {
        if (later.Count > 0 && later.Remove(key, out var text)) values.Set(key, StoreValue.Of(text()));
        return values;
    }

    private void WriteLater()
    {
        if (later.Count == 0) return;
        foreach (var (key, text) in later) values.Set(key, StoreValue.Of(text()));
        later.Clear();
    }
}
