using Solvane.Platform;

namespace Solvane.TestSupport;

/// <summary>In-memory key-value store for tests that want to look at the raw values; counts flushes. TestServices uses
/// the product's MemoryStore by default.</summary>
public sealed class DictionaryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int flushCount { get; private set; }
    public IReadOnlyDictionary<string, object> values => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public void Flush() => flushCount++;
}
