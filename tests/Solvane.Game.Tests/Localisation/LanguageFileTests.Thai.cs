using System.Text.RegularExpressions;

namespace Solvane.Game.Tests.Localisation;

/// <summary>Thai writes no spaces between words; the texts carry zero width spaces there so lines break between words.</summary>
public partial class LanguageFileTests
{
    /// <summary>Longer than the longest single Thai word the texts use (ฮ็อบก็อบลิน): a run past it holds several words.</summary>
    private const int LongestThaiWord = 11;
    private const char WordHint = '\u200B';

    // A run of Thai letters with the hints between them.
    [GeneratedRegex(@"[\p{IsThai}\u200B]+")]
    private static partial Regex ThaiRun();

    [Fact]
    public void Thai_texts_mark_their_word_boundaries()
    {
        var texts = Read("th");
        var unmarked = texts
            .SelectMany(t => ThaiRun().Matches(t.Value).Select(m => (t.Key, run: m.Value)))
            .Where(x => x.run.Length > LongestThaiWord && !x.run.Contains(WordHint))
            .Select(x => $"{x.Key}: {x.run}").ToList();
        Assert.Empty(unmarked);
        // A hint sits between two Thai letters, never before a combining mark or a following vowel.
        var misplaced = texts.Where(t => Regex.IsMatch(t.Value,
            @"(?<![\p{IsThai}])\u200B|\u200B(?![\p{IsThai}])|\u200B[\u0E30-\u0E3A\u0E45-\u0E4E]|[\u0E40-\u0E44]\u200B")).Select(t => t.Key).ToList();
        Assert.Empty(misplaced);
    }
}
