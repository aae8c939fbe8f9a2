namespace Solvane.Game;

/// <summary>One row of the item-effect catalogue. An item in play is a code, effect id × 10 + grade; its strength is
/// <see cref="itemValue"/> × grade.</summary>
public sealed class Item
{
    public int itemID;
    /// <summary>Strength of the effect per grade.</summary>
    public float itemValue;
    /// <summary>English label; displays use the localised term "E" + id.</summary>
    public string itemDesc;

    public Item(int id, float value, string desc)
    {
        itemID = id;
        itemValue = value;
        itemDesc = desc;
    }
}
