using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// Building, starting, advancing and ending a battle.
public sealed partial class GameManager
{
    private const float LineY = -0.63f;
    private const float LineZ = -0.0063f;
    private const float HopTopY = -0.43f;
    private const float HopSeconds = 0.3f;
    private const float HopStagger = 0.05f;
    private const float ShadowAlpha = 0.15f;
    private const float ActivationDelay = 1f;

    /// <summary>Every roster sort: by battleID ascending.</summary>
    private static readonly Comparison<UnitInfo> RosterOrder = static (a, b) => a.battleID.CompareTo(b.battleID);

    // Reused by the line advances so a death does not allocate.
    private readonly List<UnitInfo> _livingScratch = new();

    public void PlayerSetUp()
    {
        equipExtraGold = 0f;
        equipBonusXP = 0f;
        equipItemDrop = 0f;

        allPlayerInfo.Clear();
        foreach (var actor in allPlayerBehaviour) actor.DestroyUnit();
        allPlayerBehaviour.Clear();

        foreach (var e in masterPlayerInfo)
            allPlayerInfo.Add(new UnitInfo(true, e.databaseID, e.lv, e.battleID, e.positionID));
        allPlayerInfo.Sort(RosterOrder);

        foreach (var entry in allPlayerInfo)
        {
            var unit = NewUnit();
            var actor = unit.RequireComponent<UnitBehaviour>();
            actor.SetUp(entry);
            // Placed by slot, so an empty slot shows as a gap until the first advance closes it.
            unit.transform.position = new Vector3(playerFront - unitDistance * entry.battleID, LineY, LineZ);
            allPlayerBehaviour.Add(actor);
        }

        RefreshBattleSlotPortraits();
    }

    private GameObject NewUnit()
    {
        var unit = scene.Instantiate(unitPrefab);
        if (!unit.activeSelf) unit.SetActive(true);
        return unit;
    }

    private void RefreshBattleSlotPortraits()
    {
        for (int i = 0; i < battleMemberPortraits.Length; i++)
        {
            UnitInfo? inSlot = null;
            foreach (var e in masterPlayerInfo)
                if (e.battleID == i) { inSlot = e; break; }
            if (inSlot is not null)
            {
                battleMemberPortraits[i].sprite = unitPortraits[inSlot.databaseID];
                battleMemberPortraitsSet[i].sprite = unitPortraits[inSlot.databaseID];
                uIUnitPanels[i].unitID = inSlot.databaseID;
                uIUnitPanels[i].ButtonEnable();
            }
            else
            {
                battleMemberPortraits[i].sprite = unitPortraitNone;
                battleMemberPortraitsSet[i].sprite = unitPortraitNone;
                uIUnitPanels[i].ButtonDisable();
            }
        }
    }

    public void BattleStart(int waveid)
    {
        currentWave = waveid;
        currentBattleState = BattleState.Battle;
        battleEndRewardGoldValue = 0f;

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
            var shadow = unit.transform.GetChild(1).gameObject.RequireComponent<SpriteRenderer>();
            body.color = body.color.WithAlpha(0f);
            shadow.color = shadow.color.WithAlpha(0f);

            var actor = unit.RequireComponent<UnitBehaviour>();
            actor.SetUp(entry);
            unit.transform.position = new Vector3(enemyFront + unitDistance * a, LineY, LineZ);

            // Hop in from below, one after the other (units are root objects, so local y is world y).
            var t = unit.transform;
            t.LocalMoveYTo(HopTopY, HopSeconds).SetEase(Ease.OutQuart).SetDelay(d);
            body.FadeTo(1f, HopSeconds).SetEase(Ease.OutSine).SetDelay(d);
            t.LocalMoveYTo(LineY, HopSeconds).SetEase(Ease.InQuart).SetDelay(d + HopSeconds);
            shadow.FadeTo(ShadowAlpha, 0f).SetDelay(d + 2f * HopSeconds);

            allEnemyBehaviour.Add(actor);
        }

        currentState = State.Wave;
        uiMainButtonPanel.Hide();
        statusBlur.SetActive(false);
        battlePanelBack.SetActive(false);
        battlePanel.SetActive(false);
        ChangeMenuIconStop();

        // Compacts a line with gaps at the end of this first frame.
        checkPlayer = true;
        if (isSpeedUp) SpeedUpStart();
        Invoke(nameof(AllUnitActivate), ActivationDelay);
        PlaySEMenu();
        services.sound.Play("BattleStart");
    }

    public void WaveBuild(int wlevel)
    {
        allEnemyInfo.Clear();
        allEnemyInfo.AddRange(waveData.Wave(wlevel, currentDifficulty));
        SaveChestTimer();
    }

    public void AllUnitActivate()
    {
        foreach (var actor in allPlayerBehaviour) actor.UnitActivate();
        foreach (var actor in allEnemyBehaviour) actor.UnitActivate();
    }

    public void PlayerDied(int diedID) => MarkDead(allPlayerInfo, diedID);

    public void EnemyDied(int diedID) => MarkDead(allEnemyInfo, diedID);

    private static void MarkDead(List<UnitInfo> roster, int diedID)
    {
        foreach (var e in roster)
            if (e.battleID == diedID) e.isDead = true;
    }

    public void PlayerPosUpdate() => checkPlayer = true;

    public void EnemyPosUpdate() => checkEnemy = true;

    public void PlayerMoveForward()
    {
        CollectLiving(allPlayerInfo);
        if (_livingScratch.Count == 0)
        {
            if (currentBattleState == BattleState.Battle)
            {
                currentBattleState = BattleState.Defeat;
                SetBattleEndReward();
                uiVictory.Show(false);
                SpeedUpEnd();
                services.sound.Play("Defeat");
            }
            return;
        }
        for (int n = 0; n < _livingScratch.Count; n++)
        {
            var entry = _livingScratch[n];
            entry.positionID = n;
            foreach (var actor in allPlayerBehaviour)
                if (actor.battleID == entry.battleID) actor.Move(playerFront - unitDistance * n);
        }
        _livingScratch.Clear();
    }

    public void EnemyMoveForward()
    {
        SaveBattleSpeedUpTimer();
        CollectLiving(allEnemyInfo);
        if (_livingScratch.Count == 0)
        {
            if (currentBattleState == BattleState.Battle)
            {
                currentBattleState = BattleState.Victory;
                SpeedUpEnd();
                RecordWin();
                SetBattleEndReward();
                uiVictory.Show(true);
                services.sound.Play("LevelUp1");
            }
            return;
        }
        for (int n = 0; n < _livingScratch.Count; n++)
        {
            var entry = _livingScratch[n];
            entry.positionID = n;
            foreach (var actor in allEnemyBehaviour)
                if (actor.battleID == entry.battleID) actor.Move(unitDistance * n + enemyFront);
        }
        _livingScratch.Clear();
    }

    private void CollectLiving(List<UnitInfo> roster)
    {
        _livingScratch.Clear();
        foreach (var e in roster)
            if (!e.isDead) _livingScratch.Add(e);
        _livingScratch.Sort(RosterOrder);
    }

    /// <summary>First win of a wave on a difficulty: its star, a clear star, a gem, and the saved flag made durable at once.</summary>
    private void RecordWin()
    {
        int index = currentWave - 1;
        // A battle started outside the wave list (the headless runner fights any wave) has no entry to mark.
        if (index < 0 || index >= waveSelectList.Count) return;
        var entry = waveSelectList[index];
        string? key = null;
        switch (currentDifficulty)
        {
            case 0 when !entry.normal: entry.NormalClear(); key = "NORMAL"; break;
            case 1 when !entry.hard: entry.HardClear(); key = "HARD"; break;
            case 2 when !entry.veryhard: entry.VeryHardClear(); key = "VERYHARD"; break;
        }
        if (key is not null)
        {
            GetClearStar();
            GetGem(1);
            store.SetInt(key + index, 1);
            store.Flush();
        }
        SetClearStarText();
        if (waveSelectList.Count == currentWave && currentWave != WaveCount)
        {
            AppendWaveEntry(currentWave + 1, false, false, false);
            SetBattlePanelSizeDelta();
        }
    }

    public void BattleEnd()
    {
        // A battle left within its first second must not wake the fresh line at home, or the next battle's line early.
        CancelInvoke(nameof(AllUnitActivate));
        ClearEnemyLine();
        currentState = State.Home;
        PlayerSetUp();
        uiMainButtonPanel.Show();
        ChangeManuIconMenu();
        PlaySEMenu();
    }

    public void QuitWave()
    {
        HidePausePanel();
        // Paused over the battle-end banner, the banner must not stay behind on the home screen.
        uiVictory.gameObject.SetActive(false);
        BattleEnd();
        currentBattleState = BattleState.Defeat;
        SpeedUpEnd();
        PlaySEMenu();
    }

    public void RepeatButton()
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
