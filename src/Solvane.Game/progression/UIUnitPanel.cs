using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A clickable unit portrait: a roster entry or a battle slot.</summary>
public sealed class UIUnitPanel : Behaviour
{
    /// <summary>Unlock index of a class that is available from the start.</summary>
    public const int AlwaysUnlocked = 100;

    public int unitID;
    public int unlockID = AlwaysUnlocked;
    public GameManager? gameManager;
    public Button slotButton = null!;

    // The status panel that ShowStatus and ShwoStatusFromEquip open comes with the roster screen.

    public void ButtonDisable() => slotButton.interactable = false;
    public void ButtonEnable() => slotButton.interactable = true;
}
