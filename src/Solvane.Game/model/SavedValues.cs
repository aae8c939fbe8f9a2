using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Reads one saved number and brings it into its valid range. A value of the wrong kind, not a number, or out
/// of range is logged, its raw text kept under key + ".damaged", and the repaired value written back, so a hand-edited
/// or damaged save neither breaks a later operation nor loses what it held.</summary>
internal static class SavedValues
{
    public static int ReadInt(IKeyValueStore store, ILog log, string key, int defaultValue, int min, int max)
    {
        if (!store.HasKey(key)) return defaultValue;
        if (IsInt(store, key))
        {
            int value = store.GetInt(key, defaultValue);
            if (value >= min && value <= max) return value;
            return Repair(store, log, key, Text(value), Math.Clamp(value, min, max), v => store.SetInt(key, v));
        }
        // A float is taken by its whole part; text is not a number at all.
        int repaired = IsFloat(store, key) && float.IsFinite(store.GetFloat(key, 0f))
            ? (int)Math.Clamp(MathF.Truncate(store.GetFloat(key, 0f)), min, max)
            : defaultValue;
        return Repair(store, log, key, RawText(store, key), repaired, v => store.SetInt(key, v));
    }

    public static float ReadFloat(IKeyValueStore store, ILog log, string key, float defaultValue, float min, float max)
    {
        if (!store.HasKey(key)) return defaultValue;
        if (IsFloat(store, key))
        {
            float value = store.GetFloat(key, defaultValue);
            if (value >= min && value <= max) return value;
            float repaired = float.IsNaN(value) ? defaultValue : Math.Clamp(value, min, max);
            return Repair(store, log, key, Text(value), repaired, v => store.SetFloat(key, v));
        }
        if (IsInt(store, key))
        {
            // A whole number written as an int is the same amount; it is kept, as a float from now on.
            float asFloat = store.GetInt(key, 0);
            if (asFloat >= min && asFloat <= max)
            {
                store.SetFloat(key, asFloat);
                return asFloat;
            }
            return Repair(store, log, key, RawText(store, key), Math.Clamp(asFloat, min, max), v => store.SetFloat(key, v));
        }
        return Repair(store, log, key, RawText(store, key), defaultValue, v => store.SetFloat(key, v));
    }

    // A read of a value of another kind yields the default given, so two different defaults tell the kinds apart.
    private static bool IsInt(IKeyValueStore store, string key) => store.GetInt(key, 0) == store.GetInt(key, 1);

    private static bool IsFloat(IKeyValueStore store, string key) =>
        BitConverter.SingleToInt32Bits(store.GetFloat(key, 0f)) == BitConverter.SingleToInt32Bits(store.GetFloat(key, 1f));

    /// <summary>The value under <paramref name="key"/> as text, whatever its kind.</summary>
    internal static string RawText(IKeyValueStore store, string key)
    {
        if (IsInt(store, key)) return Text(store.GetInt(key, 0));
        if (IsFloat(store, key)) return Text(store.GetFloat(key, 0f));
        return store.GetString(key, "");
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static T Repair<T>(IKeyValueStore store, ILog log, string key, string raw, T repaired, Action<T> write)
    {
        string backup = key + SaveKeys.DamagedSuffix;
        store.SetString(backup, raw);
        write(repaired);
        log.Warn(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" = {LogText.Quote(raw)} is not valid here; using {repaired}. The old value is kept under \"{backup}\"."));
        return repaired;
    }
}
