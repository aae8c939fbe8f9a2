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

    private readonly ObservableValue<float> _gold = new(0f);
    private readonly ObservableValue<int> _gem = new(0);
    private readonly ObservableValue<int> _level = new(1);
    private readonly ObservableValue<float> _xp = new(0f);
    private readonly ObservableValue<int> _sp = new(1);

    public Wallet(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public float gold => _gold.Value;
    public int gem => _gem.Value;
    public int playerLV => _level.Value;
    /// <summary>Experience gathered within the current level.</summary>
    public float currentXP => _xp.Value;
    /// <summary>Experience that completes the current level: level × level × 100.</summary>
    public float requiredXP => RequiredXP(_level.Value);
    public int sp => _sp.Value;

    // What displays follow: each tells its new value once at subscription and then on every change.
    public IObservableValue<float> Gold => _gold;
    public IObservableValue<int> Gems => _gem;
    public IObservableValue<int> Level => _level;
    public IObservableValue<float> Experience => _xp;
    public IObservableValue<int> SkillPoints => _sp;

    /// <summary>Raised once for every level gained, after the level and skill points moved on.</summary>
    public event Action? LeveledUp;

    public static float RequiredXP(int level) => level * level * XPPerLevelSquared;

    public void LoadGold() => _gold.Value = SavedValues.ReadFloat(_store, _log, SaveKeys.Gold, 0f, 0f, MaxGold);

    public void LoadGem() => _gem.Value = SavedValues.ReadInt(_store, _log, SaveKeys.Gem, 0, 0, int.MaxValue);

    public void LoadLevel()
    {
        _level.Value = SavedValues.ReadInt(_store, _log, SaveKeys.PlayerLevel, 1, 1, MaxPlayerLevel);
        _xp.Value = SavedValues.ReadFloat(_store, _log, SaveKeys.Experience, 0f, 0f, float.MaxValue);
        _sp.Value = SavedValues.ReadInt(_store, _log, SaveKeys.SkillPoints, 1, 0, int.MaxValue);
    }

    /// <summary>Adds gold; a negative amount is a spend (<see cref="TrySpendGold"/>), refused and logged when larger
    /// than the balance, so a balance below zero is never written.</summary>
    public void GetGold(float value)
    {
        if (value < 0f)
        {
            if (!TrySpendGold(-value)) RefusedGold(-value);
            return;
        }
        float next = gold + value;
        if (!(next >= 0f))
        {
            RefusedGold(-value);
            return;
        }
        WriteGold(MathF.Min(next, MaxGold));
    }

    /// <summary>Pays <paramref name="cost"/> when the balance covers it; otherwise nothing changes.</summary>
    public bool TrySpendGold(float cost)
    {
        if (!(cost >= 0f) || cost > gold) return false;
        WriteGold(gold - cost);
        return true;
    }

    private void WriteGold(float value)
    {
        _gold.Value = value;
        _store.SetFloat(SaveKeys.Gold, value);
    }

    private void RefusedGold(float cost) =>
        _log.Warn(string.Create(CultureInfo.InvariantCulture, $"A payment of {cost} gold was refused: only {gold} held."));

    /// <summary>Adds gems; a negative amount is a spend (<see cref="TrySpendGems"/>), refused and logged as an
    /// overdraft.</summary>
    public void GetGem(int value)
    {
        if (value < 0)
        {
            if (!TrySpendGems(-(long)value)) _log.Warn(string.Create(CultureInfo.InvariantCulture,
                $"A payment of {-(long)value} gems was refused: only {gem} held."));
            return;
        }
        WriteGem((int)Math.Min((long)gem + value, int.MaxValue));
    }

    /// <summary>Pays <paramref name="cost"/> gems when the balance covers them; otherwise nothing changes.</summary>
    public bool TrySpendGems(int cost) => TrySpendGems((long)cost);

    private bool TrySpendGems(long cost)
    {
        if (cost < 0 || cost > gem) return false;
        WriteGem(gem - (int)cost);
        return true;
    }

    private void WriteGem(int value)
    {
        _gem.Value = value;
        _store.SetInt(SaveKeys.Gem, value);
    }

    /// <summary>Adds experience and turns every completed level into a level-up, in a loop: one gain can cross many
    /// levels, and a huge stored amount stops at the highest level instead of recursing without end.</summary>
    public void GetXP(float value)
    {
        if (!(value >= 0f)) return; // experience only grows
        _xp.Value = currentXP + value;
        // Reaching the requirement exactly is enough for a level.
        while (requiredXP <= currentXP && playerLV < MaxPlayerLevel) LevelUp(currentXP - requiredXP);
        if (playerLV >= MaxPlayerLevel && currentXP > requiredXP) _xp.Value = requiredXP;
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
        _level.Value = playerLV + 1;
        _sp.Value = sp == int.MaxValue ? sp : sp + 1;
        _store.SetInt(SaveKeys.PlayerLevel, playerLV);
        _store.SetInt(SaveKeys.SkillPoints, sp);
        _xp.Value = excess;
        LeveledUp?.Invoke();
    }

    /// <summary>Skill points from a quest reward.</summary>
    public void AddSkillPoints(int n)
    {
        if (n <= 0) return;
        _sp.Value = (int)Math.Min((long)sp + n, int.MaxValue);
        _store.SetInt(SaveKeys.SkillPoints, sp);
    }

    /// <summary>Spends skill points when enough are unspent.</summary>
    public bool TrySpendSkillPoints(int n)
    {
        if (n < 0 || n > sp) return false;
        _sp.Value = sp - n;
        _store.SetInt(SaveKeys.SkillPoints, sp);
        return true;
    }

    /// <summary>Test and tool hook: sets a balance directly (saved, announced), within the same limits as play.</summary>
    public void SetGold(float value)
    {
        WriteGold(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxGold));
    }

    public void SetGem(int value)
    {
        WriteGem(Math.Max(0, value));
    }

    public void SetLevel(int level, float xp, int points)
    {
        _level.Value = Math.Clamp(level, 1, MaxPlayerLevel);
        _sp.Value = Math.Max(0, points);
        _xp.Value = Math.Max(0f, xp);
        _store.SetInt(SaveKeys.PlayerLevel, playerLV);
        _store.SetFloat(SaveKeys.Experience, currentXP);
        _store.SetInt(SaveKeys.SkillPoints, sp);
    }
}
