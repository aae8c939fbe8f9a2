namespace Solvane.Platform.Storage;

/// <summary>The kind of a stored value; the numbers are what the database file records.</summary>
public enum StoreValueKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One stored value with its kind, kept unboxed.</summary>
internal readonly struct StoreValue : IEquatable<StoreValue>
{
    public readonly StoreValueKind kind;
    public readonly int intValue;
    public readonly float floatValue;
    public readonly string? stringValue;

    private StoreValue(StoreValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        this.kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.stringValue = stringValue;
    }

    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0f, null);
    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);
    public static StoreValue Of(string value) => new(StoreValueKind.String, 0, 0f, value ?? string.Empty);

    // Floats compare by bits so that writing NaN or -0 again still counts as "unchanged" only when it truly is.
    public bool Equals(StoreValue other) =>
        kind == other.kind && intValue == other.intValue &&
        BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue) &&
        string.Equals(stringValue, other.stringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoreValue other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(kind, intValue, floatValue, stringValue);
}

/// <summary>The in-memory table behind both stores. A read of an absent key or of a value of another kind yields the
/// default.</summary>
internal sealed class StoreValues
{
    private readonly Dictionary<string, StoreValue> table = new(StringComparer.Ordinal);

    public int Count => table.Count;
    public IEnumerable<string> Keys => table.Keys;
    public IReadOnlyDictionary<string, StoreValue> Entries => table;

    public void Clear() => table.Clear();

    public int GetInt(string key, int defaultValue) =>
        table.TryGetValue(key, out var v) && v.kind == StoreValueKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        table.TryGetValue(key, out var v) && v.kind == StoreValueKind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue) =>
        table.TryGetValue(key, out var v) && v.kind == StoreValueKind.String ? v.stringValue! : defaultValue;

    public bool HasKey(string key) => table.ContainsKey(key);

    /// <summary>Stores the value; false when the key already held exactly this value.</summary>
    public bool Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(table, key, out bool existed);
        if (existed && slot.Equals(value)) return false;
        slot = value;
        return true;
    }
}
