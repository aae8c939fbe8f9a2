using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Gold, gems, experience, the player level and skill points. Every change goes through here, is checked, saved
/// at once and announced, so balances never go negative and displays follow by listening.</summary>
public sealed class Wallet
{
    /// <summary>Far beyond anything play earns; it keeps every sum of gold a finite number.</summary>
    public const float MaxGold = 1e15f;
    /// <summary>The highest level whose requirement (level × level × 100, a 32-bit product) still fits.</summary>
    public const int MaxPlayerLevel = 4634;
    private const int XPPerLevelSquared = 100;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public Wallet(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
        playerLV = 1;
        requiredXP = RequiredXP(1);
        sp = 1;
    }

    public float gold { get; private set; }
    public int gem { get; private set; }
    public int playerLV { get; private set; }
    /// <summary>Experience gathered within the current level.</summary>
    public float currentXP { get; private set; }
    /// <summary>Experience that completes the current level: level × level × 100.</summary>
    public float requiredXP { get; private set; }
    public int sp { get; private set; }

    public event Action? GoldChanged;
    public event Action? GemChanged;
    /// <summary>The level or the skill points changed.</summary>
    public event Action? LevelChanged;
    public event Action? XpChanged;
    /// <summary>Raised once for every level gained, after the level and skill points moved on.</summary>
    public event Action? LeveledUp;

    public static float RequiredXP(int level) => level * level * XPPerLevelSquared;

    public void LoadGold() => gold = SavedValues.ReadFloat(_store, _log, SaveKeys.Gold, 0f, 0f, MaxGold);

    public void LoadGem() => gem = SavedValues.ReadInt(_store, _log, SaveKeys.Gem, 0, 0, int.MaxValue);

    public void LoadLevel()
    {
        playerLV = SavedValues.ReadInt(_store, _log, SaveKeys.PlayerLevel, 1, 1, MaxPlayerLevel);
        currentXP = SavedValues.ReadFloat(_store, _log, SaveKeys.Experience, 0f, 0f, float.MaxValue);
        requiredXP = RequiredXP(playerLV);
        sp = SavedValues.ReadInt(_store, _log, SaveKeys.SkillPoints, 1, 0, int.MaxValue);
    }

    /// <summary>Adds gold (a negative amount spends it). A spend larger than the balance changes nothing: callers test
    /// first, and a balance below zero is never written.</summary>
    public void GetGold(float value)
    {
        float next = gold + value;
        if (!(next >= 0f))
        {
            _log.Warn(string.Create(CultureInfo.InvariantCulture, $"A payment of {-value} gold was refused: only {gold} held."));
            return;
        }
        gold = MathF.Min(next, MaxGold);
        _store.SetFloat(SaveKeys.Gold, gold);
        GoldChanged?.Invoke();
    }

    /// <summary>Pays <paramref name="cost"/> when the balance covers it.</summary>
    public bool TrySpendGold(float cost)
    {
        if (!(cost >= 0f) || cost > gold) return false;
        GetGold(-cost);
        return true;
    }

    /// <summary>Adds gems (a negative amount spends them); an overdraft changes nothing.</summary>
    public void GetGem(int value)
    {
        long next = (long)gem + value;
        if (next < 0)
        {
            _log.Warn(string.Create(CultureInfo.InvariantCulture, $"A payment of {-value} gems was refused: only {gem} held."));
            return;
        }
        gem = (int)Math.Min(next, int.MaxValue);
        _store.SetInt(SaveKeys.Gem, gem);
        GemChanged?.Invoke();
    }

    public bool TrySpendGems(int cost)
    {
        if (cost < 0 || cost > gem) return false;
        GetGem(-cost);
        return true;
    }

    /// <summary>Adds experience and turns every completed level into a level-up, in a loop: one gain can cross many
    /// levels, and a huge stored amount stops at the highest level instead of recursing without end.</summary>
    public void GetXP(float value)
    {
        if (!(value >= 0f)) return; // experience only grows
        currentXP += value;
        // Reaching the requirement exactly is enough for a level.
        while (requiredXP <= currentXP && playerLV < MaxPlayerLevel) LevelUp(currentXP - requiredXP);
        if (playerLV >= MaxPlayerLevel && currentXP > requiredXP) currentXP = requiredXP;
        LevelChanged?.Invoke();
        XpChanged?.Invoke();
        _store.SetFloat(SaveKeys.Experience, currentXP);
    }

    /// <summary>One level-up with <paramref name="xp"/> left over toward the next, which may complete it too.</summary>
    public void PlayerLVUP(float xp)
    {
        if (playerLV >= MaxPlayerLevel) return;
        LevelUp(xp);
        GetXP(0f);
    }

    private void LevelUp(float excess)
    {
        playerLV += 1;
        currentXP = 0f;
        sp = sp == int.MaxValue ? sp : sp + 1;
        _store.SetInt(SaveKeys.PlayerLevel, playerLV);
        _store.SetInt(SaveKeys.SkillPoints, sp);
        requiredXP = RequiredXP(playerLV);
        currentXP += excess;
        LeveledUp?.Invoke();
    }

    /// <summary>Skill points from a quest reward.</summary>
    public void AddSkillPoints(int n)
    {
        if (n <= 0) return;
        sp = (int)Math.Min((long)sp + n, int.MaxValue);
        _store.SetInt(SaveKeys.SkillPoints, sp);
        LevelChanged?.Invoke();
    }

    /// <summary>Spends skill points when enough are unspent.</summary>
    public bool TrySpendSkillPoints(int n)
    {
        if (n < 0 || n > sp) return false;
        sp -= n;
        _store.SetInt(SaveKeys.SkillPoints, sp);
        LevelChanged?.Invoke();
        return true;
    }

    /// <summary>Test and tool hook: sets a balance directly (saved, announced), within the same limits as play.</summary>
    public void SetGold(float value)
    {
        gold = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxGold);
        _store.SetFloat(SaveKeys.Gold, gold);
        GoldChanged?.Invoke();
    }

    public void SetGem(int value)
    {
        gem = Math.Max(0, value);
        _store.SetInt(SaveKeys.Gem, gem);
        GemChanged?.Invoke();
    }

    public void SetLevel(int level, float xp, int points)
    {
        playerLV = Math.Clamp(level, 1, MaxPlayerLevel);
        requiredXP = RequiredXP(playerLV);
        currentXP = Math.Max(0f, xp);
        sp = Math.Max(0, points);
        _store.SetInt(SaveKeys.PlayerLevel, playerLV);
        _store.SetFloat(SaveKeys.Experience, currentXP);
        _store.SetInt(SaveKeys.SkillPoints, sp);
        LevelChanged?.Invoke();
        XpChanged?.Invoke();
    }
}
