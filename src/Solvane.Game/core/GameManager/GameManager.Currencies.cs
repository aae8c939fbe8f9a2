namespace Solvane.Game;

// Gold, gems, experience and the player level: the wallet keeps and saves them and the top bar shows them; these are
// their operations under their usual names.
public sealed partial class GameManager
{
    private void ShowWallet() => Screens.Hud.ShowWallet();

    public void GetGold(float value) => Wallet.GetGold(value);

    public void DisplayGold(float value) => Screens.Hud.ShowGold(value);

    public void GetGem(int value) => Wallet.GetGem(value);

    public void DisplayGem(string str) => gemText.Text = str;

    public void GetXP(float value) => Wallet.GetXP(value);

    public void PlayerLVUP(float xp) => Wallet.PlayerLVUP(xp);

    public void DisplayPlayerLV() => Screens.Hud.ShowLevel();

    /// <summary>Writes the level line again in the current language.</summary>
    internal void RelabelPlayerLV() => Screens.Hud.RelabelPlayerLV();

    /// <summary>Writes gold and gems again with the current language's digit groups.</summary>
    internal void RelabelBalances() => Screens.Hud.RelabelBalances();

    public void DisplayXP() => Screens.Hud.ShowExperience();
}
