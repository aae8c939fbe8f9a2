/*
 * Turns a JSON battle line into checked unit entries, or fails with one exception type whose
 * message names the source and, past the array checks, the entry index. LoadFile reads the text
 * under a size limit and hands it to Parse, which also works on text that came from elsewhere.
 * Parse lets the strict JSON options reject malformed shapes first, then checks ranges and
 * duplicates entry by entry. The first problem ends the load, so a caller gets a complete line or
 * none.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Solvane.Platform.Storage;

namespace Solvane.Game;

/// <summary>A bad request to the headless battle runner (a line file that does not parse or names no real unit, a wave
/// out of range); the message says what is wrong.</summary>
public sealed class SimInputException : Exception
{
    public SimInputException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>A battle line read from a JSON file: an array of entries shaped like the saved roster entries, for example
/// <c>[{"databaseID": 1, "lv": 20, "battleID": 0}, {"databaseID": 18, "lv": 15, "battleID": 1}]</c>.</summary>
public static class LineFile
{
    /// <summary>
    /// Slots run from 0 to 8, so this bounds both the number of entries and each battleID.
    /// </summary>
    public const int MaxSlots = 9;
    public const int MaxLevel = 100_000;
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// A misspelled or wrongly cased property, or a number written as a string, raises a
    /// JsonException instead of being ignored.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        PropertyNameCaseInsensitive = false,
    };

    /// <summary>The JSON form of one entry. Only the player's side can be described, and nobody starts a battle dead.</summary>
    public sealed class EntryDto
    {
        /// <summary>
        /// Without JsonRequired a missing databaseID, lv or battleID would silently read as 0, and
        /// 0 is a valid battleID.
        /// </summary>
        [JsonRequired] public int databaseID { get; set; }
        [JsonRequired] public int lv { get; set; }
        [JsonRequired] public int battleID { get; set; }
        /// <summary>
        /// The optional fields are nullable so that absent can be told from given; they are only
        /// checked and never reach the result.
        /// </summary>
        public int? positionID { get; set; }
        public bool? isPlayer { get; set; }
        public bool? isDead { get; set; }
    }

    public static List<UnitInfo> LoadFile(string path)
    {
        string text;
        try
        {
            // FileNotFoundException derives from IOException, so its handler has to stay first; a
            // missing directory ends up in the general IOException one.
            text = RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileNotFoundException) { throw new SimInputException($"Line file '{path}' does not exist."); }
        catch (IOException e) { throw new SimInputException($"Line file '{path}' cannot be read: {e.Message}", e); }
        catch (UnauthorizedAccessException e) { throw new SimInputException($"Line file '{path}' cannot be read: {e.Message}", e); }
        return Parse(text, path);
    }

    public static List<UnitInfo> Parse(string json, string source = "line")
    {
        EntryDto?[]? entries;
        try
        {
            entries = JsonSerializer.Deserialize<EntryDto?[]>(json, Strict);
        }
        catch (JsonException e)
        {
            throw new SimInputException($"{source}: not a valid battle line ({e.Message})", e);
        }
        // The JSON literal null parses without an error and yields a null array.
        if (entries is null) throw new SimInputException($"{source}: expected an array of units, found null.");
        if (entries.Length == 0) throw new SimInputException($"{source}: the line is empty.");
        if (entries.Length > MaxSlots) throw new SimInputException($"{source}: {entries.Length} units, at most {MaxSlots} fit in a line.");

        var line = new List<UnitInfo>(entries.Length);
        var ids = new HashSet<int>();
        var slots = new HashSet<int>();
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i] ?? throw new SimInputException($"{source}: entry {i} is null.");
            string at = $"{source}: entry {i}";
            if (!UnitCatalogue.CanStandInLine(e.databaseID))
                throw new SimInputException($"{at}: databaseID {e.databaseID} is not a unit class ({UnitCatalogue.FirstPlayerClass}..{UnitCatalogue.LastEnemyClass}).");
            if (e.lv < 1 || e.lv > MaxLevel)
                throw new SimInputException($"{at}: lv {e.lv} is outside 1..{MaxLevel}.");
            if (e.battleID < 0 || e.battleID >= MaxSlots)
                throw new SimInputException($"{at}: battleID {e.battleID} is outside 0..{MaxSlots - 1}.");
            // An omitted positionID passes; with battleID 3, only a positionID of 3 does.
            if (e.positionID is { } p && p != e.battleID)
                throw new SimInputException($"{at}: positionID {p} differs from battleID {e.battleID}.");
            if (e.isPlayer == false) throw new SimInputException($"{at}: isPlayer must be true in a battle line.");
            if (e.isDead == true) throw new SimInputException($"{at}: isDead must be false in a battle line.");
            // SavedProgress.UseLine stores an entry's level on its class, so two entries of one
            // class would overwrite each other's level.
            if (!ids.Add(e.databaseID)) throw new SimInputException($"{at}: unit class {e.databaseID} is in the line twice.");
            if (!slots.Add(e.battleID)) throw new SimInputException($"{at}: slot {e.battleID} is taken twice.");
            line.Add(new UnitInfo(true, e.databaseID, e.lv, e.battleID, e.battleID));
        }
        // Slots are unique here, so the order is fully determined: battleIDs 4, 0, 2 come out as
        // 0, 2, 4, gaps kept.
        line.Sort(static (a, b) => a.battleID.CompareTo(b.battleID));
        return line;
    }
}
