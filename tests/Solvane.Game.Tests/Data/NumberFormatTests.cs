/*
 * Pins down the two number forms the game shows: General, with up to seven significant digits, and
 * Amount, with grouped whole numbers. Each form can return a string, append to a StringBuilder or
 * fill a span, and the tables run the first two on the same values so they cannot drift apart. The
 * remaining tests cover culture, short buffers and allocation.
 */
using Solvane.TestSupport;
using System.Globalization;
using System.Text;

namespace Solvane.Game.Tests.Data;

[Collection(MeasuredAlone.Name)]
public class NumberFormatTests
{
    /// <summary>
    /// 19.999998 needs eight digits, so it rounds to 20. 12345678 has eight digits before the point
    /// and therefore changes to exponent form.
    /// </summary>
    [Theory]
    [InlineData(19.999998f, "20")]
    [InlineData(0.4f, "0.4")]
    [InlineData(2.4000001f, "2.4")]
    [InlineData(2.5f, "2.5")]
    [InlineData(200f, "200")]
    [InlineData(0f, "0")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0.005f, "0.005")]
    [InlineData(161.04f, "161.04")]
    [InlineData(12345678f, "1.234568E+07")]
    public void General_form_keeps_seven_significant_digits(float value, string expected)
    {
        Assert.Equal(expected, NumberFormat.General(value));
        Assert.Equal(expected, new StringBuilder().AppendGeneral(value).ToString());
    }

    [Fact]
    public void Negative_zero_reads_as_zero()
    {
        // Negative zero equals zero but keeps its sign bit, which .NET's own formatting would
        // print as a minus.
        Assert.Equal("0", NumberFormat.General(-0f));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 999.5 stays 999. Seven significant digits apply here too:
    /// 12345678 becomes 12,345,680.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.4f, "0")]
    [InlineData(161.04f, "161")]
    [InlineData(999.5f, "999")]
    [InlineData(122.72f, "122")]
    [InlineData(999.99f, "999")]
    [InlineData(1234567f, "1,234,567")]
    [InlineData(12345678f, "12,345,680")]
    [InlineData(-2500f, "-2,500")]
    public void Amounts_group_digits_round_down_to_whole_coins_and_show_zero(float value, string expected)
    {
        Assert.Equal(expected, NumberFormat.Amount(value));
        Assert.Equal(expected, new StringBuilder().AppendAmount(value).ToString());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1000, "1,000")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void Whole_amounts(int value, string expected)
    {
        Assert.Equal(expected, NumberFormat.Amount(value));
        Assert.Equal(expected, new StringBuilder().AppendAmount(value).ToString());
    }

    [Fact]
    public void Forms_ignore_the_machine_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German swaps the roles of point and comma, so any use of the current culture would
            // change both results.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(("2.4", "1,234,567"), (NumberFormat.General(2.4f), NumberFormat.Amount(1234567f)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Spans_too_small_report_failure()
    {
        // Two characters hold neither 161.04 nor 1,234, and an empty span cannot take even a
        // single 0.
        Span<char> small = stackalloc char[2];
        Assert.False(NumberFormat.TryFormatGeneral(161.04f, small, out _));
        Assert.False(NumberFormat.TryFormatAmount(1234f, small, out _));
        Assert.False(NumberFormat.TryFormatAmount(0, Span<char>.Empty, out _));
        Assert.True(NumberFormat.TryFormatAmount(0f, small, out int n));
        Assert.Equal("0", small[..n].ToString());
    }

    [Fact]
    public void Appending_allocates_nothing_but_the_text()
    {
        var builder = new StringBuilder(256);
        // Runs each append once before measuring, so that one-time start-up costs are not counted.
        builder.AppendGeneral(19.999998f).AppendAmount(1234567f).AppendAmount(42);
        builder.Clear();
        long allocated = Allocations.Measure(() =>
        {
            builder.Clear();
            // Ten rounds of 3 + 3 + 5 characters make 110, which fits the capacity of 256, so the
            // builder never has to grow.
            for (int i = 0; i < 10; i++) builder.AppendGeneral(2.4f).AppendAmount(161.04f).AppendAmount(1000);
        });
        Assert.Equal(0, allocated);
    }
}
