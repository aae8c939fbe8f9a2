using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A clickable unit portrait: a roster entry or a battle slot. Either opens the status panel of its class;
/// from a slot the panel offers to take the class out of the line.</summary>
public sealed class UIUnitPanel : Behaviour
{
    /// <summary>Unlock index of a class that is available from the start.</summary>
    public const int AlwaysUnlocked = Unlocks.AlwaysUnlocked;

    public int unitID;
    public int unlockID = AlwaysUnlocked;
    /// <summary>The units screen, which opens the status panel.</summary>
    public UnitsScreen screen = null!;
    public Button slotButton = null!;

    /// <summary>A roster entry: the class's panel, locked until its stars are reached.</summary>
    public void ShowStatus() => screen.ShowStatus(unitID, false, unlockID);

    /// <summary>A battle slot: the panel of the class standing there, with the remove button.</summary>
    public void ShwoStatusFromEquip() => screen.ShowStatus(unitID, true, unlockID);

    public void ButtonDisable() => slotButton.Interactable = false;
    public void ButtonEnable() => slotButton.Interactable = true;
}
