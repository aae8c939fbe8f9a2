namespace Solvane.Game;

// Gold, gems, experience and the player level: the wallet keeps and saves them; these are its operations under their
// usual names and the three displays at the top of the screen.
public sealed partial class GameManager
{
    private const int LVLineLength = 64; // the longest translation of "LV {0} / SP {1}" with its two numbers

    // Kills and on-hit rewards change these values many times a battle; their texts are rebuilt only when what they
    // show changes, so a fight does not allocate a string per hit.
    private float _shownGold = float.NaN;
    private int _shownLV = -1;
    private int _shownSP = -1;
    private bool _walletShown;

    /// <summary>Binds the displays and the level-up banner to the wallet (once the scene's displays exist).</summary>
    private void ShowWallet()
    {
        if (_walletShown) return;
        _walletShown = true;
        var w = Wallet;
        w.Gold.Subscribe(g => DisplayGold(NumberFormat.Whole(g)));
        w.Gems.Subscribe(ShowGem);
        w.Level.Subscribe(_ => DisplayPlayerLV());
        w.SkillPoints.Subscribe(_ => DisplayPlayerLV());
        // The bar's fill is the experience over the level's requirement: either moves it.
        w.Experience.Subscribe(_ => DisplayXP());
        w.Level.Subscribe(_ => DisplayXP());
        w.LeveledUp += LevelUpFanfare;
    }

    public void GetGold(float value) => Wallet.GetGold(value);

    public void DisplayGold(float value)
    {
        if (goldText is null || value == _shownGold) return;
        _shownGold = value;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        DigitGrouping.TryFormat(value, Services.Localization.CurrentLanguage, digits, out int n);
        goldText.SetText(digits[..n]);
    }

    public void GetGem(int value) => Wallet.GetGem(value);

    private void ShowGem(int gem)
    {
        if (gemText is null) return;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        DigitGrouping.TryFormat(gem, Services.Localization.CurrentLanguage, digits, out int n);
        gemText.SetText(digits[..n]);
    }

    public void DisplayGem(string str) => gemText.Text = str;

    public void GetXP(float value) => Wallet.GetXP(value);

    public void PlayerLVUP(float xp) => Wallet.PlayerLVUP(xp);

    // Each level gained shows the banner and plays its sound.
    private void LevelUpFanfare()
    {
        levelUpTextScript?.LevelUp();
        Services.Sound.Play(SoundGroups.Victory);
    }

    public void DisplayPlayerLV()
    {
        if (playerLVText is null || (playerLV == _shownLV && sp == _shownSP)) return;
        _shownLV = playerLV;
        _shownSP = sp;
        var line = new CharLine(stackalloc char[LVLineLength]);
        playerLVText.SetText(line.AppendTerm(Services.Localization.Get(UiTerms.LevelLine), playerLV, sp).Written);
    }

    /// <summary>Writes the level line again in the current language.</summary>
    internal void RelabelPlayerLV()
    {
        _shownLV = -1;
        DisplayPlayerLV();
    }

    /// <summary>Writes gold and gems again with the current language's digit groups.</summary>
    internal void RelabelBalances()
    {
        _shownGold = float.NaN;
        DisplayGold(NumberFormat.Whole(gold));
        ShowGem(Wallet.Gems.Value);
    }

    public void DisplayXP()
    {
        if (xpBar is not null) xpBar.FillAmount = currentXP / requiredXP;
    }
}
