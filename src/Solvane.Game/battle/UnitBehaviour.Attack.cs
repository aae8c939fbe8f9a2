/*
 * Drives a unit through a battle frame by frame. Update counts down the buff and status timers and
 * charges idleTime; once the charge is full and a target is in reach, Attack starts the attack
 * animation. An event in that clip then calls AttackHit for a melee class or Shot for a ranged
 * one, and the damage itself is worked out by Damaged on the unit that is hit. FindEnemy and
 * LoseEnemy keep the shared targets list that both steps depend on. After the death fade UnitDead
 * has the line looked at again, and DestroyUnit removes the unit.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// The per-frame loop, the attack cycle, missiles, target tracking and the unit's own movement.
public sealed partial class UnitBehaviour
{
    /// <summary>
    /// Timers are set back to this when their status ends. For poison it is also the time between
    /// two ticks, in seconds.
    /// </summary>
    private const float StatusEndReset = 1f;
    private const int PoisonTicks = 5;
    private const float RegenInterval = 5f;
    private const float MoveSeconds = 0.2f;
    private const float CanvasMoveSeconds = 0.1f;
    private const float BoltDrop = -0.2f;

    /// <summary>
    /// Arrow and Shot are set up alike and differ in the release sound, which Arrow alone plays.
    /// Bolt flies with the fixed BoltDrop, and Area is set up through SageMagic instead of Arrow.
    /// </summary>
    private enum ShotKind { Arrow, Shot, Bolt, Area }

    /// <summary>
    /// Template is a function because the table is static while the templates belong to a Battle
    /// instance. Drop and Rotates are read for Arrow and Shot; for Bolt and Area their values have
    /// no effect.
    /// </summary>
    private readonly record struct ShotRow(int UnitId, Func<Battle, GameObject> Template, ShotKind Kind, float Drop, bool Rotates);

    // The missile of every ranged class, by unit id. Classes not listed are melee and never shoot.
    private static readonly ShotRow[] ShotTable =
    {
        new(3, static g => g.hunterArrow, ShotKind.Arrow, -0.2f, true),
        new(5, static g => g.sorcererIce, ShotKind.Bolt, 0f, false),
        new(8, static g => g.sageMagicPrefab, ShotKind.Area, 0f, false),
        new(9, static g => g.pirateBullet, ShotKind.Shot, -0.2f, true),
        new(10, static g => g.warlockMagic, ShotKind.Bolt, 0f, false),
        new(20, static g => g.wizardMagic, ShotKind.Bolt, 0f, false),
        new(21, static g => g.priestessMagic, ShotKind.Bolt, 0f, false),
        new(23, static g => g.rangerArrow, ShotKind.Arrow, -0.21f, true),
        new(24, static g => g.dancerKnife, ShotKind.Shot, -0.25f, true),
        new(26, static g => g.musketeerBullet, ShotKind.Shot, -0.2f, true),
        new(27, static g => g.magicArcherArrow, ShotKind.Bolt, 0f, false),
        new(29, static g => g.witchMagic, ShotKind.Bolt, 0f, false),
        new(31, static g => g.mageMagic, ShotKind.Bolt, 0f, false),
        new(34, static g => g.kestrinBall, ShotKind.Shot, -0.1f, false),
        new(49, static g => g.succubusMagic, ShotKind.Bolt, 0f, false),
        new(51, static g => g.goblinArrow, ShotKind.Arrow, -0.11f, true),
        new(52, static g => g.goblinMageMagic, ShotKind.Bolt, 0f, false),
        new(55, static g => g.hobgoblinArcherArrow, ShotKind.Arrow, -0.2f, true),
        new(56, static g => g.hobgoblinMagic, ShotKind.Bolt, 0f, false),
        new(59, static g => g.koboldArrow, ShotKind.Arrow, -0.21f, true),
        new(60, static g => g.koboldMagic, ShotKind.Bolt, 0f, false),
        new(63, static g => g.skeletonArrow, ShotKind.Arrow, -0.18f, true),
        new(65, static g => g.skeletonMagic, ShotKind.Bolt, 0f, false),
        new(67, static g => g.orcArrow, ShotKind.Arrow, -0.26f, true),
        new(68, static g => g.orcMagic, ShotKind.Bolt, 0f, false),
        new(71, static g => g.lizardmanArrow, ShotKind.Arrow, -0.27f, true),
        new(72, static g => g.lizardmanMagic, ShotKind.Area, 0f, false),
        new(78, static g => g.wraithMagic, ShotKind.Area, 0f, false),
        new(81, static g => g.gazerMagic, ShotKind.Area, 0f, false),
        new(82, static g => g.chimeraMagic, ShotKind.Bolt, 0f, false),
        new(83, static g => g.griffinMagic, ShotKind.Bolt, 0f, false),
    };

    private static readonly string[] ArrowSounds = { "Arrow Hit", "Arrow1", "Arrow2", "Arrow3" };

    // The blow works on the targets as they stood when it began; kept so a blow allocates nothing.
    private readonly List<GameObject> _blowTargets = new();

    /// <summary>Whether a class fires a missile (and so calls <see cref="Shot"/>) rather than striking.</summary>
    public static bool IsRangedClass(int unitID) => FindShot(unitID) >= 0;

    /// <summary>
    /// Gives the index in ShotTable, or -1 for a class that is not listed, which IsRangedClass
    /// reads as melee.
    /// </summary>
    private static int FindShot(int unitID)
    {
        for (int i = 0; i < ShotTable.Length; i++)
            if (ShotTable[i].UnitId == unitID) return i;
        return -1;
    }

    protected override void Update()
    {
        // Outside the Active state all timers below stand still, so a status neither runs out nor
        // ticks.
        if (currentState != State.Active) return;
        float dt = time.DeltaTime;

        if (isBuff)
        {
            buffTimer -= dt;
            if (buffTimer <= 0f)
            {
                isBuff = false;
                // The four bonuses share one timer and end together.
                atkBuffValue = critBuffaValue = defBuffValue = speedBuffValue = 0f;
                SpeedUpdate();
            }
        }

        // Stun, charging and attacking exclude each other within a frame. A stunned unit keeps the
        // charge it had but gains none and starts no attack; it goes on from there in the frame
        // after the stun ends.
        if (isStunned)
        {
            stunTime -= dt;
            if (stunTime <= 0f)
            {
                isStunned = false;
                stunTime = StatusEndReset;
                SpeedUpdate();
                stunEffect.SetActive(false);
            }
        }
        else if (!attackReady)
        {
            // Slow stretches the wait: with a cap of 2 and a unitSpeed of 1 the charge takes 2 s,
            // but 4 s while slowValue is 0.5.
            idleTime += dt * unitSpeed * slowValue;
            if (idleTime >= idleTimeCap)
            {
                // A full charge is kept until a target comes into reach; the time beyond the cap
                // is dropped.
                attackReady = true;
                idleTime = 0f;
            }
        }
        else if (targets.Count > 0)
        {
            Attack();
        }

        if (isSlowed)
        {
            slowTime -= dt;
            if (slowTime <= 0f)
            {
                isSlowed = false;
                slowTime = StatusEndReset;
                SpeedUpdate();
                slowValue = 1f;
                slowEffect.SetActive(false);
            }
        }

        if (isBlinded)
        {
            blindTime -= dt;
            if (blindTime <= 0f)
            {
                isBlinded = false;
                blindTime = StatusEndReset;
                blindEffect.SetActive(false);
            }
        }

        if (isPoisoned)
        {
            poisonTime -= dt;
            if (poisonTime <= 0f)
            {
                // This tick can kill the unit. The rest of the frame still runs, but Regeneration
                // returns at once for a dead unit.
                PoisonDamaged(poisonDamage);
                poisonTime = StatusEndReset;
                poisonDamageCount += 1;
                // The timer starts at 1 s, so the ticks fall about 1, 2, 3, 4 and 5 s after the
                // poisoning, and the fifth ends it.
                if (poisonDamageCount >= PoisonTicks)
                {
                    isPoisoned = false;
                    poisonEffect.SetActive(false);
                    poisonDamageCount = 0;
                }
            }
        }

        if (isATKDebuffed)
        {
            atkDebuffTime -= dt;
            if (atkDebuffTime <= 0f)
            {
                isATKDebuffed = false;
                atkDebuffTime = StatusEndReset;
            }
        }

        if (isDEFDebuffed)
        {
            defDebuffTime -= dt;
            if (defDebuffTime <= 0f)
            {
                isDEFDebuffed = false;
                defDebuffTime = StatusEndReset;
            }
        }

        if (isRegen)
        {
            regenTime -= dt;
            if (regenTime <= 0f)
            {
                // The timer restarts at full health too, so a unit hurt later waits for the next 5
                // s mark instead of healing at once.
                regenTime = RegenInterval;
                if (curHP < maxHP) Regeneration();
            }
        }
    }

    /// <summary>Starts the attack animation; its blow event deals the damage.</summary>
    public void Attack()
    {
        // Clearing this sends Update back to charging from the next frame, while the clip is still
        // playing.
        attackReady = false;
        animator.SetTrigger(Pictures.TriggerAttack);
        shadowAnimator.SetTrigger(Pictures.TriggerAttack);
        // The speed bonus from a critical hit, set in RollCritical, lasts until the unit's next
        // attack starts.
        critHitSpeedBuffValue = 0f;
        SpeedUpdate();
    }

    /// <summary>The blow of a melee class (an attack-clip event): every opposing unit in reach is hit.</summary>
    public void AttackHit()
    {
        // A clip begun before death can still reach its event afterwards.
        if (currentState == State.Dead) return;
        _blowTargets.Clear();
        _blowTargets.AddRange(targets);
        for (int i = 0; i < _blowTargets.Count; i++)
            _blowTargets[i].GetComponent<UnitBehaviour>()?.Damaged(unitBehaviour);
        // Emptied at once so the list does not hold on to units that leave the scene before the
        // next blow.
        _blowTargets.Clear();
        // Drain is asked for once per blow, however many units were hit, since its amount comes
        // from atk and not from the damage dealt.
        if (skillValue[EffectId.DrainAttack] > 0f) DrainAttack();
    }

    /// <summary>The release of a ranged class's missile (an attack-clip event).</summary>
    public void Shot()
    {
        // The target may have gone between the start of the clip and this event; then no missile
        // leaves and no drain follows.
        if (currentState == State.Dead || targets.Count == 0) return;
        int i = FindShot(unitID);
        if (i >= 0)
        {
            var row = ShotTable[i];
            var template = row.Template(battle);
            var pool = battle.missilePool;
            var missile = pool is not null
                ? pool.Take(template, Transform.Position)
                : Scene.Instantiate(template, Transform.Position);
            // Reused or freshly copied, the missile starts unturned before its set-up.
            missile.Transform.LocalRotation = 0f;
            switch (row.Kind)
            {
                case ShotKind.Arrow:
                    // SetUp takes the opposite of Rotates as its third argument, so a row with
                    // Rotates true passes false.
                    missile.RequireComponent<Arrow>().SetUp(unitBehaviour, row.Drop, !row.Rotates, false);
                    PlaySEArrow();
                    break;
                case ShotKind.Shot:
                    missile.RequireComponent<Arrow>().SetUp(unitBehaviour, row.Drop, !row.Rotates, false);
                    break;
                case ShotKind.Bolt:
                    // The row's own Drop is ignored here; bolts share one drop of -0.2.
                    missile.RequireComponent<Arrow>().SetUp(unitBehaviour, BoltDrop, false, true);
                    break;
                case ShotKind.Area:
                    missile.RequireComponent<SageMagic>().SetUp(unitBehaviour);
                    break;
            }
        }
        if (skillValue[EffectId.DrainAttack] > 0f) DrainAttack();
    }

    public void PlaySEArrow() => Services.Sound.Play(ArrowSounds[Services.Random.Range(0, ArrowSounds.Length)]);

    public void SEMandrake() => Services.Sound.Play("Mandrake");

    public void SEFungus() => Services.Sound.Play("Fungus");

    /// <summary>Slides the unit to world x (a line closing ranks).</summary>
    public void Move(float x) => Transform.MoveXTo(x, MoveSeconds).SetPooled();

    /// <summary>
    /// The offset is mirrored by positionFlip and scaled by CenterScale, then reached at an even
    /// pace.
    /// </summary>
    public void SetCanvasPos(float value) =>
        canvasObj.Transform.LocalMoveTo(new Vector3(positionFlip * value * CenterScale, 0f, 0f), CanvasMoveSeconds)
            .SetEase(Ease.Linear).SetPooled();

    /// <summary>
    /// Whatever is in targets counts as in reach: it lets Update start an attack, lets Shot fire
    /// and is struck by AttackHit.
    /// </summary>
    public void FindEnemy(GameObject o) => targets.Add(o);

    public void LoseEnemy(GameObject o) => targets.Remove(o);

    /// <summary>The end of the death fade: the line is looked at again at the end of the frame.</summary>
    public void UnitDead()
    {
        // Until now the body was merely shifted away by DeathSequence; here it is switched off,
        // before the line is looked at again.
        _body.Enabled = false;
        if (isPlayer) battle.PlayerPosUpdate();
        else battle.EnemyPosUpdate();
    }

    public void DestroyUnit()
    {
        // Must come before Destroy, which takes the canvas and the texts still on it along with
        // the unit.
        ReclaimTexts();
        Scene.Destroy(GameObject);
    }

    // Texts still floating when the line is torn down go back to their pool instead of down with the unit, so the next
    // battle does not copy the template again.
    private void ReclaimTexts()
    {
        if (canvasObj is null) return;
        var canvas = canvasObj.Transform;
        // Runs backwards because End can take a text off the canvas, which would shift the later
        // children down and make a forward loop skip some.
        for (int i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var text = canvas.GetChild(i).GameObject.GetComponent<DamageText>();
            // A text without a pool has nowhere to go back to and is left to be destroyed with the
            // unit.
            if (text?.pool is not null) text.End();
        }
    }

    public void UnitDisable() => GameObject.SetActive(false);

    public void UnitEnable() => GameObject.SetActive(true);
}
