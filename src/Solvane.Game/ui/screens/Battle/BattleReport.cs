namespace Solvane.Game;

/// <summary>What one battle came to, taken when it was decided: the figures of each unit of the line, what the battle
/// paid, the star a first win earned, and who took and who dealt the most. Filled in place, battle after battle.</summary>
public sealed class BattleReport
{
    /// <summary>One unit of the line, in slot order.</summary>
    public struct Row
    {
        public int unitID;
        public float dealt;
        public float taken;
        public float healing;
        public int kills;
    }

    public const int NoStar = -1;
    public const int Nobody = -1;

    private readonly Row[] _rows = new Row[BattleLine.SlotCount];

    public bool win { get; private set; }
    public int Wave { get; private set; }
    public int difficulty { get; private set; }
    /// <summary>Gold and experience paid by kills and hits during the battle.</summary>
    public float gold { get; internal set; }
    public float Experience { get; internal set; }
    /// <summary>The difficulty whose star a first win of the wave earned; <see cref="NoStar"/> otherwise.</summary>
    public int star { get; private set; } = NoStar;
    public int Count { get; private set; }
    public ReadOnlySpan<Row> Rows => _rows.AsSpan(0, Count);
    /// <summary>The class of the line that took the most damage (<see cref="Nobody"/> for an empty line).</summary>
    public int MostTaken { get; private set; } = Nobody;
    public float MostTakenAmount { get; private set; }
    /// <summary>The enemy class that dealt the most damage (<see cref="Nobody"/> when none dealt any).</summary>
    public int HardestHitter { get; private set; } = Nobody;
    public float HardestHitAmount { get; private set; }

    /// <summary>Forgets the last battle, before the next one starts.</summary>
    public void Clear()
    {
        gold = Experience = 0f;
        Count = 0;
        star = NoStar;
    }

    /// <summary>Takes the figures of the units of <paramref name="battle"/> as it ends.</summary>
    public void Take(Battle battle, bool won, int firstStar)
    {
        win = won;
        Wave = battle.currentWave;
        difficulty = battle.currentDifficulty;
        star = firstStar;
        Count = 0;
        MostTaken = HardestHitter = Nobody;
        MostTakenAmount = HardestHitAmount = 0f;
        foreach (var u in battle.allPlayerBehaviour)
        {
            if (Count == _rows.Length) break;
            _rows[Count++] = new Row { unitID = u.unitID, dealt = u.damageDealt, taken = u.damageTaken, healing = u.healing, kills = u.kills };
            if (MostTaken == Nobody || u.damageTaken > MostTakenAmount)
            {
                MostTaken = u.unitID;
                MostTakenAmount = u.damageTaken;
            }
        }
        foreach (var e in battle.allEnemyBehaviour)
        {
            if (!(e.damageDealt > HardestHitAmount)) continue;
            HardestHitter = e.unitID;
            HardestHitAmount = e.damageDealt;
        }
    }
}
