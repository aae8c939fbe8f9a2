/*
 * Presents the saved progress as plain properties, while the values sit in the models behind one
 * Progress object made on demand. Getters pass a model's value on; setters call a method of the
 * model, and where that method takes several values the setter first reads back the ones it is not
 * changing. Start loads the models one after another, so until then these properties show what a
 * fresh model holds.
 */
namespace Solvane.Game;

// The saved progress lives in the models; the controller's fields of the same names read and write through them, so
// every operation and every caller keeps the names it has always used.
public sealed partial class GameManager
{
    /// <summary>
    /// Null until Progress is first read. That read needs Services in place, as store, log and
    /// current time are taken once and the same object is kept afterwards.
    /// </summary>
    private Progress? _progress;

    /// <summary>Every model of the saved progress, made on first use from the scene's store and log.</summary>
    public Progress Progress => _progress ??= new Progress(Services.Store, Services.Log, Services.Now);

    public Wallet Wallet => Progress.Wallet;

    public float gold
    {
        get => Progress.Wallet.gold;
        set => Progress.Wallet.SetGold(value);
    }

    public int gem
    {
        get => Progress.Wallet.gem;
        set => Progress.Wallet.SetGem(value);
    }

    /// <summary>
    /// Level, experience and skill points reach the wallet as one triple: setting sp to 5 at level
    /// 3 with 40 experience calls SetLevel(3, 40, 5).
    /// </summary>
    public int playerLV
    {
        get => Progress.Wallet.playerLV;
        set => Progress.Wallet.SetLevel(value, currentXP, sp);
    }

    public float currentXP
    {
        get => Progress.Wallet.currentXP;
        set => Progress.Wallet.SetLevel(playerLV, value, sp);
    }

    /// <summary>Follows the level: level × level × 100.</summary>
    public float requiredXP => Progress.Wallet.requiredXP;

    public int sp
    {
        get => Progress.Wallet.sp;
        set => Progress.Wallet.SetLevel(playerLV, currentXP, value);
    }

    public IReadOnlyList<UnitData> allUnitDatabase
    {
        get => Progress.Units.Rows;
        set => Progress.Units.SetRows(value);
    }

    public List<UnitInfo> masterPlayerInfo => Progress.Line.Entries;

    /// <summary>
    /// Start fills the catalogue by calling AddRange on what this getter returns, so Rows has to be
    /// the model's live list; a copy would lose the entries.
    /// </summary>
    public List<Skill> skillDatabase
    {
        get => Progress.Skills.Rows;
        set => Progress.Skills.SetRows(value);
    }

    public IReadOnlyList<int> itemInventory => Progress.Inventory.Codes;

    public float goldChestTimer
    {
        get => Progress.Chests.GoldTimer;
        set => Progress.Chests.RestoreGold(value, goldChestReady);
    }

    public bool goldChestReady
    {
        get => Progress.Chests.GoldReady;
        set => Progress.Chests.RestoreGold(goldChestTimer, value);
    }

    public float itemChestTimer
    {
        get => Progress.Chests.ItemTimer;
        set => Progress.Chests.RestoreItem(value, itemChestReady);
    }

    public bool itemChestReady
    {
        get => Progress.Chests.ItemReady;
        set => Progress.Chests.RestoreItem(itemChestTimer, value);
    }

    public float speedUpTimer
    {
        get => Progress.SpeedUp.Seconds;
        set => Progress.SpeedUp.Restore(value, isSpeedUp);
    }

    public bool isSpeedUp
    {
        get => Progress.SpeedUp.IsOn;
        set => Progress.SpeedUp.Restore(speedUpTimer, value);
    }

    /// <summary>
    /// Setting the count and then the cap makes two Restore calls, and the first still carries the
    /// old cap.
    /// </summary>
    public int questCount
    {
        get => Progress.Quest.Count;
        set => Progress.Quest.Restore(value, questCountCap, questRewardID);
    }

    public int questCountCap
    {
        get => Progress.Quest.Cap;
        set => Progress.Quest.Restore(questCount, value, questRewardID);
    }

    public int questRewardID
    {
        get => Progress.Quest.RewardId;
        set => Progress.Quest.Restore(questCount, questCountCap, value);
    }
}
