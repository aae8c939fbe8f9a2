namespace Solvane.Game;

/// <summary>Localisation terms the game looks up. The per-id names are built once, so panels that refresh often do
/// not allocate a term string each time.</summary>
public static class Terms
{
    public const string Unidentified = "Unidentified";
    public const string Sec = "sec";
    public const string Rank = "Rank";
    public const string Required = "Required";
    public const string RankMax = "Rank Max";
    public const string Max = "Max";
    public const string Gold = "Gold";

    private static readonly string[] unitTerms = Numbered("U", UnitCatalogue.Count);
    private static readonly string[] skillTerms = Numbered("S", SkillCatalogue.Count);
    private static readonly string[] effectTerms = Numbered("E", ItemCatalogue.Count);

    /// <summary>Localised class name of unit <paramref name="id"/>.</summary>
    public static string Unit(int id) => Pick(unitTerms, "U", id);

    /// <summary>Localised name of skill <paramref name="id"/>.</summary>
    public static string Skill(int id) => Pick(skillTerms, "S", id);

    /// <summary>Localised name of item effect <paramref name="id"/>.</summary>
    public static string Effect(int id) => Pick(effectTerms, "E", id);

    private static string Pick(string[] table, string prefix, int id) =>
        (uint)id < (uint)table.Length ? table[id] : prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Numbered(string prefix, int count)
    {
        var terms = new string[count];
        for (int i = 0; i < count; i++) terms[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return terms;
    }
}
