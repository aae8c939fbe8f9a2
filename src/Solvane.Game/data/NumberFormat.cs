using System.Globalization;
using System.Text;

namespace Solvane.Game;

/// <summary>
/// The game's two ways of showing a number.
/// <list type="bullet">
/// <item><b>Amount</b> (costs, rewards, gold): whole number with digit groups, "{0:#,#}", rounded down, so a balance
/// reads the coins that can be spent (122.72 reads 122, wherever it is shown); nothing shows "0" rather than an empty
/// text. Amounts a player sees go through <see cref="DigitGrouping"/>, which puts in the interface language's group
/// marks; this form writes ",", for logs and tools.</item>
/// <item><b>General</b> (figures, times, effect strengths): the nearest decimal of at most 7 significant digits without
/// trailing zeros, so single-precision noise such as 19.999998 reads 20.</item>
/// </list>
/// Texts are rebuilt whenever their value changes, so every form can also be written into a span or a
/// <see cref="StringBuilder"/> without allocating.
/// </summary>
public static class NumberFormat
{
    private const string AmountPattern = "#,#";
    private const string GeneralPattern = "G7";
    /// <summary>Longest text either form produces for a float ("-3.402823E+38", or 39 digits plus 12 separators).</summary>
    public const int MaxLength = 64;

    /// <summary>Number texts read the same in every interface language and on every machine.</summary>
    private static readonly IFormatProvider culture = CultureInfo.InvariantCulture;

    public static bool TryFormatGeneral(float value, Span<char> destination, out int charsWritten)
    {
        // A product such as 0 × -1 gives negative zero, which would read "-0".
        if (value == 0f) value = 0f;
        return value.TryFormat(destination, out charsWritten, GeneralPattern, culture);
    }

    /// <summary>The whole coins of an amount, as every amount text shows it: rounded down.</summary>
    public static float Whole(float amount) => MathF.Floor(amount);

    public static bool TryFormatAmount(float value, Span<char> destination, out int charsWritten)
    {
        if (!Whole(value).TryFormat(destination, out charsWritten, AmountPattern, culture)) return false;
        return charsWritten > 0 || TryWriteZero(destination, out charsWritten);
    }

    public static bool TryFormatAmount(int value, Span<char> destination, out int charsWritten)
    {
        if (!value.TryFormat(destination, out charsWritten, AmountPattern, culture)) return false;
        return charsWritten > 0 || TryWriteZero(destination, out charsWritten);
    }

    public static StringBuilder AppendGeneral(this StringBuilder builder, float value)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        TryFormatGeneral(value, buffer, out int n);
        return builder.Append(buffer[..n]);
    }

    public static StringBuilder AppendAmount(this StringBuilder builder, float value)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        TryFormatAmount(value, buffer, out int n);
        return builder.Append(buffer[..n]);
    }

    public static StringBuilder AppendAmount(this StringBuilder builder, int value)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        TryFormatAmount(value, buffer, out int n);
        return builder.Append(buffer[..n]);
    }

    public static string General(float value)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        TryFormatGeneral(value, buffer, out int n);
        return new string(buffer[..n]);
    }

    public static string Amount(float value)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        TryFormatAmount(value, buffer, out int n);
        return new string(buffer[..n]);
    }

    public static string Amount(int value)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        TryFormatAmount(value, buffer, out int n);
        return new string(buffer[..n]);
    }

    private static bool TryWriteZero(Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        if (destination.IsEmpty) return false;
        destination[0] = '0';
        charsWritten = 1;
        return true;
    }
}
