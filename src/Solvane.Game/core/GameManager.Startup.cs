using Solvane.Platform;

namespace Solvane.Game;

// Start-up: catalogues, saved state, the battle line on the field, the wave list, then the home screen.
public sealed partial class GameManager
{
    private const float ChestCountdownDefault = 600f;
    private const int WaveCount = 100;

    private IKeyValueStore store => services.store;

    protected override void Start()
    {
        // 1-2. Unit catalogue and each class's saved progress.
        allUnitDatabase.Clear();
        allUnitDatabase.AddRange(UnitCatalogue.Build());
        for (int j = 0; j < allUnitDatabase.Count; j++)
        {
            var row = allUnitDatabase[j];
            row.unitRank = store.GetInt("U" + j + "RANK", 1);
            SetUnitFinalStatus(j, store.GetInt("U" + j + "LV", 1));
            for (int k = 0; k < UnitData.EquipSlotCount; k++)
                row.equipSlot[k] = SavedItemCode("U" + j + "EQUIP" + k);
        }

        // 3. Skill and item catalogues.
        skillDatabase.AddRange(SkillCatalogue.Build());
        itemDatabase.AddRange(ItemCatalogue.Build());

        // 4. Inventory.
        itemInventory = PrefsUtility.LoadList<int>(store, "INVENTORY", services.log);
        UpdateItemInventory();

        // 5-7. Currencies and level.
        gold = store.GetFloat("GOLD", 0f);
        GetGold(0f);
        gem = store.GetInt("GEM", 0);
        gemText.text = gem.ToString(System.Globalization.CultureInfo.InvariantCulture);
        playerLV = store.GetInt("PLV", 1);
        currentXP = store.GetFloat("XP", 0f);
        requiredXP = playerLV * playerLV * 100;
        sp = store.GetInt("SP", 1);
        GetXP(0f);

        // 8. Battle line; an empty one (never chosen, or every unit removed) becomes the starting pair.
        masterPlayerInfo = PrefsUtility.LoadList<UnitInfo>(store, "UNIT", services.log);
        masterPlayerInfo.RemoveAll(IsUnknownClass);
        if (masterPlayerInfo.Count == 0)
        {
            masterPlayerInfo.Add(new UnitInfo(true, 1, store.GetInt("U1LV", 1), 0, 0));
            masterPlayerInfo.Add(new UnitInfo(true, 18, store.GetInt("U18LV", 1), 1, 1));
            PrefsUtility.SaveList(store, "UNIT", masterPlayerInfo);
        }

        // 9-10.
        PlayerSetUp();
        currentState = State.Home;

        // 11. Chests.
        goldChestTimer = store.GetFloat("GOLDCHEST", ChestCountdownDefault);
        goldChestImage.sprite = goldChestSprites[0];
        itemChestTimer = store.GetFloat("ITEMCHEST", ChestCountdownDefault);
        itemChestImage.sprite = itemChestSprites[0];

        // 12. Quest.
        questCount = store.GetInt("QUEST", 0);
        questRewardID = store.GetInt("REWARD", 0);

        // 13. Skill levels.
        for (int i = 0; i < skillDatabase.Count; i++)
        {
            var skill = skillDatabase[i];
            skill.skillLV = store.GetInt("SKILL" + i, 0);
            skill.skillValue = skill.skillfactor * skill.skillLV;
        }

        // 14. The skill panel opens on skill 1 (its detail widgets come with the skill screen).
        skillShowing = 1;

        // 15. Wave list and clear stars, replaying unlocks on the way.
        BuildWaveList();

        // 16. Day cycle.
        isDay = true;
        isTwilight = false;
        isNight = false;
        dayTimer = 0f;
        twilightTimer = 0f;
        nightTimer = 0f;

        // 17-18.
        currentBattleState = BattleState.None;
        speedUpTimer = store.GetFloat("SPEEDUP", 0f);
        if (speedUpTimer > 0f) isSpeedUp = true;

        // 19. Music and sound switches (1 = off).
        if (store.GetInt("MUSIC", 0) != 0) audioSource.Stop();
        if (store.GetInt("SOUND", 0) != 0) services.sound.muted = true;
    }

    // A hand-edited or damaged save must not stop every later start: a worn code naming no item is taken as an empty
    // slot, and a line entry naming no unit class is left out of the line.
    private int SavedItemCode(string key)
    {
        int code = store.GetInt(key, 0);
        if (code >= 0 && code / 10 < ItemCatalogue.Count) return code;
        services.log.Warn($"saved item code {code} under {key} names no item; the slot is taken as empty");
        return 0;
    }

    private bool IsUnknownClass(UnitInfo e)
    {
        if (e.databaseID >= UnitCatalogue.FirstPlayerClass && e.databaseID <= UnitCatalogue.LastEnemyClass) return false;
        services.log.Warn($"saved battle line names unit class {e.databaseID}, which does not exist; it is left out");
        return true;
    }

    /// <summary>Lists every leading wave won on NORMAL plus the first one not yet won, counting each saved clear flag
    /// of a listed wave as a star.</summary>
    private void BuildWaveList()
    {
        clearStar = 0;
        for (int i = 0; ; i++)
        {
            bool normal = store.GetInt("NORMAL" + i, 0) == 1;
            bool hard = store.GetInt("HARD" + i, 0) == 1;
            bool veryhard = store.GetInt("VERYHARD" + i, 0) == 1;
            if (normal) GetClearStar();
            if (hard) GetClearStar();
            if (veryhard) GetClearStar();
            AppendWaveEntry(i + 1, normal, hard, veryhard);
            if (!normal || i + 1 >= WaveCount) break;
        }
        SetBattlePanelSizeDelta();
        SetClearStarText();
    }

    private void AppendWaveEntry(int waveID, bool normal, bool hard, bool veryhard)
    {
        var entry = scene.Instantiate(battlePanelWavePrefab, battlePanelRect.transform);
        entry.transform.localScale = System.Numerics.Vector3.One;
        var wave = entry.RequireComponent<WaveSelect>();
        wave.SetUp(waveID, normal, hard, veryhard);
        waveSelectList.Add(wave);
    }
}
