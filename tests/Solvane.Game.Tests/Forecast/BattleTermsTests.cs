/*
 * Compares each term that takes values in English and in every language, since a translation that
 * loses or gains a slot would drop a value or fail to format.
 */
using System.Text.RegularExpressions;
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Forecast;

public partial class BattleTermsTests
{
    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    /// <summary>
    /// Matches a single digit in braces; {10} or {0:N0} would go unseen.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Slot();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_translation_keeps_the_slots_its_values_go_into(string code)
    {
        var english = TestServices.Create(languageFiles: GameFixture.LanguageFile, language: "en").Localization;
        var loc = TestServices.Create(languageFiles: GameFixture.LanguageFile, language: code).Localization;
        foreach (var term in BattleTerms.WithValues.Concat(UiTerms.WithValues).Concat(ShopTerms.WithNumber).Concat(QuestTerms.WithNumber)
                     .Concat(BreakTerms.WithNumber))
        {
            // Sorting lets a translation reorder its slots, while repeats still count: "{1} of
            // {0}" gives "{0},{1}".
            static string Slots(string text) => string.Join(",", Slot().Matches(text).Select(m => m.Value).Order());
            Assert.True(Slots(english.Get(term)) == Slots(loc.Get(term)), $"{code} {term}: \"{loc.Get(term)}\"");
        }
    }
}
