using Solvane.Platform;

namespace Solvane.Game;

// The templates a battle copies its units, floating texts and missiles from (made by BattleTemplates).
public sealed partial class Battle
{
    public GameObject unitPrefab = null!;
    public GameObject damageTextPrefab = null!;
    /// <summary>Keeps the missiles that have played out for the next shots; none when the templates were made without.</summary>
    public MissilePool? missilePool;

    // Projectile templates of the ranged classes.
    public GameObject hunterArrow = null!;
    public GameObject goblinArrow = null!;
    public GameObject wizardMagic = null!;
    public GameObject kestrinBall = null!;
    public GameObject sorcererIce = null!;
    public GameObject sageMagicPrefab = null!;
    public GameObject pirateBullet = null!;
    public GameObject musketeerBullet = null!;
    public GameObject warlockMagic = null!;
    public GameObject priestessMagic = null!;
    public GameObject rangerArrow = null!;
    public GameObject dancerKnife = null!;
    public GameObject magicArcherArrow = null!;
    public GameObject witchMagic = null!;
    public GameObject mageMagic = null!;
    public GameObject succubusMagic = null!;
    public GameObject goblinMageMagic = null!;
    public GameObject hobgoblinArcherArrow = null!;
    public GameObject hobgoblinMagic = null!;
    public GameObject koboldArrow = null!;
    public GameObject koboldMagic = null!;
    public GameObject skeletonArrow = null!;
    public GameObject skeletonMagic = null!;
    public GameObject orcArrow = null!;
    public GameObject orcMagic = null!;
    public GameObject lizardmanArrow = null!;
    public GameObject lizardmanMagic = null!;
    public GameObject wraithMagic = null!;
    public GameObject gazerMagic = null!;
    public GameObject chimeraMagic = null!;
    public GameObject griffinMagic = null!;
}
