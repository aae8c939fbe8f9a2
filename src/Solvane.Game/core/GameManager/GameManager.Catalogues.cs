using System.Text;

namespace Solvane.Game;

// Catalogue lookups, descriptions and icon names.
public sealed partial class GameManager
{
    private readonly StringBuilder _catalogueText = new(64);

    /// <summary>Current value of skill <paramref name="id"/>.</summary>
    public float SkillValue(int id) => Progress.Skills.Value(id);

    /// <summary>Strength per grade of item effect <paramref name="id"/> (an effect id, not an item code).</summary>
    public float GetItemValue(int id) => itemDatabase[id].itemValue;

    /// <summary>Describes the skill open in the skill panel (<see cref="skillShowing"/>) at its current level.</summary>
    public string SkillDescription()
    {
        _catalogueText.Clear();
        return CatalogueText.AppendSkillDescription(_catalogueText, skillDatabase, skillShowing, Services.Localization)
            .ToString();
    }

    /// <summary>Describes the skill open in the skill panel as it will read after one more level.</summary>
    public string NextSkillDescription()
    {
        _catalogueText.Clear().Append("→ ");
        int level = Progress.Skills.IsSkill(skillShowing) ? skillDatabase[skillShowing].skillLV + 1 : 0;
        return CatalogueText.AppendSkillDescription(_catalogueText, skillDatabase, skillShowing, level,
            Services.Localization).ToString();
    }

    /// <summary>Describes item code <paramref name="itemID"/> (effect id × 10 + grade).</summary>
    public string ItemDescription(int itemID)
    {
        _catalogueText.Clear();
        return CatalogueText.AppendItemDescription(_catalogueText, itemDatabase, itemID, Services.Localization)
            .ToString();
    }

    /// <summary>Picture name of the icon of item code <paramref name="itemID"/>.</summary>
    public string ItemSprite(int itemID) => CatalogueText.ItemIconName(itemID);
}
