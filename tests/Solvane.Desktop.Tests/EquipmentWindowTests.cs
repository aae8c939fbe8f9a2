/*
 * Drives the real game window through scripted taps to check that equipment reaches a battle and
 * that the panels draw. Each test gives WindowHarness.Run a callback written as a state machine:
 * step selects the next action, and wait counts the callbacks since the last one, so that panels
 * and state changes have time to settle. Returning true keeps the run going and returning false
 * ends it. The first test stores values on the way and compares them after the run. The second
 * saves pictures in three languages and compares them after each run.
 */
using Solvane.Game;
using Solvane.Platform;
using static Solvane.Game.GameManager;

namespace Solvane.Desktop.Tests;

/// <summary>The skill and equipment panels in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class EquipmentWindowTests
{
    /// <summary>
    /// The unit ID used for showingID, allUnitDatabase and unitID. Inside this class the constant
    /// hides the namespace of the same name, so a type written as Solvane.Game.X would not compile
    /// here.
    /// </summary>
    private const int Solvane = 1;
    // Long texts: the longest skill name, an item whose name runs over two lines in most languages.
    private const int LongSkill = 4;
    private const int LongItem = 343;

    private static void TapOn(DesktopGame g, GameObject widget) => GameFlowTests.TapOn(g, widget);

    /// <summary>
    /// Searches the direct children of the inventory for an active cell with this item code. First
    /// throws when there is none, so the equipment panel must be open and the item given
    /// beforehand. A child without UIItemSelect compares null with the code and is passed over; of
    /// several matches the first child wins.
    /// </summary>
    private static GameObject GridItem(GameManager gm, int code) =>
        gm.equipInventory.Transform.Children.Select(c => c.GameObject)
            .First(go => go.ActiveSelf && go.GetComponent<UIItemSelect>()?.itemID == code);

    [WindowFact]
    public void An_item_equipped_with_clicks_is_worn_by_the_unit_in_the_next_battle()
    {
        using var h = new WindowHarness();
        int step = 0, wait = 0;
        float atkWith = 0f, finalATK = 0f, effect = -1f;
        // Like effect, this starts at -1, a value the final assertions reject, so a value that was
        // never stored cannot pass.
        int worn = -1;
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            wait++;
            switch (step)
            {
                // wait is raised before the switch, so this fires on the 61st callback. Until a
                // guard holds, no case matches and the callback just returns true.
                case 0 when wait > 60:
                    gm.GiveItem(23); // what a drop or a chest hands over
                    TapOn(g, gm.uiMainButtonPanel.bottomButtonButton[0].GameObject);
                    step++; wait = 0;
                    break;
                case 1 when wait > 30:
                    Assert.Equal(State.Unit, gm.currentState);
                    // The status panel's equipment button opens this for the unit shown there.
                    gm.showingID = Solvane;
                    gm.ShowEquipPanel();
                    step++; wait = 0;
                    break;
                case 2 when wait > 30:
                    TapOn(g, GridItem(gm, 23));
                    step++; wait = 0;
                    break;
                // Tapping a cell only selects the item, which equipShowing reports; the set button
                // then does the equipping.
                case 3 when wait > 5:
                    Assert.Equal(23, gm.equipShowing);
                    TapOn(g, gm.equipSpecSetButton.GameObject);
                    step++; wait = 0;
                    break;
                case 4 when wait > 30:
                    // The hero at rank 1 has one open slot: the item goes into it with no slot to choose.
                    Assert.Equal(State.Equip, gm.currentState);
                    Assert.False(gm.equipSetPanel.ActiveInHierarchy);
                    step++; wait = 0;
                    break;
                // The slot is read while still in the equipment panel, but compared only after the
                // run.
                case 5 when wait > 30:
                    worn = gm.allUnitDatabase[Solvane].equipSlot[0];
                    // Back twice (equipment, units), then the battle button and wave 1.
                    g.Scene.Input.Back();
                    step++; wait = 0;
                    break;
                // The second Back waits until the first has had 20 callbacks to take effect; the
                // Home check in the next step shows that both worked.
                case 6 when wait > 20:
                    g.Scene.Input.Back();
                    step++; wait = 0;
                    break;
                case 7 when wait > 40:
                    Assert.Equal(State.Home, gm.currentState);
                    TapOn(g, gm.uiMainButtonPanel.bottomButtonButton[3].GameObject);
                    step++; wait = 0;
                    break;
                case 8 when wait > 40:
                    TapOn(g, gm.waveSelectList[0].GameObject.GetComponentInChildren<Button>()!.GameObject);
                    step++; wait = 0;
                    break;
                // Both numbers come from the same moment: the attack of the unit in battle, and
                // the finalATK in the database that it is compared with.
                case 9 when wait > 30:
                    Assert.Equal(BattleState.Battle, gm.currentBattleState);
                    var unit = gm.allPlayerBehaviour.Single(u => u.unitID == Solvane);
                    atkWith = unit.atk;
                    effect = unit.skillValue[2];
                    finalATK = gm.allUnitDatabase[Solvane].finalATK;
                    return false;
            }
            return true;
        });
        Assert.Equal(23, worn);
        Assert.Equal(0.3f, effect, 5);
        // Item 23 gives 0.3 in skillValue[2], so the battle attack must be 1 + 0.3 times finalATK:
        // a finalATK of 100 would need 130.
        Assert.Equal(finalATK * 1.3f, atkWith, 3);
    }

    [WindowFact]
    public void The_skill_and_equipment_panels_draw_in_english_japanese_and_thai()
    {
        foreach (var language in new[] { "en", "ja", "th" })
        {
            using var h = new WindowHarness();
            var shots = new List<string>();
            // The picture is taken on a later frame, so the returned path may not exist yet. This
            // is why the step after each shot waits a few callbacks before it changes the screen.
            // The order of the shots matters, as the comparison at the end goes by index.
            string Shot(DesktopGame g, string name)
            {
                var p = h.PathOf($"{language}-{name}.png");
                g.CaptureNextFrame(p);
                shots.Add(p);
                return p;
            }
            int step = 0, wait = 0;
            h.Run((g, frame) =>
            {
                var gm = g.Game!.Manager;
                wait++;
                switch (step)
                {
                    case 0 when wait > 60:
                        foreach (int code in new[] { LongItem, 1, 1, 213, 42, 183, 692, 725, 115, 504 }) gm.GiveItem(code);
                        gm.ShowSkillPanel();
                        step++; wait = 0;
                        break;
                    case 1 when wait > 30:
                        TapOn(g, gm.skillPanel.Transform.Find("Skill" + LongSkill)!.GameObject);
                        step++; wait = 0;
                        break;
                    case 2 when wait > 5:
                        Shot(g, "skills");
                        step++; wait = 0;
                        break;
                    case 3 when wait > 3:
                        gm.HideSkillPanel();
                        step++; wait = 0;
                        break;
                    case 4 when wait > 60:
                        gm.ShowUnitPanel();
                        // showingID has to be set before ShowEquipPanel, since the panel opens for
                        // the unit it names.
                        gm.showingID = Solvane;
                        gm.ShowEquipPanel();
                        step++; wait = 0;
                        break;
                    case 5 when wait > 30:
                        TapOn(g, GridItem(gm, LongItem));
                        step++; wait = 0;
                        break;
                    case 6 when wait > 5:
                        Shot(g, "equipment");
                        step++; wait = 0;
                        break;
                    case 7 when wait > 2:
                        gm.ShowEquipSetPanel();
                        step++; wait = 0;
                        break;
                    case 8 when wait > 30:
                        Shot(g, "equipset");
                        step++; wait = 0;
                        break;
                    case 9 when wait > 2:
                        gm.HideEquipSetPanel();
                        step++; wait = 0;
                        break;
                    // Item 1, given twice at the start, is selected because its details offer the
                    // OpenButton that leads to the EquipChest state.
                    case 10 when wait > 20:
                        TapOn(g, GridItem(gm, 1));
                        step++; wait = 0;
                        break;
                    case 11 when wait > 5:
                        TapOn(g, gm.equipPanel.Transform.Find("Details/OpenButton")!.GameObject);
                        step++; wait = 0;
                        break;
                    case 12 when wait > 30:
                        Assert.Equal(State.EquipChest, gm.currentState);
                        Shot(g, "chest");
                        step++; wait = 0;
                        break;
                    // Leaves time for the last picture to be written; ending at once could leave
                    // only three files to load.
                    case 13 when wait > 3:
                        return false;
                }
                return true;
            }, h.Options() with { Language = language });
            var pics = shots.Select(WindowHarness.Load).ToList();
            Assert.Equal(4, pics.Count);
            Assert.All(pics, p => Assert.True(WindowHarness.DistinctColours(p) > 16, $"{language}: a blank picture"));
            // Compares the first two shots, skills and equipment. Both could have plenty of
            // colours and still show the same screen if the second panel never opened.
            Assert.True(WindowHarness.Difference(pics[0], pics[1]) > 0.05, $"{language}: the equipment panel looks like the skill panel");
        }
    }
}
