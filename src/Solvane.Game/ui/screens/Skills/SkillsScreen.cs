using System.Text;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The skill panel: one button per skill (its level in the corner) and the details of the chosen one: icon,
/// effect at the current level and at the next, and the button that buys the next level for one skill point.</summary>
public sealed class SkillsScreen : Screen
{
    private const int PerRow = 11;
    private const float Pitch = 36f;
    private const float ButtonSize = 34f;
    private const float IconSize = 28f;
    private const float GridTop = -42f;
    private const int TextRoom = 48;

    private static readonly string[] Icons = Enumerable.Range(0, Pictures.SkillCount).Select(Pictures.SkillIcon).ToArray();

    internal Progress progress = null!;
    internal GameObject skill1Obj = null!;
    internal GameObject skillSpecSelectFrame = null!;
    internal Image skillSpecImage = null!;
    internal Label skillSpecLVText = null!;
    internal Label skillSpecText = null!;
    /// <summary>What the next level would make of the effect; empty at the highest level.</summary>
    internal Label skillSpecNextText = null!;
    internal Button skillSpecButton = null!;
    internal Label skillSpecButtonText = null!;
    /// <summary>The grid's buttons, skill 1 first.</summary>
    internal UISkillSelect[] skillButtons = null!;

    private readonly StringBuilder _description = new(64);
    private Action<int>? _onPoints;
    private ObservableSubscription? _points;

    private SkillBook Book => progress.Skills;

    public static SkillsScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        SkillsScreen? screen = null;
        var back = kit.Back("SkillPanelBack");
        var panel = kit.Window("SkillPanel", 420f, 214f, UiTerms.Skills);
        var buttons = new UISkillSelect[Pictures.SkillCount - 1];
        float left = (420f - (PerRow * Pitch - (Pitch - ButtonSize))) / 2f + ButtonSize / 2f;
        for (int s = 1; s < Pictures.SkillCount; s++)
        {
            int n = s - 1;
            var entry = UiKit.Rect(scene, panel.Transform, "Skill" + s, left + Pitch * (n % PerRow), GridTop - Pitch * (n / PerRow),
                ButtonSize, ButtonSize, UiKit.TopLeft);
            UiKit.AddImage(entry, Pictures.SlotSkin, sliced: true, raycast: true);
            UiKit.ImageAt(scene, entry.Transform, "Icon", Icons[s], 0f, 0f, IconSize, IconSize);
            var level = UiKit.TextAt(scene, entry.Transform, "Level", "0", 6f, -8f, 6f, 12f, 8f, UiKit.BottomRight,
                TextAlign.LowerRight, outline: true);
            var button = entry.AddComponent<Button>();
            int id = s;
            buttons[n] = entry.With<UISkillSelect>(u =>
            {
                u.skillID = id;
                u.button = button;
                u.levelText = level;
            });
        }
        var frame = kit.SelectFrame(buttons[0].Transform, ButtonSize + 4f);

        // Details strip under the grid.
        var details = UiKit.Rect(scene, panel.Transform, "Details", 0f, 40f, 396f, 68f, UiKit.BottomCenter);
        UiKit.AddImage(details, Pictures.PanelSkinDark, sliced: true);
        var detailsImage = UiKit.ImageAt(scene, details.Transform, "Icon", Icons[1], 26f, 0f, 32f, 32f, UiKit.LeftCenter);
        var detailsText = kit.Label(details.Transform, "Text", "", 9f, 164f, 11f, 220f, 30f, TextAlign.MiddleLeft, UiKit.LeftCenter);
        detailsText.MinFontSize = 6f;
        var detailsNext = kit.Label(details.Transform, "Next", "", 8f, 164f, -15f, 220f, 22f, TextAlign.MiddleLeft,
            UiKit.LeftCenter, StatusScreen.AfterColor);
        detailsNext.MinFontSize = 6f;
        var detailsLV = kit.Label(details.Transform, "Level", "", 8f, -62f, 18f, 104f, 14f, anchor: UiKit.RightCenter);
        var buy = UiKit.TextButton(scene, details.Transform, "LevelUpButton", Pictures.ButtonSkin, "", 10f,
            -62f, -10f, 104f, 26f, () => screen!.LevelUp(), UiKit.RightCenter);
        var buyText = buy.Transform.Find("Text")!.GameObject.RequireComponent<Label>();
        buyText.MinFontSize = 6f;
        return screen = kit.Attach<SkillsScreen>(panel, x =>
        {
            x.progress = kit.Progress;
            x.Backdrop = back;
            x.Panel = panel;
            x.skill1Obj = buttons[0].GameObject;
            x.skillSpecSelectFrame = frame;
            x.skillSpecImage = detailsImage;
            x.skillSpecLVText = detailsLV;
            x.skillSpecText = detailsText;
            x.skillSpecNextText = detailsNext;
            x.skillSpecButton = buy;
            x.skillSpecButtonText = buyText;
            x.skillButtons = buttons;
            foreach (var b in buttons) b.screen = x;
        });
    }

    /// <summary>The skill shown: the one chosen last, skill 1 at first.</summary>
    public int Skill { get; internal set; } = 1;

    /// <summary>Opens on the skill chosen last (skill 1 at first), with every level and the points current.</summary>
    public override void OnEntering()
    {
        _onPoints ??= _ => CheckSkillPoint();
        _points?.Dispose();
        _points = progress.Wallet.SkillPoints.Subscribe(_onPoints);
        if (Book.Rows.Count < Pictures.SkillCount) return;
        foreach (var b in skillButtons) b.ShowLevel(Book.Rows[b.skillID].skillLV);
        int s = Book.IsSkill(Skill) ? Skill : 1;
        ShowSpec(s, skillButtons[s - 1].GameObject);
    }

    public override void OnExiting()
    {
        _points?.Dispose();
        _points = null;
    }

    /// <summary>Shows skill <paramref name="id"/> in the details area, the selection frame on <paramref name="obj"/>.</summary>
    public void ShowSpec(int id, GameObject obj)
    {
        if (!Book.IsSkill(id)) return;
        Skill = id;
        skillSpecImage.Sprite = Icons[id];
        var frame = skillSpecSelectFrame.Transform;
        frame.SetParent(obj.Transform);
        frame.LocalPosition = System.Numerics.Vector3.Zero;
        ShowDetails();
    }

    /// <summary>The buy button: clickable while a level is left and a point is there to pay for it; its caption is the
    /// price, or "Max" once the skill is at its highest level.</summary>
    public void CheckSkillPoint()
    {
        int s = Skill;
        if (!Book.IsSkill(s)) return;
        skillSpecButton.Interactable = Book.CanBuy(s, progress.Wallet.sp);
        var loc = Services.Localization;
        if (Book.IsMax(s)) skillSpecButtonText.Text = loc.Get(Terms.Max);
        else skillSpecButtonText.SetText(new CharLine(stackalloc char[TextRoom]).AppendTerm(loc.Get(UiTerms.SkillPrice), Book.Rows[s].skillRequiredSP).Written);
    }

    /// <summary>Buys one level of the shown skill when it can be bought.</summary>
    public void LevelUp()
    {
        int s = Skill;
        if (!Book.Buy(s, progress.Wallet)) return;
        skillButtons[s - 1].ShowLevel(Book.Rows[s].skillLV);
        ShowDetails();
        this.PlayMenuClick();
    }

    public override void Relabel()
    {
        base.Relabel();
        if (Book.IsSkill(Skill)) ShowDetails();
    }

    private void ShowDetails()
    {
        var skill = Book.Rows[Skill];
        var loc = Services.Localization;
        _description.Clear();
        skillSpecText.Text = CatalogueText.AppendSkillDescription(_description, Book.Rows, Skill, loc).ToString();
        _description.Clear().Append("→ ");
        skillSpecNextText.Text = Book.IsMax(Skill) ? ""
            : CatalogueText.AppendSkillDescription(_description, Book.Rows, Skill, skill.skillLV + 1, loc).ToString();
        skillSpecLVText.SetText(new CharLine(stackalloc char[TextRoom])
            .AppendTerm(Services.Localization.Get(UiTerms.SkillLevel), skill.skillLV, skill.skillMaxLV).Written);
        CheckSkillPoint();
    }
}
