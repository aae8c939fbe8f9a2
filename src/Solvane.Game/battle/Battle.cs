using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The battlefield on its own: the player's line standing at home, and a fight against a wave once one starts.
/// It needs no screen: it takes the line and its figures, a wave and a difficulty, draws from the scene's random source,
/// pays into a rewards sink and tells an optional listener how a fight ended.</summary>
/// <remarks>
/// Deaths reported during a frame are acted on together in <see cref="EndOfFrame"/>, the player line first. The battle
/// runs that check in its own late update; a host that has to act with it (the game saves its speed-up time at every
/// enemy check) disables the battle and calls <see cref="EndOfFrame"/> from its own late update instead. Delayed calls,
/// such as the activation a second after the start, run whether the battle is enabled or not.
/// The units (<see cref="UnitBehaviour"/>) and missiles talk to this battle only, so a scene holding just the battle and its
/// templates fights exactly as the game does.
/// </remarks>
public sealed partial class Battle : Behaviour
{
    // Both lines stand on one ground line.
    private const float LineY = -0.63f;
    private const float LineZ = -0.0063f;

    /// <summary>Every roster sort: by battleID ascending.</summary>
    private static readonly Comparison<UnitInfo> RosterOrder = static (a, b) => a.battleID.CompareTo(b.battleID);

    // Enemies hop in from below one after the other and land with their shadow; the fight starts a second later.
    private const float HopTopY = -0.43f;
    private const float HopSeconds = 0.3f;
    private const float HopStagger = 0.05f;
    private const float ShadowAlpha = 0.15f;
    private const float ActivationDelay = 1f;

    // Battlefield slots, in world units.
    public float playerFront = 1.5f;
    public float enemyFront = 1.9f;
    public float unitDistance = 0.4f;

    public int currentWave;
    /// <summary>0 NORMAL, 1 HARD, 2 VERYHARD: the strength of the enemies set up from now on.</summary>
    public int currentDifficulty;
    public BattleState currentBattleState;

    public List<UnitInfo> allPlayerInfo = new();
    public List<UnitBehaviour> allPlayerBehaviour = new();
    public List<UnitInfo> allEnemyInfo = new();
    public List<UnitBehaviour> allEnemyBehaviour = new();
    /// <summary>A line advance is due at the end of this frame.</summary>
    public bool checkPlayer;
    public bool checkEnemy;

    // Sums of the line's equipment effects, made by the units' set-up and cleared whenever the line is rebuilt.
    public float equipExtraGold;
    public float equipBonusXP;
    public float equipItemDrop;

    // Reused by the line advances so a death does not allocate.
    private readonly List<UnitInfo> _livingScratch = new();

    public IBattleFigures Figures { get; private set; } = null!;
    public IBattleRewards Rewards { get; private set; } = null!;
    public IBattleOutcome? Outcome { get; private set; }

    /// <summary>Gives the battle what it reads its line from, where it pays, and who hears its outcome.</summary>
    public void Attach(IBattleFigures figures, IBattleRewards rewards, IBattleOutcome? outcome = null)
    {
        this.Figures = figures;
        this.Rewards = rewards;
        this.Outcome = outcome;
    }

    protected override void LateUpdate() => EndOfFrame();

    /// <summary>The line advances asked for during the frame, once per side, the player line first.</summary>
    public void EndOfFrame()
    {
        if (checkPlayer)
        {
            PlayerMoveForward();
            checkPlayer = false;
        }
        if (checkEnemy)
        {
            EnemyMoveForward();
            checkEnemy = false;
        }
    }

    /// <summary>Places fresh actors for the line at their slots, standing by (at home, and at every battle start).</summary>
    public void PlayerSetUp()
    {
        equipExtraGold = 0f;
        equipBonusXP = 0f;
        equipItemDrop = 0f;

        allPlayerInfo.Clear();
        foreach (var actor in allPlayerBehaviour) actor.DestroyUnit();
        allPlayerBehaviour.Clear();

        var line = Figures.Line;
        for (int i = 0; i < line.Count; i++)
        {
            var e = line[i];
            allPlayerInfo.Add(new UnitInfo(true, e.databaseID, e.lv, e.battleID, e.positionID));
        }
        allPlayerInfo.Sort(RosterOrder);

        foreach (var entry in allPlayerInfo)
        {
            var unit = NewUnit();
            var actor = unit.RequireComponent<UnitBehaviour>();
            actor.SetUp(entry);
            // Placed by slot, so an empty slot shows as a gap until the first advance closes it.
            unit.Transform.Position = new Vector3(playerFront - unitDistance * entry.battleID, LineY, LineZ);
            allPlayerBehaviour.Add(actor);
        }
    }

    private GameObject NewUnit()
    {
        var unit = Scene.Instantiate(unitPrefab);
        if (!unit.ActiveSelf) unit.SetActive(true);
        return unit;
    }

    /// <summary>Starts a fight against wave <paramref name="waveid"/> on <see cref="currentDifficulty"/>: a fresh line,
    /// the enemies hopping in one after the other, everyone fighting one second later. The enemy side must be empty.</summary>
    public void BattleStart(int waveid)
    {
        currentWave = waveid;
        currentBattleState = BattleState.Battle;

        PlayerSetUp();
        WaveBuild(waveid);

        for (int a = 0; a < allEnemyInfo.Count; a++)
        {
            var entry = allEnemyInfo[a];
            float d = HopStagger * a;
            entry.battleID = a;
            entry.positionID = a;

            var unit = NewUnit();
            var body = unit.RequireComponent<SpriteRenderer>();
            var shadow = unit.Transform.GetChild(1).GameObject.RequireComponent<SpriteRenderer>();
            body.color = body.color.WithAlpha(0f);
            shadow.color = shadow.color.WithAlpha(0f);

            var actor = unit.RequireComponent<UnitBehaviour>();
            actor.SetUp(entry);
            unit.Transform.Position = new Vector3(enemyFront + unitDistance * a, LineY, LineZ);

            // Hop in from below, one after the other (units are root objects, so local y is world y).
            var t = unit.Transform;
            t.LocalMoveYTo(HopTopY, HopSeconds).SetEase(Ease.OutQuart).SetDelay(d);
            body.FadeTo(1f, HopSeconds).SetEase(Ease.OutSine).SetDelay(d);
            t.LocalMoveYTo(LineY, HopSeconds).SetEase(Ease.InQuart).SetDelay(d + HopSeconds);
            shadow.FadeTo(ShadowAlpha, 0f).SetDelay(d + 2f * HopSeconds);

            allEnemyBehaviour.Add(actor);
        }

        // Compacts a line with gaps at the end of this first frame.
        checkPlayer = true;
        Invoke(nameof(AllUnitActivate), ActivationDelay);
    }

    /// <summary>The enemy roster of wave <paramref name="wlevel"/> on <see cref="currentDifficulty"/>.</summary>
    public void WaveBuild(int wlevel)
    {
        allEnemyInfo.Clear();
        allEnemyInfo.AddRange(WaveData.Roster(wlevel, currentDifficulty));
    }

    public void AllUnitActivate()
    {
        foreach (var actor in allPlayerBehaviour) actor.UnitActivate();
        foreach (var actor in allEnemyBehaviour) actor.UnitActivate();
    }

    /// <summary>Back home: the enemies go, and a fresh line replaces the one that fought.</summary>
    public void BattleEnd()
    {
        // A battle left within its first second must not wake the fresh line at home, or the next battle's line early.
        CancelInvoke(nameof(AllUnitActivate));
        ClearEnemyLine();
        PlayerSetUp();
    }

    /// <summary>The same wave again, on the difficulty now chosen.</summary>
    public void RepeatBattle()
    {
        ClearEnemyLine();
        BattleStart(currentWave);
    }

    private void ClearEnemyLine()
    {
        allEnemyInfo.Clear();
        foreach (var actor in allEnemyBehaviour) actor.DestroyUnit();
        allEnemyBehaviour.Clear();
    }
}
