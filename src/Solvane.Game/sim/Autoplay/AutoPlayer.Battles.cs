using Solvane.Platform;

namespace Solvane.Game;

// Which wave to fight, and the fight itself from the wave list to the banner's OK.
public sealed partial class AutoPlayer
{
    /// <summary>A wave lost once is tried again when the line has grown this much stronger since.</summary>
    private const float RetryGain = 1.1f;
    private const int Difficulties = 3;
    /// <summary>Long enough for the banner to drop in and its buttons to wake.</summary>
    private const double BannerWaitSeconds = 5;

    /// <summary>Line power at the last defeat of a (difficulty, wave) not won since.</summary>
    private readonly Dictionary<(int difficulty, int wave), float> _lostAt = new();

    private int HighestWon(int difficulty)
    {
        int best = 0;
        foreach (var e in _screens.Battle.waves)
            if (Won(e, difficulty)) best = e.waveID;
        return best;
    }

    private static bool Won(WaveSelect e, int difficulty) => difficulty switch
    {
        0 => e.normal,
        1 => e.hard,
        _ => e.veryhard,
    };

    private bool DifficultyOpen(int difficulty) => _roster.IsDifficultyOpen(difficulty);

    /// <summary>The highest wave it expects to win: on the hardest open difficulty, the wave after the highest one won
    /// there when the line looks strong enough for it, else the highest one it still expects to win; a wave lost is
    /// expected again once the line has grown <see cref="RetryGain"/> times as strong. An easier difficulty is played
    /// only when nothing on a harder one is expected.</summary>
    private (int difficulty, int wave) ChooseWave(float power)
    {
        for (int d = Difficulties - 1; d >= 0; d--)
        {
            if (!DifficultyOpen(d)) continue;
            int top = Math.Min(HighestWon(d) + 1, _screens.Battle.waves.Count);
            for (int w = top; w >= 1; w--)
                if (!_lostAt.TryGetValue((d, w), out float lost) || power >= lost * RetryGain) return (d, w);
        }
        return (0, 1);
    }

    private void FightNext()
    {
        float power = LinePower();
        var (difficulty, wave) = ChooseWave(power);
        GoHome();
        _gm.ShowBattlePanel();
        if (_battle.currentDifficulty != difficulty) Press(ButtonOf(_screens.Battle.battlePanelButtons[difficulty].GameObject));
        var entry = _screens.Battle.waves[wave - 1];
        if (_battle.currentDifficulty != difficulty || !Press(entry.GetComponent<Button>())
            || _battle.currentBattleState != BattleState.Battle || _battle.currentWave != wave)
            throw new InvalidOperationException(FormattableString.Invariant(
                $"Wave {wave} on difficulty {difficulty} could not be started from the wave list at {HoursNow:0.###} h."));
        _battles++;

        double start = _game.Scene.time.time;
        while (_battle.currentBattleState == BattleState.Battle)
        {
            if (!Frame()) return;
            if (_game.Scene.time.time - start > _options.BattleCapSeconds && _battle.currentBattleState == BattleState.Battle)
            {
                _gm.ShowPausePanel();
                _gm.QuitWave();
                _timeouts++;
                _lostAt[(difficulty, wave)] = power;
                return;
            }
        }

        if (_battle.currentBattleState == BattleState.Victory)
        {
            _victories++;
            _lostAt.Remove((difficulty, wave));
        }
        else
        {
            _defeats++;
            _lostAt[(difficulty, wave)] = power;
        }
        var ok = _screens.Wave.uiVictory.victoryButton;
        if (!FramesUntil(() => InputQueue.CanClick(ok), BannerWaitSeconds)) return;
        // The tripled battle gold for a break, whenever the banner offers it.
        double earned = _goldEarned;
        if (_screens.Wave.battleEndRewardGoldObj.ActiveInHierarchy && WatchBreak(ButtonOf(_screens.Wave.battleEndRewardGoldObj)))
        {
            _goldBreaks++;
            _goldFromBreaks += _goldEarned - earned;
        }
        if (!TimeUp) Press(ok);
    }

    /// <summary>Hit points of the line times its damage per second, with the skills and items its units carry into a
    /// battle: a rough measure of what the line can beat.</summary>
    private float LinePower()
    {
        double hp = 0, dps = 0;
        float skillHP = _gm.SkillValue(SkillId.HP), skillATK = _gm.SkillValue(SkillId.ATK);
        foreach (var e in _progress.Line.Entries)
        {
            var row = _progress.Units.Rows[e.databaseID];
            hp += row.finalHP * (1f + Effect(row, EffectId.HP) + skillHP);
            dps += row.finalATK * (1f + Effect(row, EffectId.ATK) + skillATK) / row.time;
        }
        return (float)(hp * dps);
    }

    /// <summary>The summed strength of one effect on a unit: its worn items and its innate effects at its rank.</summary>
    private float Effect(UnitData row, int effect)
    {
        float value = 0f;
        foreach (int code in row.equipSlot)
            if (code != ItemCodes.Empty && ItemCodes.EffectOf(code) == effect)
                value += _gm.GetItemValue(effect) * ItemCodes.GradeOf(code);
        foreach (int innate in row.unitSkill)
            if (innate == effect) value += _gm.GetItemValue(effect) * row.unitRank;
        return value;
    }

    /// <summary>Asks for a break with <paramref name="offer"/> and waits it out, the break's real length; true when
    /// its reward was paid.</summary>
    private bool WatchBreak(Button offer)
    {
        var ads = _gm.adManager;
        if (!ads.AdIsOffered()) return false;
        // Right after a break the next can start only when its cool-down is over.
        if (!FramesUntil(ads.AdIsReady, _breaks.Settings.CoolDownSeconds + 1)) return false;
        if (!Press(offer) || !_breaks.Running) return false;
        return FramesUntil(() => !_breaks.Running && ads.PendingReward == AdReward.None, _breaks.Settings.seconds + 1);
    }
}
