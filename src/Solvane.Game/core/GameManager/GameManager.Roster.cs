/*
 * Forwards roster, status and rank-up calls to the Status, UnitSet and RankUp screens and keeps no
 * state here, so Screens must be set before any of them is called. ShowStatus is the one that goes
 * through the navigator.
 */
namespace Solvane.Game;

// The roster, status and rank-up operations under their usual names; the screens and the models do the work.
public sealed partial class GameManager
{
    /// <summary>
    /// Bundles the three arguments into one Opening passed along with the state, so the status
    /// screen gets them as part of being opened and needs no separate call beforehand.
    /// </summary>
    public void ShowStatus(int id, bool removable, int unlockid) =>
        Navigator.Open(State.Status, new StatusScreen.Opening(id, removable, unlockid));
    public void UpdateStatusText(int id) => Screens.Status.UpdateStatusText(id);
    public void CheckLVUPGold() => Screens.Status.CheckLVUPGold();
    public void LVUP() => Screens.Status.LVUP();
    public void LVUP10Button() => Screens.Status.LVUP10Button();
    public void LVUP10Enable() => Screens.Status.LVUP10Enable();
    public void LVUP10Disable() => Screens.Status.LVUP10Disable();
    public void RemoveUnit() => Screens.Status.RemoveUnit();
    public void SetUnit(int posID) => Screens.UnitSet.SetUnit(posID);
    public void SetUpRankUpPanel() => Screens.RankUp.SetUp();
    public void SetRankUpPanelText(int rank) => Screens.RankUp.SetRankUpPanelText(rank);
    public void RankUpMaskEnable() => Screens.RankUp.RankUpMaskEnable();
    public void RankUpMastDisable() => Screens.RankUp.RankUpMastDisable();
    public void RankUpButton() => Screens.RankUp.RankUpButton();
}
