using System.Globalization;
using Microsoft.Data.Sqlite;
using Solvane.Platform.Storage;

namespace Solvane.Fault.Tests;

/// <summary>Numbers of a save and of the game's write lines (<c>--fault-player</c>) in one spelling: key → "i 5" or
/// "f 3f800000" (a float's bits), so the two compare exactly.</summary>
internal static class SaveStates
{
    /// <summary>The int and float values saved in <paramref name="dataDir"/>, read without changing anything.</summary>
    public static Dictionary<string, string> Saved(string dataDir)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = Path.Combine(dataDir, SqliteStore.FileName);
        if (!File.Exists(path)) return values;
        using var raw = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        raw.Open();
        using var select = raw.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs WHERE type IN (0, 1)";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetInt64(1) == 0
                ? "i " + reader.GetInt64(2).ToString(CultureInfo.InvariantCulture)
                : "f " + BitConverter.SingleToInt32Bits(reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2)).ToString("x8", CultureInfo.InvariantCulture);
        }
        return values;
    }

    /// <summary>The game's writes printed up to <paramref name="until"/>, in order: (when, key, value).</summary>
    public static List<(long at, string key, string value)> Writes(List<(long at, string line)> lines, long until = long.MaxValue)
    {
        var writes = new List<(long, string, string)>();
        foreach (var (_, line) in lines)
        {
            var parts = line.Split(' ');
            if (parts is not ["w", var ticks, var key, var kind, var value]) continue;
            long at = long.Parse(ticks, CultureInfo.InvariantCulture);
            if (at <= until) writes.Add((at, key, kind + " " + value));
        }
        return writes;
    }

    /// <summary>The save in <paramref name="dataDir"/> holds the last value the game wrote to each number.</summary>
    public static void AssertLastWritesSaved(string dataDir, List<(long at, string line)> lines)
    {
        var saved = Saved(dataDir);
        foreach (var (key, value) in Last(Writes(lines))) Assert.Equal((key, value), (key, saved.GetValueOrDefault(key)));
    }

    /// <summary>Each written key with the last value written to it.</summary>
    public static Dictionary<string, string> Last(List<(long at, string key, string value)> writes)
    {
        var last = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (_, key, value) in writes) last[key] = value;
        return last;
    }
}
