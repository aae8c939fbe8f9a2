using Solvane.Platform;

namespace Solvane.Game;

// Start-up: catalogues, saved state, the battle line on the field, the wave list, then the home screen.
public sealed partial class GameManager
{
    private const int WaveCount = SaveKeys.WaveCount;

    private IKeyValueStore Store => Services.Store;

    protected override void Start()
    {
        var p = Progress;
        ShowWallet();

        // 1-2. Unit catalogue and each class's saved progress.
        p.Units.LoadCatalogue(UnitCatalogue.Build());
        for (int j = 0; j < allUnitDatabase.Count; j++)
        {
            var row = allUnitDatabase[j];
            row.unitRank = p.Units.SavedRank(j);
            SetUnitFinalStatus(j, p.Units.SavedLevel(j));
            for (int k = 0; k < UnitData.EquipSlotCount; k++) row.equipSlot[k] = p.Units.SavedEquip(j, k);
        }

        // 3. Skill and item catalogues.
        skillDatabase.AddRange(SkillCatalogue.Build());
        itemDatabase.AddRange(ItemCatalogue.Build());

        // 4. Inventory.
        p.Inventory.Load();
        UpdateItemInventory();

        // 5-7. Currencies and level; each display is set through its operation.
        p.Wallet.LoadGold();
        GetGold(0f);
        p.Wallet.LoadGem();
        p.Wallet.LoadLevel();
        GetXP(0f);

        // 8. Battle line; an empty one (never chosen, or every unit removed) becomes the starting pair.
        p.Line.Load(p.Units);

        // 9-10.
        PlayerSetUp();
        currentState = State.Home;

        // 11. Chests.
        p.Chests.LoadGold();
        goldChestImage.Sprite = goldChestSprites[0];
        p.Chests.LoadItem();
        itemChestImage.Sprite = itemChestSprites[0];
        // Written now, so the countdowns' once-a-second writes only ever update keys that exist.
        p.Chests.Save();

        // 12. Quest.
        p.Quest.Load();

        // 13. Skill levels.
        p.Skills.Load();

        // 14. The skill panel opens on skill 1 (its detail widgets come with the skill screen).
        skillShowing = 1;

        // 15. Wave list and clear stars, replaying unlocks on the way. Only now can a saved line be checked for classes
        // not yet unlocked; when it held one, it stands again without it.
        BuildWaveList();
        if (p.Line.DropLocked(IsUnitUnlocked, p.Units)) PlayerSetUp();

        // 16. Day cycle.
        isDay = true;
        isTwilight = false;
        isNight = false;
        dayTimer = 0f;
        twilightTimer = 0f;
        nightTimer = 0f;

        // 17-18.
        currentBattleState = BattleState.None;
        p.SpeedUp.Load();

        // 19. Music and sound switches. The tune starts here when it is on, as nothing else starts it.
        if (p.Switches.MusicOff) audioSource.Stop();
        else audioSource.Play();
        if (p.Switches.SoundOff) Services.Sound.Muted = true;
    }

    /// <summary>Lists every leading wave won on NORMAL plus the first one not yet won, counting each saved clear flag
    /// of a listed wave as a star.</summary>
    private void BuildWaveList()
    {
        Progress.Stars.Load(AppendWaveEntry);
        SetBattlePanelSizeDelta();
    }

    private void AppendWaveEntry(int waveID, bool normal, bool hard, bool veryhard)
    {
        var entry = Scene.Instantiate(battlePanelWavePrefab, battlePanelRect.Transform);
        entry.Transform.LocalScale = System.Numerics.Vector3.One;
        var wave = entry.RequireComponent<WaveSelect>();
        wave.SetUp(waveID, normal, hard, veryhard);
        waveSelectList.Add(wave);
    }
}
