using Solvane.Platform;

namespace Solvane.TestSupport;

/// <summary>In-memory key-value store for tests that want to look at the raw values; counts flushes. TestServices uses
/// the product's MemoryStore by default.</summary>
/// <remarks>Numbers are kept unboxed, so a game that rewrites a number every second (a countdown) allocates nothing
/// through this store either; <see cref="Values"/> builds a snapshot when a test asks for it.</remarks>
public sealed class DictionaryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>Every value now held (a copy).</summary>
    public IReadOnlyDictionary<string, object> Values
    {
        get
        {
            var all = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (k, v) in _ints) all[k] = v;
            foreach (var (k, v) in _floats) all[k] = v;
            foreach (var (k, v) in _strings) all[k] = v;
            return all;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    // A key holds one value of one kind: writing another kind replaces it.
    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
    }

    public void Flush() => FlushCount++;
}
