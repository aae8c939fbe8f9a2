/*
 * Checks the missiles that UnitBehaviour.Shot sends out: single arrows and bolts (Arrow) and the
 * travelling area (SageMagic) with its trail of SageMagicStone pieces. Most tests place a shooter
 * and a target on a CombatField, step one frame, shoot, and pick the missile out of the scene
 * roots with LastRoot. They then step through the flight and compare position, collider, damage
 * and lifetime with values worked out from the shooter's range. Spent missiles are reused, so
 * several tests fire twice and demand that the second flight shows no trace of the first.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game.Tests.Combat;

public class MissileTests
{
    private const int Hunter = 3;
    private const int Sage = 8;
    private const int Warlock = 10;
    private const int Maid = 18;
    private const int Kestrin = 34;
    private const int Slime = 36;
    private const int GoblinArcher = 51;
    private const int Griffin = 83;

    /// <summary>
    /// Keeps the last living root that carries the component. With no match it returns null despite
    /// the non-null type, and the caller fails at its first use.
    /// </summary>
    private static GameObject LastRoot<T>(CombatField f) where T : Component
    {
        GameObject? found = null;
        foreach (var r in f.Scene.Roots)
            if (!r.IsDestroyed && r.GetComponent<T>() is not null) found = r;
        return found!;
    }

    /// <summary>
    /// Sets the two sides 0.4 apart, with a Slime opposite the shooter. The start position is read
    /// after the one step and before the shot, since the expected landing point is measured from
    /// it.
    /// </summary>
    private static (CombatField f, UnitBehaviour shooter, GameObject missile, Vector3 start) Fire(int cls, bool isPlayer)
    {
        var f = new CombatField();
        float x = isPlayer ? 1.5f : 1.9f;
        var shooter = f.Plain(cls, isPlayer, x);
        f.Plain(Slime, !isPlayer, isPlayer ? 1.9f : 1.5f, battleID: 1);
        f.Step();
        var start = shooter.Transform.Position;
        shooter.Shot();
        var missile = cls == Sage ? LastRoot<SageMagic>(f) : LastRoot<Arrow>(f);
        return (f, shooter, missile, start);
    }

    [Theory]
    // class, side, flight time per world unit of reach, drop, end angle
    [InlineData(Hunter, true, 0.22f, -0.2f, -15f)]
    [InlineData(GoblinArcher, false, 0.22f, -0.11f, 15f)]
    [InlineData(Kestrin, true, 0.22f, -0.1f, 0f)]
    [InlineData(Warlock, true, 0.25f, 0f, 0f)]
    [InlineData(Griffin, false, 1f, 0f, 0f)]
    public void A_missile_flies_half_its_reach_in_its_flight_time_then_fades_away(int cls, bool isPlayer, float perUnit,
        float drop, float angle)
    {
        var (f, shooter, missile, start) = Fire(cls, isPlayer);
        var arrow = missile.RequireComponent<Arrow>();
        // An arrow covers half the range, so a range of 4 gives 2.0 units and, at 0.22 s per unit,
        // a flight of 0.44 s.
        float r = shooter.range * 0.5f;
        float flight = r * perUnit;
        Assert.Equal(flight, arrow.time, 4);
        Assert.Equal(!isPlayer, arrow.spriteRenderer.FlipX);
        Assert.Equal(isPlayer ? "Enemy" : "Player", arrow.objTag);

        // Halfway, the collider must still be on. For the Hunter this is frame 13; the landing
        // check follows at frame 28, one frame past the rounded-up flight.
        int frames = (int)(flight * 0.5f / CombatField.Dt);
        f.Step(frames);
        Assert.True(arrow.boxCollider2D.Enabled);
        int landed = (int)MathF.Ceiling(flight / CombatField.Dt) + 1;
        f.Step(landed - frames);

        var p = missile.Transform.Position;
        Assert.Equal(start.X + (isPlayer ? r : -r), p.X, 3);
        Assert.Equal(start.Y + drop, p.Y, 3);
        Assert.Equal(angle, missile.Transform.LocalRotation, 2);
        Assert.False(arrow.boxCollider2D.Enabled);

        // The missile lingers for 1.5 s after landing. For the Hunter it must still be active at
        // frame 114 and be gone by frame 118.
        int gone = (int)MathF.Ceiling((flight + 1.5f) / CombatField.Dt) + 1;
        f.Step(gone - landed - 4);
        Assert.True(missile.ActiveInHierarchy);
        f.Step(4);
        Assert.False(missile.ActiveInHierarchy); // back in the pool, out of the field
    }

    [Theory]
    // first shooter, then the one that reuses its missile: a magic bolt after its end animation, an enemy's mirrored,
    // turned arrow taken by a player, a player's arrow taken by an enemy
    [InlineData(Warlock, true, Warlock, true)]
    [InlineData(Hunter, false, Hunter, true)]
    [InlineData(Hunter, true, Hunter, false)]
    public void A_reused_missile_flies_like_a_fresh_one(int firstClass, bool firstIsPlayer, int cls, bool isPlayer)
    {
        var (f, first, missile, _) = Fire(firstClass, firstIsPlayer);
        var bolt = missile.GetComponent<Animator>();
        // Gives the bolt a long End clip with no follow-up, so it is still in End when pooled and
        // only a reset on reuse can bring back Fly. A missile without an Animator skips this.
        bolt?.Set = new AnimationSet
        {
            Name = "bolt",
            DefaultState = "Fly",
            Triggers = new Dictionary<string, string> { ["End"] = "End" },
            States = new Dictionary<string, AnimationClip>
            {
                ["Fly"] = new() { Name = "Fly", Length = 0.2f, Loop = true },
                ["End"] = new() { Name = "End", Length = 5f },
            },
        };
        // Half the range in seconds is at least the flight time for these classes, and the extra 2
        // s outlast the fade.
        f.Run(first.range * 0.5f + 2f);
        if (bolt is not null) Assert.Equal("End", bolt.currentState);
        Assert.False(missile.ActiveInHierarchy);

        // Stands the second pair away from the first, with the target 0.4 in front of the shooter,
        // so the missile meets it before anything else.
        var shooter = f.Plain(cls, isPlayer, isPlayer ? 0.3f : 3.1f, atk: 30f, battleID: 5);
        var target = f.Plain(Slime, !isPlayer, isPlayer ? 0.7f : 2.7f, battleID: 6);
        f.Step();
        var start = shooter.Transform.Position;
        shooter.Shot();
        var reused = LastRoot<Arrow>(f);
        Assert.Same(missile, reused);

        var arrow = reused.RequireComponent<Arrow>();
        Assert.True(reused.ActiveInHierarchy);
        Assert.Equal(!isPlayer, arrow.spriteRenderer.FlipX);
        // The fade, the turn at the end of the flight and the disabled collider must each be
        // undone before the missile flies again.
        Assert.Equal(1f, arrow.spriteRenderer.color.A);
        Assert.Equal(0f, reused.Transform.LocalRotation);
        Assert.True(arrow.boxCollider2D.Enabled);
        if (arrow.isMagic) Assert.Equal("Fly", arrow.animator.currentState);
        f.Run(arrow.time + 2 * CombatField.Dt);

        // The missile still ends at half the range although it struck the target on the way, and
        // it hurts that target once: 1000 - 30 = 970.
        float r = shooter.range * 0.5f;
        Assert.Equal(start.X + (isPlayer ? r : -r), reused.Transform.Position.X, 3);
        float angle = arrow.isMagic ? 0f : isPlayer ? -15f : 15f;
        Assert.Equal(angle, reused.Transform.LocalRotation, 2);
        Assert.Equal(970f, target.curHP, 3);
    }

    [Theory]
    [InlineData(Hunter, 2.0f, 0.44f)]
    [InlineData(Griffin, 3.6f, 3.6f)]
    [InlineData(Warlock, 2.0f, 0.5f)]
    public void Reach_and_flight_time_of_the_named_classes(int cls, float distance, float flight)
    {
        // Fixed numbers here catch a changed range in the catalogue, which the flight test would
        // follow unnoticed because it computes from the range.
        var (_, shooter, missile, _) = Fire(cls, true);
        Assert.Equal(distance, shooter.range * 0.5f, 4);
        Assert.Equal(flight, missile.RequireComponent<Arrow>().time, 4);
    }

    [Fact]
    public void A_travelling_area_hits_every_enemy_on_its_way_and_leaves_trail_pieces_that_vanish()
    {
        var f = new CombatField();
        // The area travels 0.4 of the range, not half like an arrow. From 0.7 it ends near 3.1,
        // beyond the farthest enemy at 2.9.
        var sage = f.Plain(Sage, true, 0.7f, atk: 40f); // range 6: it travels 2.4
        var enemies = new[] { f.Plain(Slime, false, 1.9f), f.Plain(Slime, false, 2.3f, battleID: 1), f.Plain(Slime, false, 2.9f, battleID: 2) };
        f.Step();
        sage.Shot();
        var area = LastRoot<SageMagic>(f).RequireComponent<SageMagic>();
        Assert.Equal(2.4f / area.speed, area.time, 4);

        f.Run(area.time * 0.5f);
        // Kept for the second cast, which must have laid the same number of pieces at the same
        // point of its travel.
        int stonesMidway = f.CountRoots<SageMagicStone>();
        Assert.True(stonesMidway > 0);
        f.Run(area.time * 0.5f + 2 * CombatField.Dt);
        Assert.True(area.isEnd);
        Assert.False(area.boxCollider2D.Enabled);
        int stones = f.CountRoots<SageMagicStone>();
        f.Run(0.2f);
        Assert.Equal(stones, f.CountRoots<SageMagicStone>()); // no more pieces once it ended

        // 1000 - 40 = 960 for each enemy: the area passes through them and strikes each one once.
        foreach (var e in enemies) Assert.Equal(960f, e.curHP);
        f.Run(1.5f);
        Assert.Equal(0, f.CountRoots<SageMagic>() + f.CountRoots<SageMagicStone>());

        // The next cast reuses the same area and pieces, and they behave as fresh ones.
        sage.Shot();
        Assert.Same(area, LastRoot<SageMagic>(f).RequireComponent<SageMagic>());
        Assert.False(area.isEnd);
        f.Run(area.time * 0.5f);
        Assert.Equal(stonesMidway, f.CountRoots<SageMagicStone>());
        f.Run(area.time * 0.5f + 2f);
        foreach (var e in enemies) Assert.Equal(920f, e.curHP);
        Assert.Equal(0, f.CountRoots<SageMagic>() + f.CountRoots<SageMagicStone>());
    }

    [Fact]
    public void A_missile_of_a_shooter_that_died_in_flight_hits_for_nothing()
    {
        var f = new CombatField();
        var hunter = f.Plain(Hunter, true, 0.7f, atk: 20f, hp: 10f);
        var far = f.Plain(Slime, false, 2.6f);
        f.Step();
        hunter.Shot();
        // Kills the shooter, who has 10 hit points, right after the shot. The arrow still arrives
        // and shows a "0", so it hits but takes nothing.
        hunter.PoisonDamaged(50f);
        f.Run(0.6f);

        Assert.Equal(1000f, far.curHP);
        Assert.Equal("0", f.Texts(far)[^1]);
    }

    [Theory]
    [InlineData(false, true)]  // the shooter still stands (dead or alive): its arrow lands
    [InlineData(true, false)]  // the battle was torn down under the arrow: the fresh line is not hurt
    public void An_arrow_hurts_only_while_its_shooter_is_still_on_the_field(bool shooterRemoved, bool hurts)
    {
        var f = new CombatField();
        var archer = f.Plain(GoblinArcher, false, 1.9f, atk: 20f);
        var maid = f.Plain(Maid, true, 1.5f);
        f.Step();
        archer.Shot();
        if (shooterRemoved)
        {
            // The battle state changes before the unit is removed, as in a lost battle. The maid
            // then gets no text at all, unlike the "0" from a shooter that died but stayed.
            f.Gm.currentBattleState = BattleState.Defeat;
            archer.DestroyUnit();
        }
        f.Run(0.6f);

        Assert.Equal(hurts, maid.curHP < 1000f);
        Assert.Equal(hurts ? 1 : 0, f.Texts(maid).Count);
    }

    [Fact]
    public void Only_the_ranged_classes_fire_a_missile()
    {
        int[] ranged = { 3, 5, 8, 9, 10, 20, 21, 23, 24, 26, 27, 29, 31, 34, 49, 51, 52, 55, 56, 59, 60, 63, 65, 67, 68, 71, 72, 78, 81, 82, 83 };
        // Compares in both directions: a listed class must be ranged and an unlisted one must not,
        // id 0 included. TestAnimations picks Shot or AttackHit by the same method.
        for (int id = 0; id < UnitCatalogue.Count; id++)
            Assert.Equal(Array.IndexOf(ranged, id) >= 0, UnitBehaviour.IsRangedClass(id));
        Assert.False(UnitBehaviour.IsRangedClass(Maid));
    }
}
