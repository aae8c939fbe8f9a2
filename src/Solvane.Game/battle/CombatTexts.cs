using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The texts of floating numbers. A value's text is built once and kept, so the hits and heals that repeat a
/// value (most of them, in a battle of equal units) show it without building a new string.</summary>
/// <remarks>Shared by every scene, so by battles on other threads too: a slot is filled once and never changes, whichever
/// thread fills it first (the loser's copy is dropped), so every thread sees one text per number.</remarks>
internal static class CombatTexts
{
    // Covers the damage of most battles; larger values are built once per hit.
    private const int CachedNumbers = 1 << 16;
    private const int LongDigits = 20; // "-9223372036854775808"
    private const string CriticalLine = "<size=5>CRITICAL</size>\n";

    private static readonly string?[] Numbers = new string?[CachedNumbers];
    private static readonly string?[] Criticals = new string?[CachedNumbers];

    /// <summary>The whole part of <paramref name="value"/> as a decimal integer without grouping.</summary>
    public static string WholeNumber(float value)
    {
        long n = (long)MathF.Truncate(value);
        if (n < 0 || n >= CachedNumbers) return n.ToString(CultureInfo.InvariantCulture);
        return Numbers[n] ?? Keep(ref Numbers[n], n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the whole part of <paramref name="value"/> on <paramref name="target"/>, headed "CRITICAL" when
    /// <paramref name="critical"/>: a kept text for values the cache covers, otherwise characters written into the
    /// widget, so even the largest hits build no string in the game's frame.</summary>
    public static void Show(Label target, float value, bool critical)
    {
        long n = (long)MathF.Truncate(value);
        if (n >= 0 && n < CachedNumbers)
        {
            var number = WholeNumber(value);
            target.Text = critical ? Critical(number) : number;
            return;
        }
        Span<char> line = stackalloc char[CriticalLine.Length + LongDigits];
        int length = 0;
        if (critical)
        {
            CriticalLine.CopyTo(line);
            length = CriticalLine.Length;
        }
        n.TryFormat(line[length..], out int written, default, CultureInfo.InvariantCulture);
        target.SetText(line[..(length + written)]);
    }

    /// <summary>A small "CRITICAL" line above the number.</summary>
    public static string Critical(string number)
    {
        // Only texts this cache made are kept ("007" is not "7").
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n >= CachedNumbers
            || Numbers[n] != number)
            return CriticalLine + number;
        return Criticals[n] ?? Keep(ref Criticals[n], CriticalLine + number);
    }

    private static string Keep(ref string? slot, string text) => Interlocked.CompareExchange(ref slot, text, null) ?? text;
}
