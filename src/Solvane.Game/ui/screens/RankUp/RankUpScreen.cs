using System.Globalization;
using System.Text;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The rank-up panel: the shown class's figures and effects at this rank (element 1 of each column) and the next
/// (element 0), and the gem-priced button. While the rank-up is not allowed two masks cover the next column and the
/// button, the caption on the first saying what it needs; with too few gems the button is greyed and says so.</summary>
public sealed class RankUpScreen : Screen, IOpenedWith<int>
{
    private const int Next = 0;
    private const int Current = 1;
    private const float PanelW = 380f;
    private const float PanelH = 206f;
    private const float ColumnX = 108f;
    private const float ColumnW = 150f;
    private const float CaptionW = 60f;
    private const float HeaderY = 62f;
    private static readonly float[] RowY = { 44f, 30f, 16f };
    private const float RowH = 13f;
    private const float EffectsY = -20f;
    private const float EffectsH = 56f;
    private const float ButtonY = -80f;
    private const float ButtonW = 120f;
    private const float ButtonH = 30f;
    private const float ButtonLockRoom = 18f;
    // Between the effects and the button.
    private const float PlateY = (EffectsY - EffectsH / 2f + ButtonY + ButtonH / 2f) / 2f;
    private const float PlateH = 15f;
    private const int TextRoom = 64;
    // The next column shows through its mask: the player sees what the rank would give while told what it needs.
    private static readonly Color NextMaskColor = new(0.08f, 0.08f, 0.12f, 0.72f);

    internal Label[] rankupPanelTextRank = null!;
    internal Label[] rankupPanelTextHP = null!;
    internal Label[] rankupPanelTextATK = null!;
    internal Label[] rankupPanelTextRange = null!;
    internal Label[] rankupPanelTextSkill = null!;
    internal GameObject[] rankupPanelMask = null!;
    internal Label rankupPanelTextRequiredLV = null!;
    internal Button rankupPanelButton = null!;
    internal Label refusal = null!;
    internal Progress progress = null!;
    internal IReadOnlyList<Item> items = null!;
    internal Screens screens = null!;

    private readonly StringBuilder _lines = new(256);
    /// <summary>
    /// Set once a purchase is done and cleared in OnEntering; a refused purchase leaves it false,
    /// so the player can try again.
    /// </summary>
    private bool _clicked;

    public static RankUpScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var back = kit.Back("RankUpPanelBack");
        var panel = kit.Window("RankUpPanel", PanelW, PanelH, UiTerms.RankUp);
        var p = panel.Transform;
        var rank = new Label[2];
        var hp = new Label[2];
        var atk = new Label[2];
        var range = new Label[2];
        var skill = new Label[2];
        for (int c = 0; c < 2; c++)
        {
            // The current rank on the left, the next on the right: read as before → after.
            float x = c == Current ? -ColumnX : ColumnX;
            var align = c == Current ? TextAlign.MiddleRight : TextAlign.MiddleLeft;
            var color = c == Current ? Color.white : StatusScreen.AfterColor;
            string side = c == Current ? "Current" : "Next";
            rank[c] = kit.Label(p, side + "Rank", "", 10f, x, HeaderY, ColumnW, 14f, color: ScreenKit.TitleColor);
            rank[c].MinFontSize = 7f;
            hp[c] = kit.Label(p, side + "HP", "", 9f, x, RowY[0], ColumnW, RowH, align, color: color);
            atk[c] = kit.Label(p, side + "ATK", "", 9f, x, RowY[1], ColumnW, RowH, align, color: color);
            range[c] = kit.Label(p, side + "Range", "", 9f, x, RowY[2], ColumnW, RowH, align, color: color);
            var box = UiKit.Rect(scene, p, side + "Effects", x, EffectsY, ColumnW, EffectsH);
            UiKit.AddImage(box, Pictures.PanelSkinDark, sliced: true);
            skill[c] = UiKit.Label(scene, box.Transform, "Text", "", 7f, TextAlign.UpperLeft, inset: ScreenKit.FrameTextInset);
            skill[c].MinFontSize = 5f;
        }
        kit.Label(p, "Arrow", "→", 12f, 0f, HeaderY, 20f, 14f, color: ScreenKit.TitleColor);
        string[] captions = { StatusTerms.HP, StatusTerms.ATK, StatusTerms.Range };
        for (int r = 0; r < 3; r++)
            kit.TermLabel(p, captions[r] + "Caption", captions[r], 8f, 0f, RowY[r], CaptionW, RowH, color: ScreenKit.MutedColor).MinFontSize = 5f;

        var button = UiKit.Rect(scene, p, "RankUpButton", 0f, ButtonY, ButtonW, ButtonH);
        UiKit.AddImage(button, Pictures.ButtonSkin, sliced: true, raycast: true);
        var rankupButton = button.AddComponent<Button>();
        // Clear of the lock that stands at the button's left end while it is masked.
        kit.TermLabel(button.Transform, "Text", UiTerms.RankUp, 9f, ButtonLockRoom / 2f, 7f, ButtonW - 8f - ButtonLockRoom, 12f).MinFontSize = 6f;
        UiKit.ImageAt(scene, button.Transform, "GemIcon", Pictures.IconGem, -8f, -7f, 9f, 9f);
        kit.Label(button.Transform, "Price", UnitProgress.RankUpGems.ToString(CultureInfo.InvariantCulture), 8f, 8f, -7f, 20f, 11f,
            TextAlign.MiddleLeft);
        var refusal = kit.Label(p, "Refusal", "", 7f, 0f, ButtonY + ButtonH / 2f + 9f, 200f, 10f, color: StatusScreen.RefusalColor);
        refusal.MinFontSize = 6f;
        refusal.GameObject.SetActive(false);

        // Masks over the next column and over the button; the requirement stands on the first.
        var masks = new GameObject[2];
        float maskY = (HeaderY + 8f + EffectsY - EffectsH / 2f) / 2f;
        masks[0] = UiKit.Rect(scene, p, "MaskNext", ColumnX, maskY, ColumnW + 4f,
            HeaderY + 8f - (EffectsY - EffectsH / 2f) + 4f);
        masks[1] = UiKit.Rect(scene, p, "MaskButton", 0f, ButtonY, ButtonW + 6f, ButtonH + 6f);
        for (int i = 0; i < masks.Length; i++)
        {
            UiKit.AddImage(masks[i], Pictures.WhitePixel, i == 0 ? NextMaskColor : ScreenKit.LockColor, raycast: true);
            masks[i].SetActive(false);
        }
        UiKit.ImageAt(scene, masks[1].Transform, "Icon", Pictures.IconLock, 4f + ButtonLockRoom / 2f, 0f, 12f, 12f, UiKit.LeftCenter);
        // The requirement on a plate of its own under the effects, so the figures and effects still show through.
        var plate = UiKit.Rect(scene, masks[0].Transform, "Plate", 0f, PlateY - maskY, ColumnW - 8f, PlateH);
        UiKit.AddImage(plate, Pictures.PanelSkinDark, sliced: true);
        UiKit.ImageAt(scene, plate.Transform, "Icon", Pictures.IconLock, 10f, 0f, 9f, 9f, UiKit.LeftCenter);
        var required = kit.Label(plate.Transform, "Required", "", 8f, 8f, 0f, ColumnW - 36f, PlateH - 3f);
        required.MinFontSize = 5f;

        var s = kit.Attach<RankUpScreen>(panel, x =>
        {
            x.progress = kit.Progress;
            x.items = kit.Items;
            x.Backdrop = back;
            x.Panel = panel;
            x.rankupPanelTextRank = rank;
            x.rankupPanelTextHP = hp;
            x.rankupPanelTextATK = atk;
            x.rankupPanelTextRange = range;
            x.rankupPanelTextSkill = skill;
            x.rankupPanelMask = masks;
            x.rankupPanelTextRequiredLV = required;
            x.rankupPanelButton = rankupButton;
            x.refusal = refusal;
        });
        rankupButton.OnClick += () => s.screens.GemQuestion.Ask(UnitProgress.RankUpGems, s.RankUpButton);
        button.With<RefusedPress>(r =>
        {
            r.button = rankupButton;
            r.refused = s.SayWhyRefused;
        });
        return s;
    }

    private UnitProgress Units => progress.Units;

    /// <summary>The class shown.</summary>
    public int Unit { get; private set; }

    public bool Take(int unit)
    {
        Unit = unit;
        return true;
    }

    /// <summary>Fills the panel before it opens.</summary>
    public override void OnEntering()
    {
        _clicked = false;
        SetUp();
    }

    public override void Relabel()
    {
        base.Relabel();
        // A closed panel can be skipped, since OnEntering fills it again before it opens.
        if (Panel!.ActiveSelf) SetUp();
    }

    /// <summary>Fills both columns, then masks the panel unless the shown class may rank up now; the caption says what
    /// the rank-up needs.</summary>
    public void SetUp()
    {
        if ((uint)Unit >= (uint)Units.Rows.Count) return;
        var row = Units.Rows[Unit];
        var loc = Services.Localization;
        rankupPanelButton.Interactable = progress.Wallet.gem >= UnitProgress.RankUpGems;
        SetRankUpPanelText(row.unitRank);
        int lv = row.lv, r = row.unitRank;
        if (r >= UnitProgress.MaxRank)
        {
            rankupPanelTextRequiredLV.Text = loc.Get(Terms.RankMax);
            RankUpMaskEnable();
        }
        else if (!UnitProgress.LevelAllowsRankUp(lv, r))
        {
            var line = new CharLine(stackalloc char[TextRoom]);
            rankupPanelTextRequiredLV.SetText(line.Append(loc.Get(Terms.Required)).Append(" ")
                .AppendTerm(loc.Get(UiTerms.UnitLevel), UnitProgress.LevelForRankUp(r)).Written);
            RankUpMaskEnable();
        }
        else RankUpMastDisable();
        bool short_ = !rankupPanelMask[1].ActiveSelf && !rankupPanelButton.Interactable;
        refusal.GameObject.SetActive(short_);
        if (short_) refusal.Text = loc.Get(StatusTerms.NotEnoughGems);
    }

    /// <summary>Both columns: the class as it is (element 1) and at the next rank, same level (element 0); past the
    /// highest rank the next column is empty.</summary>
    public void SetRankUpPanelText(int rank)
    {
        if ((uint)Unit >= (uint)Units.Rows.Count) return;
        var row = Units.Rows[Unit];
        Fill(Current, row, row.unitRank, row.finalHP, row.finalATK);
        if (rank < UnitProgress.MaxRank)
        {
            int next = row.unitRank + 1;
            Fill(Next, row, next, UnitProgress.Figure(row.hp, row.lv, next), UnitProgress.Figure(row.atk, row.lv, next));
            return;
        }
        rankupPanelTextRank[Next].Text = "";
        rankupPanelTextHP[Next].Text = "";
        rankupPanelTextATK[Next].Text = "";
        rankupPanelTextRange[Next].Text = "";
        rankupPanelTextSkill[Next].Text = "";
    }

    public void RankUpMaskEnable()
    {
        foreach (var m in rankupPanelMask) m.SetActive(true);
    }

    public void RankUpMastDisable()
    {
        foreach (var m in rankupPanelMask) m.SetActive(false);
    }

    /// <summary>Buys the rank: one purchase per opening of the panel, however fast the clicks come.</summary>
    public void RankUpButton()
    {
        if (_clicked) return;
        int id = Unit;
        if (Units.RankUp(id, progress.Wallet, Units.SetFinalStatus) != Purchase.Done)
        {
            SetUp();
            return;
        }
        _clicked = true;
        screens.Navigator.Close(ScreenState.RankUp);
        screens.Status.Reopen();
        screens.Status.statusRankUpped.SetActive(true);
        this.PlayMenuClick();
    }

    private void Fill(int column, UnitData row, int rank, float hp, float atk)
    {
        var loc = Services.Localization;
        Span<char> line = stackalloc char[TextRoom];
        rankupPanelTextRank[column].SetText(new CharLine(line).Append(loc.Get(Terms.Rank)).Append(" ").Append(rank).Written);
        NumberFormat.TryFormatGeneral(hp, line, out int n);
        rankupPanelTextHP[column].SetText(line[..n]);
        NumberFormat.TryFormatGeneral(atk, line, out n);
        rankupPanelTextATK[column].SetText(line[..n]);
        row.finalRange.TryFormat(line, out n, default, CultureInfo.InvariantCulture);
        rankupPanelTextRange[column].SetText(line[..n]);
        _lines.Clear();
        foreach (int effect in row.unitSkill)
            if (effect != 0) CatalogueText.AppendItemDescription(_lines, items, ItemCodes.Code(effect, rank), loc).Append('\n');
        rankupPanelTextSkill[column].Text = _lines.ToString();
    }

    private void SayWhyRefused()
    {
        var why = Units.CanRankUp(Unit, progress.Wallet);
        if (why != Purchase.Done) screens.Hud.ShowNotice(StatusScreen.RefusalTerm(why));
    }
}
