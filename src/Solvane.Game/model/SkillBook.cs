using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The skill catalogue with the player's level of each skill, saved under "SKILL" + id.</summary>
public sealed class SkillBook
{
    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public SkillBook(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>The catalogue rows, position = skill id.</summary>
    public List<Skill> Rows { get; private set; } = new();

    public void SetRows(List<Skill> value) => Rows = value;

    public event Action<int>? Changed;

    /// <summary>Current value of skill <paramref name="id"/>: its factor × its level.</summary>
    public float Value(int id) => Rows[id].skillValue;

    /// <summary>Reads every saved level, within 0 and the skill's maximum.</summary>
    public void Load()
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            var skill = Rows[i];
            skill.skillLV = SavedValues.ReadInt(_store, _log, SaveKeys.SkillLevel(i), 0, 0, Math.Max(0, skill.skillMaxLV));
            skill.skillValue = skill.skillfactor * skill.skillLV;
        }
    }

    public bool IsMax(int id) => Rows[id].skillLV >= Rows[id].skillMaxLV;

    /// <summary>Whether one more level of skill <paramref name="id"/> can be bought with <paramref name="points"/>.</summary>
    public bool CanBuy(int id, int points) => IsSkill(id) && !IsMax(id) && points >= Rows[id].skillRequiredSP;

    /// <summary>Buys one level of skill <paramref name="id"/> with the wallet's points: nothing is spent at the highest
    /// level or without enough points, so levels stay within their maximum and points never go below 0.</summary>
    public bool Buy(int id, Wallet wallet)
    {
        if (!IsSkill(id) || IsMax(id)) return false;
        if (!wallet.TrySpendSkillPoints(Rows[id].skillRequiredSP)) return false;
        return LevelUp(id);
    }

    /// <summary>A real skill: the placeholder row 0 and ids past the catalogue are none.</summary>
    public bool IsSkill(int id) => id > 0 && id < Rows.Count;

    /// <summary>One more level of skill <paramref name="id"/>, within its maximum; the caller has paid for it.</summary>
    public bool LevelUp(int id)
    {
        var skill = Rows[id];
        if (skill.skillLV >= skill.skillMaxLV) return false;
        skill.skillLV += 1;
        skill.skillValue = skill.skillfactor * skill.skillLV;
        _store.SetInt(SaveKeys.SkillLevel(id), skill.skillLV);
        Changed?.Invoke(id);
        return true;
    }
}
