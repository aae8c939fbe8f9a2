using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The slot chooser: where in the battle line the shown unit should stand.</summary>
public sealed class UnitSetScreen : Screen
{
    private const int BattleSlotCount = SceneBuilder.BattleSlotCount;
    private const int UnlockableSlotCount = SceneBuilder.UnlockableSlotCount;

    internal Image[] battleMemberPortraitsSet = null!;
    internal GameObject[] unitSetLockObj = null!;
    internal Button[] unitSetButton = null!;
    internal GameObject[] unitSetGuideObj = null!;
    internal GameObject[] slots = null!;

    public static UnitSetScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("UnitSetPanelBack");
        var panel = kit.Window("UnitSetPanel", 400f, 110f, UiTerms.ChooseSlot);
        var portraits = new Image[BattleSlotCount];
        var locks = new GameObject[UnlockableSlotCount];
        var buttons = new Button[UnlockableSlotCount];
        var guides = new GameObject[UnlockableSlotCount];
        var slots = new GameObject[BattleSlotCount];
        for (int i = 0; i < BattleSlotCount; i++)
        {
            var slot = UiKit.Rect(scene, panel.transform, "Slot" + i, 160f - 40f * i, -8f, ScreenKit.SlotSize, ScreenKit.SlotSize);
            UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true, raycast: true);
            var button = slot.AddComponent<Button>();
            portraits[i] = UiKit.ImageAt(scene, slot.transform, "Portrait", Pictures.PortraitNone, 0f, 0f,
                ScreenKit.PortraitSize, ScreenKit.PortraitSize);
            slots[i] = slot;
            if (i < BattleSlotCount - UnlockableSlotCount) continue;
            int k = i - (BattleSlotCount - UnlockableSlotCount);
            button.interactable = false;
            buttons[k] = button;
            locks[k] = kit.Lock(slot.transform);
            guides[k] = kit.Guide(slot.transform);
        }
        return kit.Attach<UnitSetScreen>(panel, s =>
        {
            s.back = back;
            s.panel = panel;
            s.battleMemberPortraitsSet = portraits;
            s.unitSetLockObj = locks;
            s.unitSetButton = buttons;
            s.unitSetGuideObj = guides;
            s.slots = slots;
        });
    }
}
