using System.Globalization;

namespace Solvane.Game;

// Gold, gems, experience and the player level, each written to the store as it changes.
public sealed partial class GameManager
{
    private const int XPPerLevelSquared = 100;
    private const int LVLineLength = 40; // "LV " and " / SP " around two ints

    // Kills and on-hit rewards change these values many times a battle; their texts are rebuilt only when what they
    // show changes, so a fight does not allocate a string per hit.
    private float _shownGold = float.NaN;
    private int _shownLV = -1;
    private int _shownSP = -1;

    public void GetGold(float value)
    {
        gold += value;
        store.SetFloat("GOLD", gold);
        DisplayGold(MathF.Floor(gold));
    }

    public void DisplayGold(float value)
    {
        if (value == _shownGold) return;
        _shownGold = value;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        NumberFormat.TryFormatAmount(value, digits, out int n);
        goldText.SetText(digits[..n]);
    }

    public void GetGem(int value)
    {
        gem += value;
        store.SetInt("GEM", gem);
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        gem.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        gemText.SetText(digits[..n]);
    }

    public void DisplayGem(string str) => gemText.text = str;

    public void GetXP(float value)
    {
        currentXP += value;
        // Reaching the requirement exactly is enough for a level.
        if (requiredXP <= currentXP) PlayerLVUP(currentXP - requiredXP);
        DisplayPlayerLV();
        DisplayXP();
        store.SetFloat("XP", currentXP);
    }

    public void PlayerLVUP(float xp)
    {
        levelUpTextScript.LevelUp();
        playerLV += 1;
        currentXP = 0f;
        sp += 1;
        store.SetInt("PLV", playerLV);
        store.SetInt("SP", sp);
        requiredXP = playerLV * playerLV * XPPerLevelSquared;
        GetXP(xp);
        services.sound.Play("Victory");
    }

    public void DisplayPlayerLV()
    {
        if (playerLV == _shownLV && sp == _shownSP) return;
        _shownLV = playerLV;
        _shownSP = sp;
        Span<char> line = stackalloc char[LVLineLength];
        line.TryWrite(CultureInfo.InvariantCulture, $"LV {playerLV} / SP {sp}", out int n);
        playerLVText.SetText(line[..n]);
    }

    public void DisplayXP() => xpBar.fillAmount = currentXP / requiredXP;
}
