using System.Text;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>How skills and items are described to the player, and how item icons are named.</summary>
public static class CatalogueText
{
    private const string ItemIconPrefix = "ItemIconAll_";
    private const int IconCodeCount = ItemCatalogue.Count * 10;

    private static readonly string[] itemIconNames = BuildIconNames();

    /// <summary>Writes the description of skill <paramref name="skillId"/> at its current level.</summary>
    public static StringBuilder AppendSkillDescription(StringBuilder text, IReadOnlyList<Skill> skills, int skillId,
        ILocalization localization) =>
        skillId <= 0 || skillId >= skills.Count
            ? text.Append(localization.Get(Terms.Unidentified))
            : AppendSkillDescription(text, skills, skillId, skills[skillId].skillLV, localization);

    /// <summary>Writes the description of skill <paramref name="skillId"/> as it reads at <paramref name="level"/>.</summary>
    public static StringBuilder AppendSkillDescription(StringBuilder text, IReadOnlyList<Skill> skills, int skillId,
        int level, ILocalization localization)
    {
        if (skillId <= 0 || skillId >= skills.Count) return text.Append(localization.Get(Terms.Unidentified));
        var skill = skills[skillId];
        string name = localization.Get(Terms.Skill(skillId));
        // Products in single precision in this order, so 0.02 × 10 × 100 is 19.999998 and reads 20.
        float value = skill.skillfactor * level;
        if (skillId is SkillId.GoldChestTime or SkillId.ItemChestTime)
            return text.Append('-').AppendGeneral(value).Append(localization.Get(Terms.Sec)).Append(' ').Append(name);
        value *= 100f;
        return text.Append('+').AppendGeneral(value).Append("% ").Append(name);
    }

    /// <summary>Writes the description of item code <paramref name="code"/> (effect id × 10 + grade).</summary>
    /// <remarks>Codes naming no effect (negative or past the catalogue, as a damaged inventory could hold) read as
    /// unidentified rather than failing the panel that shows them.</remarks>
    public static StringBuilder AppendItemDescription(StringBuilder text, IReadOnlyList<Item> items, int code,
        ILocalization localization)
    {
        int effect = ItemCodes.EffectOf(code);
        int grade = ItemCodes.GradeOf(code);
        if (code < 10 || effect >= items.Count) return text.Append(localization.Get(Terms.Unidentified));
        float perGrade = items[effect].itemValue;
        string name = localization.Get(Terms.Effect(effect));
        switch (effect)
        {
            case EffectId.Range:
                return text.Append("+ ").AppendGeneral(perGrade * grade).Append(' ').Append(name);
            case EffectId.StunTime or EffectId.SlowTime or EffectId.BlindTime:
                return text.Append('+').AppendGeneral(perGrade * grade).Append(localization.Get(Terms.Sec))
                    .Append(' ').Append(name);
            case EffectId.MagicShield or EffectId.GoldOnHit or EffectId.XPOnHit:
                return text.Append('+').AppendGeneral(perGrade * grade).Append(' ').Append(name);
            default:
                float percent = perGrade * 100f;
                percent *= grade;
                return text.Append('+').AppendGeneral(percent).Append("% ").Append(name);
        }
    }

    /// <summary>Picture name of the icon of item code <paramref name="code"/>: "ItemIconAll_" + effect + "_" + grade.</summary>
    public static string ItemIconName(int code) =>
        (uint)code < IconCodeCount
            ? itemIconNames[code]
            : ItemIconPrefix + ItemCodes.EffectOf(code) + "_" + ItemCodes.GradeOf(code);

    private static string[] BuildIconNames()
    {
        var names = new string[IconCodeCount];
        for (int code = 0; code < IconCodeCount; code++)
            names[code] = ItemIconPrefix + ItemCodes.EffectOf(code) + "_" + ItemCodes.GradeOf(code);
        return names;
    }
}
