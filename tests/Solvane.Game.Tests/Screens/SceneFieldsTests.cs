/*
 * Builds the scene without running the game and uses reflection to find references that
 * SceneBuilder left empty on GameManager or its screens. SceneFields chooses the controller's
 * fields and CollectMissing records each gap by name, so that one failure lists them all. Further
 * tests check that panels and backdrops share a layer and start closed, and that arrays have the
 * lengths other code indexes.
 */
using System.Collections;
using System.Reflection;
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

public class SceneFieldsTests
{
    /// <summary>Templates that the battle's own builder supplies, not the interface.</summary>
    private static readonly HashSet<string> BattleTemplateFields = new(StringComparer.Ordinal)
    {
        "unitPrefab", "damageTextPrefab", "chestPrefab",
        "hunterArrow", "goblinArrow", "wizardMagic", "kestrinBall", "sorcererIce", "sageMagicPrefab", "pirateBullet",
        "musketeerBullet", "warlockMagic", "priestessMagic", "rangerArrow", "dancerKnife", "magicArcherArrow",
        "witchMagic", "mageMagic", "succubusMagic", "goblinMageMagic", "hobgoblinArcherArrow", "hobgoblinMagic",
        "koboldArrow", "koboldMagic", "skeletonArrow", "skeletonMagic", "orcArrow", "orcMagic", "lizardmanArrow",
        "lizardmanMagic", "wraithMagic", "gazerMagic", "chimeraMagic", "griffinMagic",
    };

    /// <summary>
    /// Value types are dropped because they cannot be null, and battle templates because the scene
    /// builder does not supply them. A new public reference field is therefore checked by default
    /// and must be filled or added to the set.
    /// </summary>
    private static IEnumerable<FieldInfo> SceneFields() =>
        typeof(GameManager).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.FieldType.IsValueType)
            .Where(f => !BattleTemplateFields.Contains(f.Name));

    /// <summary>
    /// Adds the owner's name for a null value, or an entry such as "unitLockObj[2]" for a gap in an
    /// array. Any other collection is only checked for being null itself.
    /// </summary>
    private static void CollectMissing(string owner, object? value, List<string> missing)
    {
        if (value is null) { missing.Add(owner); return; }
        // Catalogue and roster lists are filled by the start-up sequence; scene arrays must be complete now.
        if (value is Array arr)
            for (int i = 0; i < arr.Length; i++)
                if (arr.GetValue(i) is null) missing.Add(owner + "[" + i + "]");
    }

    [Fact]
    public void Every_scene_reference_of_the_controller_and_its_screens_is_filled_with_no_empty_entry()
    {
        var scene = new Scene(TestServices.Create());
        // The controller must exist before Build, which receives it and fills its fields. No frame
        // runs, so whatever is set here comes from construction and building.
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        SceneBuilder.Build(scene, gm);

        var missing = new List<string>();
        // Reads the nullable annotations, which the field's type does not reveal: a Label and a
        // Label? field have the same FieldType.
        var nullability = new NullabilityInfoContext();
        foreach (var f in SceneFields()) CollectMissing(f.Name, f.GetValue(gm), missing);
        foreach (var screen in gm.Screens.All())
        {
            var type = screen.GetType();
            // DeclaredOnly limits the search to the screen's own class, without inherited fields.
            // Names starting with '<' are backing fields of auto-properties, and those starting
            // with '_' are left out as well.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                // A field declared nullable is one only some pages have (the credits page's version line).
                if (!f.FieldType.IsValueType && !f.Name.StartsWith('<') && !f.Name.StartsWith('_')
                    && nullability.Create(f).WriteState != NullabilityState.Nullable)
                    CollectMissing(type.Name + "." + f.Name, f.GetValue(screen), missing);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_navigable_screen_has_its_panel_and_backdrop_in_the_panel_layer()
    {
        var scene = new Scene(TestServices.Create());
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        SceneBuilder.Build(scene, gm);

        foreach (var (state, screen) in gm.Screens.ByState())
        {
            // Home and Wave are not held to this rule, so they may lack a panel or a backdrop.
            if (state is GameManager.State.Home or GameManager.State.Wave) continue;
            Assert.True(screen.Panel is not null && screen.Backdrop is not null, state + " has no panel or backdrop");
            // The blur is placed by sibling index directly behind a backdrop, which only works
            // while both have the same parent.
            Assert.Same(gm.statusBlur.Transform.Parent, screen.Backdrop!.Transform.Parent);
            Assert.False(screen.Panel!.ActiveSelf || screen.Backdrop.ActiveSelf, state + " starts open");
        }
    }

    [Fact]
    public void Scene_arrays_have_the_lengths_the_operations_index()
    {
        var scene = new Scene(TestServices.Create());
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        SceneBuilder.Build(scene, gm);

        Assert.Equal(81, gm.unitLockObj.Length);
        // A length of 7 allows the indices 0 to 6, so the unitSet arrays can be addressed with one
        // slot number.
        Assert.Equal(7, gm.unitSetLockObj.Length);
        Assert.Equal(7, gm.unitSetEquipLockObj.Length);
        Assert.Equal(7, gm.unitSetButton.Length);
        Assert.Equal(7, gm.unitSetEquipButton.Length);
        Assert.Equal(7, gm.unitSetGuideObj.Length);
        Assert.Equal(2, gm.battleDifficultyLock.Length);
        Assert.Equal(3, gm.battlePanelButtons.Length);
        Assert.Equal(3, gm.battlePanelTexts.Length);
        Assert.Equal(3, gm.menuIconSprites.Length);
        Assert.Equal(84, gm.unitPortraits.Length);
        // These lengths are compared with each other instead of with a number, so that one member
        // index fits both portrait arrays and the unit panels.
        Assert.Equal(gm.battleMemberPortraits.Length, gm.battleMemberPortraitsSet.Length);
        Assert.Equal(gm.battleMemberPortraits.Length, gm.uIUnitPanels.Count);
        // Only a lower limit: more entries are fine, fewer than three fail.
        Assert.True(gm.bgStarScripts.Count >= 3);
        Assert.Equal(6, gm.backGroundSprite.Count);
        Assert.Equal(2, gm.chestNotificationObjs.Length);
    }
}
