/*
 * Forwards each call straight to the status, unit-set or rank-up screen held in screens, with no
 * state or checks of its own, so screens must be set before any of these runs.
 */
namespace Solvane.Game;

// The roster, status and rank-up operations under their usual names; the screens and the models do the work.
public sealed partial class GameManager
{
    /// <summary>
    /// Opening goes through the status screen because it needs these arguments, unlike the panels
    /// that navigator.Open shows by state alone; HideStatus closes it through the navigator.
    /// </summary>
    public void ShowStatus(int id, bool removable, int unlockid) => screens.status.Show(id, removable, unlockid);
    public void UpdateStatusText(int id) => screens.status.UpdateStatusText(id);
    public void CheckLVUPGold() => screens.status.CheckLVUPGold();
    public void LVUP() => screens.status.LVUP();
    public void LVUP10Button() => screens.status.LVUP10Button();
    public void LVUP10Enable() => screens.status.LVUP10Enable();
    public void LVUP10Disable() => screens.status.LVUP10Disable();
    public void RemoveUnit() => screens.status.RemoveUnit();
    public void SetUnit(int posID) => screens.unitSet.SetUnit(posID);
    public void SetUpRankUpPanel() => screens.rankUp.SetUp();
    public void SetRankUpPanelText(int rank) => screens.rankUp.SetRankUpPanelText(rank);
    public void RankUpMaskEnable() => screens.rankUp.RankUpMaskEnable();
    public void RankUpMastDisable() => screens.rankUp.RankUpMastDisable();
    public void RankUpButton() => screens.rankUp.RankUpButton();
}
