using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The status panel of one unit class: its picture, name, rank and figures, its effects, its four equipment
/// slots, the level-up button with the ×1/×10 toggle, and the button that sets it in the line or takes it out.</summary>
public sealed class StatusScreen : Screen
{
    private const int EquipSlotCount = UnitData.EquipSlotCount;
    private const int LockableEquipSlots = EquipSlotCount - 1;

    internal GameManager gm = null!;
    internal Image statusImage = null!;
    internal Text statusTextName = null!;
    internal Text statusTextRank = null!;
    internal Text statusTextHP = null!;
    internal Text statusTextATK = null!;
    internal Text statusTextRange = null!;
    internal RectTransform statusSkillRect = null!;
    internal Text statusTextSkill = null!;
    internal Button statusButtonLVUP = null!;
    internal Text statusTextLVUPGold = null!;
    internal Image lvup10Image = null!;
    internal Text lvup10Text = null!;
    internal GameObject[] statusSetButtons = null!;
    internal Image[] statusEquippeItemImages = null!;
    internal GameObject[] statusSlotLockObj = null!;
    internal GameObject[] statusLockObjs = null!;
    internal Text statusUnlockStarText = null!;
    internal GameObject statusRankUpNotificationObj = null!;
    internal GameObject statusRankUpped = null!;

    public static StatusScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("StatusPanelBack");
        var panel = kit.Window("StatusPanel", 360f, 210f, null);
        var s = kit.Attach<StatusScreen>(panel, x =>
        {
            x.gm = kit.gm;
            x.back = back;
            x.panel = panel;
        });
        kit.target = s;
        s.statusImage = UiKit.ImageAt(scene, panel.transform, "Picture", Pictures.PortraitNone, 50f, 20f, 64f, 64f, UiKit.LeftCenter);
        s.statusTextName = kit.Label(panel.transform, "Name", "", 11f, 0f, -12f, 300f, 16f, anchor: UiKit.TopCenter, color: ScreenKit.TitleColor);
        s.statusTextRank = kit.Label(panel.transform, "Rank", "", 8f, 50f, -18f, 80f, 12f, anchor: UiKit.LeftCenter);
        s.statusTextHP = kit.Label(panel.transform, "HP", "", 9f, 60f, 40f, 100f, 14f, TextAlign.MiddleLeft);
        s.statusTextATK = kit.Label(panel.transform, "ATK", "", 9f, 60f, 24f, 100f, 14f, TextAlign.MiddleLeft);
        s.statusTextRange = kit.Label(panel.transform, "Range", "", 9f, 60f, 8f, 100f, 14f, TextAlign.MiddleLeft);
        var skillView = UiKit.Rect(scene, panel.transform, "Effects", 60f, -34f, 120f, 40f);
        UiKit.AddImage(skillView, Pictures.PanelSkinDark, sliced: true);
        var skillRect = UiKit.Rect(scene, skillView.transform, "Content", 0f, 0f, 116f, 40f, UiKit.TopCenter, UiKit.TopCenter);
        s.statusSkillRect = UiKit.RectOf(skillRect);
        s.statusTextSkill = UiKit.Label(scene, skillRect.transform, "Text", "", 7f, TextAlign.UpperLeft);

        s.statusButtonLVUP = kit.TextButton(panel.transform, "LevelUpButton", UiTerms.LevelUpButton, -60f, 18f, 90f, 26f, NoAction, UiKit.BottomRight);
        s.statusTextLVUPGold = kit.Label(s.statusButtonLVUP.transform, "Gold", "", 7f, 0f, 2f, 80f, 10f, anchor: UiKit.BottomCenter);
        var x10 = UiKit.Rect(scene, panel.transform, "Times10", -128f, 18f, 36f, 20f, UiKit.BottomRight);
        s.lvup10Image = UiKit.AddImage(x10, Pictures.SelectorOff, sliced: true, raycast: true);
        s.lvup10Text = UiKit.Label(scene, x10.transform, "Text", "x1", 8f, outline: true);
        UiKit.AddButton(x10, NoAction);

        s.statusSetButtons = new GameObject[2];
        s.statusSetButtons[0] = kit.TextButton(panel.transform, "SetButton", UiTerms.SetUnit, 60f, 18f, 80f, 22f, NoAction, UiKit.BottomLeft).gameObject;
        s.statusSetButtons[1] = kit.TextButton(panel.transform, "RemoveButton", UiTerms.RemoveUnit, 60f, 18f, 80f, 22f, NoAction, UiKit.BottomLeft).gameObject;
        s.statusSetButtons[1].SetActive(false);

        s.statusEquippeItemImages = new Image[EquipSlotCount];
        s.statusSlotLockObj = new GameObject[LockableEquipSlots];
        for (int k = 0; k < EquipSlotCount; k++)
        {
            var slot = UiKit.Rect(scene, panel.transform, "Equip" + k, -150f + 38f * k, 30f, 34f, 34f, UiKit.RightCenter);
            UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true);
            s.statusEquippeItemImages[k] = UiKit.ImageAt(scene, slot.transform, "Icon", null, 0f, 0f, 30f, 30f);
            s.statusEquippeItemImages[k].enabled = false;
            if (k > 0) s.statusSlotLockObj[k - 1] = kit.Lock(slot.transform);
        }

        s.statusLockObjs = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var lk = UiKit.Stretch(scene, panel.transform, "Locked" + i, 6f);
            UiKit.AddImage(lk, Pictures.WhitePixel, ScreenKit.LockColor, raycast: true);
            lk.SetActive(false);
            s.statusLockObjs[i] = lk;
        }
        s.statusUnlockStarText = kit.Label(s.statusLockObjs[0].transform, "Stars", "", 12f, 0f, 0f, 100f, 20f);

        s.statusRankUpNotificationObj = UiKit.ImageAt(scene, panel.transform, "RankUpReady", Pictures.IconRankUp, -14f, -14f, 14f, 14f, UiKit.TopRight).gameObject;
        s.statusRankUpNotificationObj.SetActive(false);

        var rankUpped = UiKit.Rect(scene, panel.transform, "RankUpped", 0f, -10f, 180f, 30f);
        UiKit.AddImage(rankUpped, Pictures.BannerSkin, sliced: true);
        kit.Term(UiKit.Label(scene, rankUpped.transform, "Text", "", 12f, color: ScreenKit.TitleColor, outline: true), UiTerms.RankUp);
        var rankGroup = UiKit.AddGroup(rankUpped, 0f);
        rankUpped.SetActive(false);
        rankUpped.With<UIRankUp>(r => r.canvasGroup = rankGroup);
        s.statusRankUpped = rankUpped;
        kit.target = null;
        return s;
    }

    private static void NoAction() { }
}
