/*
 * Keeps no progress values of its own: the properties here read from one Progress object, which
 * the first access to progress builds and _progress then holds. Gold, gems, the level values and
 * the two catalogues are written through setter methods on the models, while chest, speed-up and
 * quest values are assigned straight to theirs. Level, XP and skill points share one setter that
 * takes all three, so writing one of them reads the other two first.
 */
namespace Solvane.Game;

// The saved progress lives in the models; the controller's fields of the same names read and write through them, so
// every operation and every caller keeps the names it has always used.
public sealed partial class GameManager
{
    /// <summary>
    /// Null until progress is first read, so services must be ready by then. Later reads return the
    /// same object, which keeps the store, log and clock it was built with.
    /// </summary>
    private Progress? _progress;

    /// <summary>Every model of the saved progress, made on first use from the scene's store and log.</summary>
    public Progress progress => _progress ??= new Progress(services.store, services.log, services.now);

    public Wallet wallet => progress.wallet;

    public float gold
    {
        get => progress.wallet.gold;
        set => progress.wallet.SetGold(value);
    }

    public int gem
    {
        get => progress.wallet.gem;
        set => progress.wallet.SetGem(value);
    }

    public int playerLV
    {
        get => progress.wallet.playerLV;
        // SetLevel wants all three values, so the current XP and skill points are passed back in.
        // At level 3 with 50 XP and 2 points, playerLV = 4 calls SetLevel(4, 50, 2).
        set => progress.wallet.SetLevel(value, currentXP, sp);
    }

    public float currentXP
    {
        get => progress.wallet.currentXP;
        set => progress.wallet.SetLevel(playerLV, value, sp);
    }

    /// <summary>Follows the level: level × level × 100.</summary>
    public float requiredXP => progress.wallet.requiredXP;

    public int sp
    {
        get => progress.wallet.sp;
        // Start assigns level, XP and points one after another, and each assignment carries along
        // what the earlier ones left in the wallet.
        set => progress.wallet.SetLevel(playerLV, currentXP, value);
    }

    public List<UnitData> allUnitDatabase
    {
        get => progress.units.rows;
        set => progress.units.SetRows(value);
    }

    public List<UnitInfo> masterPlayerInfo => progress.line.entries;

    public List<Skill> skillDatabase
    {
        get => progress.skills.rows;
        set => progress.skills.SetRows(value);
    }

    public List<int> itemInventory => progress.inventory.codes;

    public float goldChestTimer
    {
        get => progress.chests.goldChestTimer;
        set => progress.chests.goldChestTimer = value;
    }

    public bool goldChestReady
    {
        get => progress.chests.goldChestReady;
        set => progress.chests.goldChestReady = value;
    }

    public float itemChestTimer
    {
        get => progress.chests.itemChestTimer;
        set => progress.chests.itemChestTimer = value;
    }

    public bool itemChestReady
    {
        get => progress.chests.itemChestReady;
        set => progress.chests.itemChestReady = value;
    }

    public float speedUpTimer
    {
        get => progress.speedUp.speedUpTimer;
        set => progress.speedUp.speedUpTimer = value;
    }

    public bool isSpeedUp
    {
        get => progress.speedUp.isSpeedUp;
        set => progress.speedUp.isSpeedUp = value;
    }

    public int questCount
    {
        get => progress.quest.questCount;
        set => progress.quest.questCount = value;
    }

    public int questCountCap
    {
        get => progress.quest.questCountCap;
        set => progress.quest.questCountCap = value;
    }

    public int questRewardID
    {
        get => progress.quest.questRewardID;
        set => progress.quest.questRewardID = value;
    }
}
