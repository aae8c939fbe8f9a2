namespace Solvane.Game;

/// <summary>Terms of the equipment panels, the English text after each.</summary>
public static class EquipmentTerms
{
    public const string TakeOff = "TakeOff";              // Take off
    public const string Open = "OpenItem";                // Open
    public const string Grade = "Grade";                  // Grade
    public const string OpenHint = "OpenHint";            // Open it to find out what it is.
    public const string Items = "Items";                  // Items
    public const string ByKind = "SortByKind";            // By kind
    public const string ByGrade = "SortByGrade";          // By grade
}
