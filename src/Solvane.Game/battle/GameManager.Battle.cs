/*
 * Gives the controller a battlefield by creating a Battle component on a child object and joining
 * the two through a ledger. Awake does the wiring; the wave, roster, slot, equipment and template
 * properties then hold no value of their own but pass reads and writes to that Battle. The
 * controller's flow methods lean on them: a win reads the wave and difficulty to mark a clear, and
 * a defeat reads the enemy list to cut the reward. Awake has to run before any of these properties
 * is used, since until then there is no Battle to forward to.
 */
using Solvane.Platform;

namespace Solvane.Game;

// The controller's battlefield is a Battle of its own, under the controller's object. The battle's state and templates
// keep their names here, so every caller reads and writes them as before.
public sealed partial class GameManager
{
    /// <summary>
    /// Null until Awake assigns it, the initializer only quieting the nullable check, so a
    /// forwarding property touched earlier throws. The setter is private because a replacement
    /// Battle would also have to be attached to the ledger.
    /// </summary>
    public Battle battle { get; private set; } = null!;
    /// <summary>Passes the battle's pay and outcome on to the controller, keeping the battle's report and the records.</summary>
    public BattleLedger ledger { get; private set; } = null!;

    protected override void Awake()
    {
        battle = scene.CreateObject("Battle", transform).AddComponent<Battle>();
        // The controller fills all three constructor roles, so the ledger reports back to this one
        // object. It is built after the battle is assigned, which means the forwarding properties
        // already work on the controller it receives.
        ledger = new BattleLedger(this, this, this);
        // The ledger is passed for two separate parameters, so both roles reach the same instance
        // that the ledger property exposes.
        battle.Attach(this, ledger, ledger);
        // Its end-of-frame check runs inside the controller's (which saves the speed-up time with the enemy check), so a
        // disabled controller advances no line.
        battle.enabled = false;
    }

    // Waves.
    public int currentWave { get => battle.currentWave; set => battle.currentWave = value; }
    /// <summary>
    /// RecordWin marks a first clear only for 0, 1 or 2. With 1 on wave 3, it checks the hard flag
    /// of entry 2 and, if unset, gives a star and one gem; another value gives neither.
    /// </summary>
    public int currentDifficulty { get => battle.currentDifficulty; set => battle.currentDifficulty = value; }
    /// <summary>
    /// QuitWave writes Defeat here after BattleEnd has returned, so its value stands whatever
    /// ending the battle left.
    /// </summary>
    public BattleState currentBattleState { get => battle.currentBattleState; set => battle.currentBattleState = value; }

    // Rosters and line advances.
    public List<UnitInfo> allPlayerInfo => battle.allPlayerInfo;
    public List<UnitBehaviour> allPlayerBehaviour => battle.allPlayerBehaviour;
    public List<UnitInfo> allEnemyInfo => battle.allEnemyInfo;
    /// <summary>
    /// Defeat subtracts the gold of each enemy here that is not Dead, so standing enemies must
    /// still be listed when it runs. A reward of 100 with two standing at 30 gold each becomes 40,
    /// and a negative result becomes 0.
    /// </summary>
    public List<UnitBehaviour> allEnemyBehaviour => battle.allEnemyBehaviour;
    public bool checkPlayer { get => battle.checkPlayer; set => battle.checkPlayer = value; }
    public bool checkEnemy { get => battle.checkEnemy; set => battle.checkEnemy = value; }

    // Battlefield slots, in world units.
    public float playerFront { get => battle.playerFront; set => battle.playerFront = value; }
    public float enemyFront { get => battle.enemyFront; set => battle.enemyFront = value; }
    public float unitDistance { get => battle.unitDistance; set => battle.unitDistance = value; }

    // Sums of the battle line's equipment effects.
    public float equipExtraGold { get => battle.equipExtraGold; set => battle.equipExtraGold = value; }
    public float equipBonusXP { get => battle.equipBonusXP; set => battle.equipBonusXP = value; }
    public float equipItemDrop { get => battle.equipItemDrop; set => battle.equipItemDrop = value; }

    // Templates.
    public GameObject unitPrefab { get => battle.unitPrefab; set => battle.unitPrefab = value; }
    /// <summary>
    /// DamageText.Spawn needs a DamageText component on the template it is given. If that component
    /// has a pool, new copies come from the pool's own template field, so changing this property
    /// alone does not change them.
    /// </summary>
    public GameObject damageTextPrefab { get => battle.damageTextPrefab; set => battle.damageTextPrefab = value; }
    public GameObject hunterArrow { get => battle.hunterArrow; set => battle.hunterArrow = value; }
    public GameObject goblinArrow { get => battle.goblinArrow; set => battle.goblinArrow = value; }
    public GameObject wizardMagic { get => battle.wizardMagic; set => battle.wizardMagic = value; }
    public GameObject kestrinBall { get => battle.kestrinBall; set => battle.kestrinBall = value; }
    public GameObject sorcererIce { get => battle.sorcererIce; set => battle.sorcererIce = value; }
    public GameObject sageMagicPrefab { get => battle.sageMagicPrefab; set => battle.sageMagicPrefab = value; }
    public GameObject pirateBullet { get => battle.pirateBullet; set => battle.pirateBullet = value; }
    public GameObject musketeerBullet { get => battle.musketeerBullet; set => battle.musketeerBullet = value; }
    public GameObject warlockMagic { get => battle.warlockMagic; set => battle.warlockMagic = value; }
    public GameObject priestessMagic { get => battle.priestessMagic; set => battle.priestessMagic = value; }
    public GameObject rangerArrow { get => battle.rangerArrow; set => battle.rangerArrow = value; }
    public GameObject dancerKnife { get => battle.dancerKnife; set => battle.dancerKnife = value; }
    public GameObject magicArcherArrow { get => battle.magicArcherArrow; set => battle.magicArcherArrow = value; }
    public GameObject witchMagic { get => battle.witchMagic; set => battle.witchMagic = value; }
    public GameObject mageMagic { get => battle.mageMagic; set => battle.mageMagic = value; }
    public GameObject succubusMagic { get => battle.succubusMagic; set => battle.succubusMagic = value; }
    public GameObject goblinMageMagic { get => battle.goblinMageMagic; set => battle.goblinMageMagic = value; }
    public GameObject hobgoblinArcherArrow { get => battle.hobgoblinArcherArrow; set => battle.hobgoblinArcherArrow = value; }
    public GameObject hobgoblinMagic { get => battle.hobgoblinMagic; set => battle.hobgoblinMagic = value; }
    public GameObject koboldArrow { get => battle.koboldArrow; set => battle.koboldArrow = value; }
    public GameObject koboldMagic { get => battle.koboldMagic; set => battle.koboldMagic = value; }
    public GameObject skeletonArrow { get => battle.skeletonArrow; set => battle.skeletonArrow = value; }
    public GameObject skeletonMagic { get => battle.skeletonMagic; set => battle.skeletonMagic = value; }
    public GameObject orcArrow { get => battle.orcArrow; set => battle.orcArrow = value; }
    public GameObject orcMagic { get => battle.orcMagic; set => battle.orcMagic = value; }
    public GameObject lizardmanArrow { get => battle.lizardmanArrow; set => battle.lizardmanArrow = value; }
    public GameObject lizardmanMagic { get => battle.lizardmanMagic; set => battle.lizardmanMagic = value; }
    public GameObject wraithMagic { get => battle.wraithMagic; set => battle.wraithMagic = value; }
    public GameObject gazerMagic { get => battle.gazerMagic; set => battle.gazerMagic = value; }
    public GameObject chimeraMagic { get => battle.chimeraMagic; set => battle.chimeraMagic = value; }
    /// <summary>
    /// A further template needs a readable and writable member on Battle first, as these properties
    /// store nothing themselves.
    /// </summary>
    public GameObject griffinMagic { get => battle.griffinMagic; set => battle.griffinMagic = value; }
}
