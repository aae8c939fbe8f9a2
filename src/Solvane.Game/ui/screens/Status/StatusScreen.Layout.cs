using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// Where everything of the status panel stands. Coordinates from the panel's centre, y up; the boxes are sized for the
// longest translation, and labels whose translations differ in length may shrink to their smallest size.
public sealed partial class StatusScreen
{
    private const float PanelW = 384f;
    private const float PanelH = 214f;
    private const float PictureX = -138f;
    private const float PictureY = 40f;
    private const float FrameSize = 76f;
    // Figure rows: caption, value now, value after the purchase.
    private const float CaptionX = -62f;
    private const float CaptionW = 54f;
    private const float ValueX = 0f;
    private const float ValueW = 66f;
    private const float AfterX = 68f;
    private const float AfterW = 66f;
    private const float RowH = 14f;
    private static readonly float[] RowY = { 66f, 49f, 32f };
    private const float FigureSize = 9f;
    // Effects list. Its lines stand at one pitch, a little more than the tallest script's line (Thai), and the list is
    // cut at its text inset, a whole number of lines apart, so at rest each cut falls between two lines in every
    // language, and a scrolled line never reaches the frame.
    private const float EffectsX = 7f;
    private const float EffectsW = 182f;
    private const float EffectSize = 7f;
    private const float EffectLinePitch = 9.5f;
    private const int EffectLinesShown = 5;
    private const float EffectsH = EffectLinesShown * EffectLinePitch + 2f * ScreenKit.FrameTextInset;
    private const float EffectsBottom = -48f;
    private const float EffectsY = EffectsBottom + EffectsH / 2f;
    // Room in the scrolled list per effect, for the lines that wrap.
    private const float EffectLineH = 1.5f * EffectLinePitch;
    // Equipment, two by two on the right.
    private const float EquipX = 128f;
    private const float EquipY = 60f;
    private const float EquipPitch = 38f;
    private const float EquipSize = 34f;
    // Bottom row.
    private const float ButtonRowY = -82f;
    private const float LevelUpX = 124f;
    private const float LevelUpW = 124f;
    private const float LevelUpH = 32f;
    private const float SetButtonW = 100f;
    /// <summary>How far a lock reaches past the buttons it covers, so no edge of them stays tappable.</summary>
    private const float LockMargin = 2f;
    private const float ToggleX = 22f;
    private const float RefusalY = -58f;
    /// <summary>Figures after a purchase, on this panel and the rank-up panel; and the reason a purchase is refused.</summary>
    internal static readonly Color AfterColor = new(0.6f, 1f, 0.55f, 1f);
    internal static readonly Color RefusalColor = new(1f, 0.55f, 0.45f, 1f);

    public static StatusScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var back = kit.Back("StatusPanelBack");
        var panel = kit.Window("StatusPanel", PanelW, PanelH, null);
        var s = kit.Attach<StatusScreen>(panel, x =>
        {
            x.progress = kit.Progress;
            x.roster = kit.Roster;
            x.items = kit.Items;
            x.pictures = kit.UnitPictures;
            x.toggleSprites = kit.SelectorSprites;
            x.toggleOn = kit.SelectorOn;
            x.toggleOff = kit.SelectorOff;
            x.Backdrop = back;
            x.Panel = panel;
        });
        kit.Target = s;
        var p = panel.Transform;

        s.statusTextName = Shrinking(kit.Label(p, "Name", "", 11f, 0f, 93f, 300f, 16f, color: ScreenKit.TitleColor), 8f);

        // Picture, rank, and the way to the rank-up panel.
        var frame = UiKit.Rect(scene, p, "Frame", PictureX, PictureY, FrameSize, FrameSize);
        UiKit.AddImage(frame, Pictures.SlotSkin, sliced: true);
        s.statusImage = UiKit.ImageAt(scene, frame.Transform, "Picture", Pictures.PortraitNone, 0f, 0f, PictureSize, PictureSize);
        s.statusTextRank = kit.Label(p, "Rank", "", 9f, PictureX, -7f, 96f, 12f);
        s.rankUpButton = kit.TextButton(p, "RankUpButton", UiTerms.RankUp, PictureX, -27f, 96f, 22f, () => s.OpenOnUnit(ScreenState.RankUp), size: 9f);
        Shrinking(Label(s.rankUpButton), 6f);
        s.statusRankUpNotificationObj = UiKit.ImageAt(scene, s.rankUpButton.Transform, "RankUpReady", Pictures.IconRankUp,
            -2f, -2f, 14f, 14f, UiKit.TopRight).GameObject;
        s.statusRankUpNotificationObj.SetActive(false);

        // Figures: what the class has, and what the next purchase makes of it.
        string[] captions = { StatusTerms.HP, StatusTerms.ATK, StatusTerms.Range };
        var values = new Label[3];
        var after = new Label[3];
        for (int r = 0; r < 3; r++)
        {
            Shrinking(kit.TermLabel(p, captions[r] + "Caption", captions[r], FigureSize, CaptionX, RowY[r], CaptionW, RowH,
                TextAlign.MiddleLeft, color: ScreenKit.MutedColor), 6f);
            values[r] = kit.Label(p, captions[r], "", FigureSize, ValueX, RowY[r], ValueW, RowH, TextAlign.MiddleRight);
            after[r] = kit.Label(p, captions[r] + "After", "", FigureSize, AfterX, RowY[r], AfterW, RowH, TextAlign.MiddleLeft,
                color: r < 2 ? AfterColor : ScreenKit.MutedColor);
            values[r].MinFontSize = after[r].MinFontSize = 7f;
        }
        (s.statusTextHP, s.statusTextATK, s.statusTextRange) = (values[0], values[1], values[2]);
        (s.hpAfter, s.atkAfter, s.rangeAfter) = (after[0], after[1], after[2]);

        // Effects, scrolled when a class has more than fit.
        Shrinking(kit.TermLabel(p, "EffectsCaption", StatusTerms.Effects, 7f, EffectsX, EffectsY + EffectsH / 2f + 7f,
            EffectsW, 10f, TextAlign.MiddleLeft, color: ScreenKit.MutedColor), 6f);
        var content = kit.ScrollList(p, "Effects", EffectsX, EffectsY, EffectsW, EffectsH, UiKit.Center, UiKit.Center);
        s.skillScroll = content.Transform.Parent!.GameObject.RequireComponent<ScrollRect>();
        s.skillScroll.ClipInset = ScreenKit.FrameTextInset;
        s.statusSkillRect = content;
        s.statusTextSkill = UiKit.Label(scene, content.Transform, "Text", "", EffectSize, TextAlign.UpperLeft,
            inset: ScreenKit.FrameTextInset);
        s.statusTextSkill.MinFontSize = 6f;
        s.statusTextSkill.LineHeight = EffectLinePitch;

        // Equipment slots; every one but the first opens with a rank. Each is the way to the equipment panel.
        s.statusEquippeItemImages = new Image[EquipSlotCount];
        s.statusSlotLockObj = new GameObject[LockableEquipSlots];
        for (int k = 0; k < EquipSlotCount; k++)
        {
            var slot = UiKit.Rect(scene, p, "Equip" + k, EquipX + EquipPitch * (k % 2), EquipY - EquipPitch * (k / 2), EquipSize, EquipSize);
            UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true);
            UiKit.AddButton(slot, () => s.OpenOnUnit(ScreenState.Equip));
            s.statusEquippeItemImages[k] = UiKit.ImageAt(scene, slot.Transform, "Icon", null, 0f, 0f, 30f, 30f);
            s.statusEquippeItemImages[k].Enabled = false;
            // A locked slot still leads to the equipment panel, where its lock says what opens it.
            if (k > 0) s.statusSlotLockObj[k - 1] = kit.Lock(slot.Transform);
        }

        // Set in the line or take out; the ×1/×10 toggle; the level-up button with its price.
        s.statusSetButtons = new GameObject[2];
        s.statusSetButtons[0] = kit.TextButton(p, "SetButton", UiTerms.SetUnit, PictureX, ButtonRowY, SetButtonW, 24f, () => s.OpenOnUnit(ScreenState.UnitSet)).GameObject;
        s.statusSetButtons[1] = kit.TextButton(p, "RemoveButton", UiTerms.RemoveUnit, PictureX, ButtonRowY, SetButtonW, 24f, s.RemoveUnit).GameObject;
        foreach (var b in s.statusSetButtons) Shrinking(Label(b.RequireComponent<Button>()), 6f);
        s.statusSetButtons[1].SetActive(false);

        var x10 = UiKit.Rect(scene, p, "Times10", ToggleX, ButtonRowY, 40f, 22f);
        s.lvup10Image = UiKit.AddImage(x10, Pictures.SelectorOff, sliced: true, raycast: true);
        s.lvup10Text = UiKit.Label(scene, x10.Transform, "Text", Times1, 8f, color: s.toggleOff, outline: true);
        UiKit.AddButton(x10, s.LVUP10Button);

        var lvup = UiKit.Rect(scene, p, "LevelUpButton", LevelUpX, ButtonRowY, LevelUpW, LevelUpH);
        UiKit.AddImage(lvup, Pictures.ButtonSkin, sliced: true, raycast: true);
        s.statusButtonLVUP = lvup.AddComponent<Button>();
        Shrinking(kit.TermLabel(lvup.Transform, "Text", UiTerms.LevelUpButton, 9f, 0f, 7f, LevelUpW - 8f, 12f), 6f);
        UiKit.ImageAt(scene, lvup.Transform, "GoldIcon", Pictures.IconGold, -26f, -7f, 9f, 9f);
        s.statusTextLVUPGold = kit.Label(lvup.Transform, "Gold", "", 8f, 8f, -7f, 60f, 11f, TextAlign.MiddleLeft);
        s.statusTextLVUPGold.MinFontSize = 6f;
        s.lvupHold = HoldRepeat.On(s.statusButtonLVUP, s.LVUP, s.SayWhyRefused);
        s.refusal = Shrinking(kit.Label(p, "Refusal", "", 7f, LevelUpX, RefusalY, LevelUpW + 8f, 10f, color: RefusalColor), 6f);
        s.refusal.GameObject.SetActive(false);

        BuildLocks(kit, s, p);

        var rankUpped = UiKit.Rect(scene, p, "RankUpped", 0f, -10f, 180f, 30f);
        UiKit.AddImage(rankUpped, Pictures.BannerSkin, sliced: true);
        Shrinking(kit.Term(UiKit.Label(scene, rankUpped.Transform, "Text", "", 12f, color: ScreenKit.TitleColor, outline: true), UiTerms.RankUp), 8f);
        var rankGroup = UiKit.AddGroup(rankUpped, 0f);
        rankUpped.SetActive(false);
        rankUpped.With<UIRankUp>(r => r.canvasGroup = rankGroup);
        s.statusRankUpped = rankUpped;
        kit.Target = null;
        return s;
    }

    /// <summary>A class not yet recruited can be looked at, not bought or set: its buttons, its rank-up, its slots and
    /// its picture lie under four locks, the first telling the stars it needs.</summary>
    private static void BuildLocks(ScreenKit kit, StatusScreen s, Transform p)
    {
        var scene = kit.Scene;
        // The bottom row's cover spans from the set button's left edge to the level-up button's right one.
        const float rowLeft = PictureX - SetButtonW / 2f - LockMargin, rowRight = LevelUpX + LevelUpW / 2f + LockMargin;
        (string name, float x, float y, float w, float h)[] covers =
        {
            ("LockedButtons", (rowLeft + rowRight) / 2f, ButtonRowY, rowRight - rowLeft, LevelUpH + 6f),
            ("LockedRankUp", PictureX, -27f, 100f, 26f),
            ("LockedEquip", EquipX + EquipPitch / 2f, EquipY - EquipPitch / 2f, EquipPitch + EquipSize + 4f, EquipPitch + EquipSize + 4f),
            ("LockedPicture", PictureX, PictureY, FrameSize, FrameSize),
        };
        s.statusLockObjs = new GameObject[LockCount];
        for (int i = 0; i < LockCount; i++)
        {
            var (name, x, y, w, h) = covers[i];
            var lk = UiKit.Rect(scene, p, name, x, y, w, h);
            UiKit.AddImage(lk, Pictures.WhitePixel, ScreenKit.LockColor, raycast: true);
            if (i > 0) UiKit.ImageAt(scene, lk.Transform, "Icon", Pictures.IconLock, 0f, 0f, 12f, 12f);
            lk.SetActive(false);
            s.statusLockObjs[i] = lk;
        }
        var first = s.statusLockObjs[0].Transform;
        Shrinking(kit.TermLabel(first, "Needs", StatusTerms.StarsToUnlock, 9f, -108f, 0f, 220f, 14f, TextAlign.MiddleRight), 6f);
        UiKit.ImageAt(scene, first, "Star", Pictures.StarOn, 12f, 0f, 12f, 12f);
        s.statusUnlockStarText = kit.Label(first, "Stars", "", 10f, 42f, 0f, 40f, 14f, TextAlign.MiddleLeft);
    }

    /// <summary>Content with room for the lines it holds, wrapped ones too, so the list scrolls over all of them.</summary>
    private void SizeEffects(int lines)
    {
        float h = MathF.Max(EffectsH, lines * EffectLineH + 2f * ScreenKit.FrameTextInset);
        statusSkillRect.SizeDelta = new Vector2(0f, h);
    }

    private void SayWhyRefused() => screens.Hud.ShowNotice(RefusalTerm(Units.CanLevelUp(Unit, Steps, Wallet)));

    private static Label Label(Button b) => b.Transform.Find("Text")!.GameObject.RequireComponent<Label>();

    private static Label Shrinking(Label t, float smallest)
    {
        t.MinFontSize = smallest;
        return t;
    }
}
