namespace Solvane.Platform.Storage;

/// <summary>The key-value store held in memory only: same semantics as the SQLite store, nothing reaches a
/// disk. Used by tests and the headless simulation.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly StoreValues values = new();

    /// <summary>Number of <see cref="Flush"/> calls so far, so tests can see that the game asked for one.</summary>
    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public bool HasKey(string key) => values.HasKey(key);
    public void SetInt(string key, int value) => values.Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => values.Set(key, StoreValue.Of(value));
    public void SetString(string key, string value) => values.Set(key, StoreValue.Of(value));
    public void Flush() => FlushCount++;

    internal void Set(string key, StoreValue value) => values.Set(key, value);

    /// <summary>Every key currently held, for tests and diagnostics.</summary>
    public IEnumerable<string> Keys => values.Keys;
}
