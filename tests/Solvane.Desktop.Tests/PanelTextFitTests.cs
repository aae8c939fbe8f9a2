using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Every text of the skill and equipment panels, filled with the longest things they show (every skill at its
/// highest level, every effect at its highest grade), laid out with the real fonts at the window's design size: no
/// line may leave its box, nor the block its height, once the text has shrunk as far as it may.</summary>
public sealed class PanelTextFitTests : IDisposable
{
    private readonly TextFit _fit = new(slack: 0.5f);

    public void Dispose() => _fit.Dispose();

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_skill_and_equipment_panels_fits_its_box(string code)
    {
        var log = new MemoryLog();
        var game = SolvaneGame.Create(HeadlessServices.Create(1, new MemoryStore(), Solvane.Content.ContentLibrary.Animations, log));
        game.Services.Localization.SetLanguage(code);
        game.RunFrames(1);
        var gm = game.Manager;
        var overflow = new List<string>();
        void Settle() => game.RunFrames(30);

        foreach (var skill in gm.skillDatabase) SkillCatalogue.SetLevel(skill, skill.skillMaxLV);
        gm.ShowSkillPanel();
        Settle();
        for (int s = 1; s < SkillCatalogue.Count; s++)
        {
            gm.ShowSkillSpec(s, gm.skillPanel.Transform.Find("Skill" + s)!.GameObject);
            Check(gm.skillPanel, "skill " + s, overflow);
        }
        gm.Wallet.SetLevel(1, 0f, 5);
        SkillCatalogue.SetLevel(gm.skillDatabase[1], 0);
        gm.ShowSkillSpec(1, gm.skill1Obj);
        Check(gm.skillPanel, "skill 1 at level 0", overflow);
        gm.HideSkillPanel();

        // Two of each, so the amount shows a count too.
        for (int e = 1; e < ItemCatalogue.Count; e++)
        {
            gm.Progress.Inventory.Give(ItemCodes.Code(e, 5));
            gm.Progress.Inventory.Give(ItemCodes.Code(e, 5));
        }
        gm.Progress.Inventory.Give(ItemCodes.Unidentified);
        gm.UpdateItemInventory();
        gm.ShowUnitPanel();
        gm.showingID = 1;
        gm.ShowEquipPanel();
        Settle();
        var grid = gm.equipInventory.Transform.Children.Select(c => c.GameObject.GetComponent<UIItemSelect>()!).ToList();
        foreach (var item in grid.Where(i => i.GameObject.ActiveSelf).DistinctBy(i => i.itemID))
        {
            gm.ShowItemSpec(item.itemID, item.GameObject, false, 999);
            Check(gm.equipPanel, "item " + item.itemID, overflow);
            gm.Screens.EquipChest.Show(item.itemID);
            Check(gm.equipChestOpenPanel, "opened item " + item.itemID, overflow, evenHidden: true);
        }
        gm.equipPanel.Transform.Find("SortButton")!.GameObject.GetComponent<Button>()!.Click();
        gm.ShowItemSpec(ItemCodes.Code(34, 5), gm.uIEquipSelects[0].GameObject, true, 0);
        Check(gm.equipPanel, "a worn item, best grade first", overflow);
        gm.ShowEquipSetPanel();
        Settle();
        Check(gm.equipSetPanel, "slot chooser", overflow);

        Assert.Empty(overflow);
    }

    private void Check(GameObject panel, string what, List<string> overflow, bool evenHidden = false) =>
        _fit.Check(panel, what, overflow, evenHidden);
}
