/*
 * Creates the battle and its ledger in Awake and exposes the battle's state under the controller's
 * own names. The properties below store nothing: reads and writes go straight to the Battle
 * component, so both sides see the same values. Rosters can only be fetched, not replaced, while
 * wave state, slots, equipment sums and templates can also be set. Awake has to run before any of
 * them is used, because Battle is null until then.
 */
using Solvane.Platform;

namespace Solvane.Game;

// The controller's battlefield is a Battle of its own, under the controller's object. The battle's state and templates
// keep their names here, so every caller reads and writes them as before.
public sealed partial class GameManager
{
    /// <summary>
    /// The null! only quiets the compiler until Awake fills it in. The private setter keeps other
    /// classes from swapping the battle, which would part it from the ledger built around it.
    /// </summary>
    public Battle Battle { get; private set; } = null!;
    /// <summary>Passes the battle's pay and outcome on to the controller, keeping the battle's report and the records.</summary>
    public BattleLedger Ledger { get; private set; } = null!;

    /// <summary>
    /// The order matters: the ledger is built around the battle, and Attach then hands the battle
    /// its ledger, so neither step can move up.
    /// </summary>
    protected override void Awake()
    {
        Battle = Scene.CreateObject("Battle", Transform).AddComponent<Battle>();
        // Progress goes in as a function, so the saved models are looked up when the ledger asks
        // and not while Awake runs. The wave list is still waiting for Start to fill it, so
        // entries must be added to this same list; a new list assigned later would not reach the
        // ledger. The controller fills the last two parameters itself, and its Victory and Defeat
        // are the IBattleOutcome side.
        Ledger = new BattleLedger(Battle, () => Progress, waveSelectList, this, this);
        // The ledger is passed twice because it fills two roles for the battle.
        Battle.Attach(this, Ledger, Ledger);
        // Its end-of-frame check runs inside the controller's (which saves the speed-up time with the enemy check), so a
        // disabled controller advances no line.
        Battle.Enabled = false;
    }

    // Waves.
    public int currentWave { get => Battle.currentWave; set => Battle.currentWave = value; }
    /// <summary>
    /// RecordWin reads 0 as normal, 1 as hard and 2 as very hard, and any other value marks no win.
    /// The wave number beside it counts from 1, so wave 5 is entry 4 of waveSelectList.
    /// </summary>
    public int currentDifficulty { get => Battle.currentDifficulty; set => Battle.currentDifficulty = value; }
    /// <summary>
    /// Start sets this to None near its end, after the battle line and the wave list are in place.
    /// </summary>
    public BattleState currentBattleState { get => Battle.currentBattleState; set => Battle.currentBattleState = value; }

    // Rosters and line advances.
    public List<UnitInfo> allPlayerInfo => Battle.allPlayerInfo;
    /// <summary>
    /// Returns the battle's own list, so adding or removing here changes the fight. There is no
    /// setter; to start afresh, clear it.
    /// </summary>
    public List<UnitBehaviour> allPlayerBehaviour => Battle.allPlayerBehaviour;
    public List<UnitInfo> allEnemyInfo => Battle.allEnemyInfo;
    public List<UnitBehaviour> allEnemyBehaviour => Battle.allEnemyBehaviour;
    public bool checkPlayer { get => Battle.checkPlayer; set => Battle.checkPlayer = value; }
    public bool checkEnemy { get => Battle.checkEnemy; set => Battle.checkEnemy = value; }

    // Battlefield slots, in world units.
    public float playerFront { get => Battle.playerFront; set => Battle.playerFront = value; }
    public float enemyFront { get => Battle.enemyFront; set => Battle.enemyFront = value; }
    public float unitDistance { get => Battle.unitDistance; set => Battle.unitDistance = value; }

    // Sums of the battle line's equipment effects.
    public float equipExtraGold { get => Battle.equipExtraGold; set => Battle.equipExtraGold = value; }
    /// <summary>
    /// A running sum kept in the battle, so assigning replaces the whole total. Use += to add one
    /// item's effect.
    /// </summary>
    public float equipBonusXP { get => Battle.equipBonusXP; set => Battle.equipBonusXP = value; }
    public float equipItemDrop { get => Battle.equipItemDrop; set => Battle.equipItemDrop = value; }

    // Templates.
    public GameObject unitPrefab { get => Battle.unitPrefab; set => Battle.unitPrefab = value; }
    /// <summary>
    /// Templates land in the battle, so they can only be assigned once Awake has made it.
    /// </summary>
    public GameObject damageTextPrefab { get => Battle.damageTextPrefab; set => Battle.damageTextPrefab = value; }
    public GameObject hunterArrow { get => Battle.hunterArrow; set => Battle.hunterArrow = value; }
    public GameObject goblinArrow { get => Battle.goblinArrow; set => Battle.goblinArrow = value; }
    public GameObject wizardMagic { get => Battle.wizardMagic; set => Battle.wizardMagic = value; }
    public GameObject kestrinBall { get => Battle.kestrinBall; set => Battle.kestrinBall = value; }
    public GameObject sorcererIce { get => Battle.sorcererIce; set => Battle.sorcererIce = value; }
    public GameObject sageMagicPrefab { get => Battle.sageMagicPrefab; set => Battle.sageMagicPrefab = value; }
    public GameObject pirateBullet { get => Battle.pirateBullet; set => Battle.pirateBullet = value; }
    public GameObject musketeerBullet { get => Battle.musketeerBullet; set => Battle.musketeerBullet = value; }
    public GameObject warlockMagic { get => Battle.warlockMagic; set => Battle.warlockMagic = value; }
    public GameObject priestessMagic { get => Battle.priestessMagic; set => Battle.priestessMagic = value; }
    public GameObject rangerArrow { get => Battle.rangerArrow; set => Battle.rangerArrow = value; }
    public GameObject dancerKnife { get => Battle.dancerKnife; set => Battle.dancerKnife = value; }
    public GameObject magicArcherArrow { get => Battle.magicArcherArrow; set => Battle.magicArcherArrow = value; }
    public GameObject witchMagic { get => Battle.witchMagic; set => Battle.witchMagic = value; }
    public GameObject mageMagic { get => Battle.mageMagic; set => Battle.mageMagic = value; }
    public GameObject succubusMagic { get => Battle.succubusMagic; set => Battle.succubusMagic = value; }
    /// <summary>
    /// Separate from mageMagic, as each template has its own place in the battle and setting one
    /// leaves the others alone.
    /// </summary>
    public GameObject goblinMageMagic { get => Battle.goblinMageMagic; set => Battle.goblinMageMagic = value; }
    public GameObject hobgoblinArcherArrow { get => Battle.hobgoblinArcherArrow; set => Battle.hobgoblinArcherArrow = value; }
    public GameObject hobgoblinMagic { get => Battle.hobgoblinMagic; set => Battle.hobgoblinMagic = value; }
    public GameObject koboldArrow { get => Battle.koboldArrow; set => Battle.koboldArrow = value; }
    public GameObject koboldMagic { get => Battle.koboldMagic; set => Battle.koboldMagic = value; }
    public GameObject skeletonArrow { get => Battle.skeletonArrow; set => Battle.skeletonArrow = value; }
    public GameObject skeletonMagic { get => Battle.skeletonMagic; set => Battle.skeletonMagic = value; }
    public GameObject orcArrow { get => Battle.orcArrow; set => Battle.orcArrow = value; }
    public GameObject orcMagic { get => Battle.orcMagic; set => Battle.orcMagic = value; }
    public GameObject lizardmanArrow { get => Battle.lizardmanArrow; set => Battle.lizardmanArrow = value; }
    public GameObject lizardmanMagic { get => Battle.lizardmanMagic; set => Battle.lizardmanMagic = value; }
    public GameObject wraithMagic { get => Battle.wraithMagic; set => Battle.wraithMagic = value; }
    public GameObject gazerMagic { get => Battle.gazerMagic; set => Battle.gazerMagic = value; }
    public GameObject chimeraMagic { get => Battle.chimeraMagic; set => Battle.chimeraMagic = value; }
    /// <summary>
    /// A template added to Battle needs a line here only if callers reach it through the
    /// controller.
    /// </summary>
    public GameObject griffinMagic { get => Battle.griffinMagic; set => Battle.griffinMagic = value; }
}
