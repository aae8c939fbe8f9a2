namespace Solvane.Game;

/// <summary>Every amount a player sees (gold, gems, costs, rewards) is written here, with the digit groups of the
/// interface language: "1,234,567" in English, "1.234.567" in German,
/// "1 234 567" (with no-break spaces, so a number never splits over two lines) in French or Russian. A table of our own
/// rather than the machine's culture data, so every machine writes the same text.</summary>
public static class DigitGrouping
{
    private const char NoBreakSpace = '\u00A0';
    private const char DefaultSeparator = ',';

    private static readonly Dictionary<string, char> Separators = new(StringComparer.Ordinal)
    {
        ["cs"] = NoBreakSpace, ["de"] = '.', ["el"] = '.', ["en"] = ',', ["es"] = '.', ["fr"] = NoBreakSpace,
        ["hu"] = NoBreakSpace, ["it"] = '.', ["ja"] = ',', ["ko"] = ',', ["nl"] = '.', ["pl"] = NoBreakSpace,
        ["pt"] = '.', ["ru"] = NoBreakSpace, ["th"] = ',', ["tr"] = '.', ["zh-CN"] = ',', ["zh-TW"] = ',',
    };

    public static char SeparatorOf(string language) =>
        Separators.TryGetValue(language, out var c) ? c : DefaultSeparator;

    /// <summary>The whole coins of <paramref name="value"/> (rounded down) with digit groups ("0" for nothing).</summary>
    public static bool TryFormat(float value, string language, Span<char> destination, out int charsWritten)
    {
        if (!NumberFormat.TryFormatAmount(value, destination, out charsWritten)) return false;
        Regroup(destination[..charsWritten], SeparatorOf(language));
        return true;
    }

    public static bool TryFormat(int value, string language, Span<char> destination, out int charsWritten)
    {
        if (!NumberFormat.TryFormatAmount(value, destination, out charsWritten)) return false;
        Regroup(destination[..charsWritten], SeparatorOf(language));
        return true;
    }

    public static string Format(float value, string language)
    {
        Span<char> buffer = stackalloc char[NumberFormat.MaxLength];
        TryFormat(value, language, buffer, out int n);
        return new string(buffer[..n]);
    }

    public static string Format(int value, string language)
    {
        Span<char> buffer = stackalloc char[NumberFormat.MaxLength];
        TryFormat(value, language, buffer, out int n);
        return new string(buffer[..n]);
    }

    // The amount pattern writes "," between groups and has no decimals, so every "," is a group mark.
    private static void Regroup(Span<char> text, char separator)
    {
        if (separator == DefaultSeparator) return;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == DefaultSeparator) text[i] = separator;
    }
}
