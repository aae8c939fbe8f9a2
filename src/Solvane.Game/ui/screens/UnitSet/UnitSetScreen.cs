using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The slot chooser: where in the battle line the shown unit should stand. A slot opens with its clear stars.</summary>
public sealed class UnitSetScreen : Screen, IOpenedWith<int>
{
    private const int BattleSlotCount = SceneBuilder.BattleSlotCount;
    private const int UnlockableSlotCount = SceneBuilder.UnlockableSlotCount;

    internal Progress progress = null!;
    internal IRoster roster = null!;
    internal Screens screens = null!;
    internal Image[] battleMemberPortraitsSet = null!;
    internal GameObject[] unitSetLockObj = null!;
    internal Button[] unitSetButton = null!;
    internal GameObject[] unitSetGuideObj = null!;
    internal GameObject[] slots = null!;
    /// <summary>The class being placed.</summary>
    internal Label unitName = null!;
    private int _starsShown;

    public static UnitSetScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        UnitSetScreen? screen = null;
        var back = kit.Back("UnitSetPanelBack");
        var panel = kit.Window("UnitSetPanel", 400f, 110f, UiTerms.ChooseSlot);
        var portraits = new Image[BattleSlotCount];
        var locks = new GameObject[UnlockableSlotCount];
        var buttons = new Button[UnlockableSlotCount];
        var guides = new GameObject[UnlockableSlotCount];
        var slots = new GameObject[BattleSlotCount];
        var name = kit.Label(panel.Transform, "UnitName", "", 9f, 0f, -28f, 300f, 12f, anchor: UiKit.TopCenter, color: ScreenKit.MutedColor);
        name.MinFontSize = 7f;
        for (int i = 0; i < BattleSlotCount; i++)
        {
            var slot = UiKit.Rect(scene, panel.Transform, "Slot" + i, 160f - 40f * i, -8f, ScreenKit.SlotSize, ScreenKit.SlotSize);
            UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true, raycast: true);
            var button = slot.AddComponent<Button>();
            int posID = i;
            button.OnClick += () => screen!.SetUnit(posID);
            portraits[i] = UiKit.ImageAt(scene, slot.Transform, "Portrait", Pictures.PortraitNone, 0f, 0f,
                ScreenKit.PortraitSize, ScreenKit.PortraitSize);
            slots[i] = slot;
            if (i < BattleSlotCount - UnlockableSlotCount) continue;
            int k = i - (BattleSlotCount - UnlockableSlotCount);
            button.Interactable = false;
            buttons[k] = button;
            locks[k] = UnitsScreen.StarLock(kit, slot.Transform, Unlocks.SlotStars(k));
            guides[k] = kit.Guide(slot.Transform);
        }
        return screen = kit.Attach<UnitSetScreen>(panel, s =>
        {
            s.progress = kit.Progress;
            s.roster = kit.Roster;
            s.Backdrop = back;
            s.Panel = panel;
            s.battleMemberPortraitsSet = portraits;
            s.unitSetLockObj = locks;
            s.unitSetButton = buttons;
            s.unitSetGuideObj = guides;
            s.slots = slots;
            s.unitName = name;
            kit.Roster.Stars.Subscribe(s.ShowUnlocks);
        });
    }

    // Opens the slots that the stars passed since the count last shown, a guide marking each newly opened one.
    private void ShowUnlocks(int stars)
    {
        if (stars <= _starsShown) return;
        for (int k = 0; k < unitSetLockObj.Length; k++)
        {
            if (!StarUnlocks.Passes(Unlocks.SlotStars(k), _starsShown, stars)) continue;
            unitSetLockObj[k].SetActive(false);
            unitSetButton[k].Interactable = true;
            unitSetGuideObj[k].SetActive(true);
        }
        _starsShown = stars;
    }

    /// <summary>The class being placed.</summary>
    public int Unit { get; private set; }

    public bool Take(int unit)
    {
        Unit = unit;
        return true;
    }

    public override void OnEntering() => ShowName();

    public override void Relabel()
    {
        base.Relabel();
        ShowName();
    }

    private void ShowName() => unitName.Text = Services.Localization.Get(Terms.Unit(Unit));

    /// <summary>Puts the shown class into slot <paramref name="posID"/> (swapping or replacing what stands there), sets
    /// the line up again and closes the chooser; the line is saved at once. A class not yet unlocked is never placed:
    /// the next start would take it out again.</summary>
    public void SetUnit(int posID)
    {
        if (!roster.IsUnitUnlocked(Unit))
        {
            screens.Navigator.Close(ScreenState.UnitSet);
            return;
        }
        progress.Line.Place(Unit, posID, progress.Units);
        screens.Units.StandLine();
        screens.Navigator.Close(ScreenState.UnitSet);
    }
}
