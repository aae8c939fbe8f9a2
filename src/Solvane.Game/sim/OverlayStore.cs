using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Reads through to a save and keeps every write in memory, so a headless battle can start from the player's
/// progress without changing it.</summary>
public sealed class OverlayStore : IKeyValueStore
{
    private readonly IKeyValueStore _under;
    private readonly Dictionary<string, object> _written = new(StringComparer.Ordinal);

    public OverlayStore(IKeyValueStore under) { _under = under; }

    public int GetInt(string key, int defaultValue = 0) =>
        _written.TryGetValue(key, out var v) ? v is int i ? i : defaultValue : _under.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _written.TryGetValue(key, out var v) ? v is float f ? f : defaultValue : _under.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        _written.TryGetValue(key, out var v) ? v as string ?? defaultValue : _under.GetString(key, defaultValue);

    public bool HasKey(string key) => _written.ContainsKey(key) || _under.HasKey(key);
    public void SetInt(string key, int value) => _written[key] = value;
    public void SetFloat(string key, float value) => _written[key] = value;
    public void SetString(string key, string value) => _written[key] = value;

    /// <summary>Nothing reaches the save underneath.</summary>
    public void Flush() { }
}
