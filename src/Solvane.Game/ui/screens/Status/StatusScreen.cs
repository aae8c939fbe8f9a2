using System.Globalization;
using System.Numerics;
using System.Text;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The status panel of one unit class: its picture, name, rank and figures with what the next purchase makes of
/// them, its effects, its four equipment slots, the level-up button with the ×1/×10 toggle, the way to the rank-up
/// panel, and the button that sets the class in the line or takes it out.</summary>
public sealed partial class StatusScreen : Screen, IOpenedWith<StatusScreen.Opening>
{
    /// <summary>What the panel opens on: class <paramref name="Unit"/>, <paramref name="Removable"/> when opened from a
    /// battle slot (the remove button shows instead of the set button), <paramref name="UnlockId"/> the class's unlock
    /// index.</summary>
    public readonly record struct Opening(int Unit, bool Removable, int UnlockId);

    private const int EquipSlotCount = UnitData.EquipSlotCount;
    private const int LockableEquipSlots = EquipSlotCount - 1;
    private const int LockCount = 4;
    /// <summary>Status pictures are drawn 64 pixels square, one pixel per canvas unit.</summary>
    private const float PictureSize = 64f;
    private const string Times1 = "× 1";
    private const string Times10 = "× 10";
    private const string Arrow = "→ ";
    private const int TextRoom = 96;

    internal Progress progress = null!;
    internal IRoster roster = null!;
    internal IReadOnlyList<Item> items = null!;
    /// <summary>The status picture of each class, by unit id.</summary>
    internal string[] pictures = null!;
    /// <summary>The ×1/×10 toggle's look: its two pictures (off, on) and text colours.</summary>
    internal string[] toggleSprites = null!;
    internal Color toggleOn, toggleOff;
    internal Screens screens = null!;
    internal Image statusImage = null!;
    internal Label statusTextName = null!;
    internal Label statusTextRank = null!;
    internal Label statusTextHP = null!;
    internal Label statusTextATK = null!;
    internal Label statusTextRange = null!;
    internal RectTransform statusSkillRect = null!;
    internal Label statusTextSkill = null!;
    internal Button statusButtonLVUP = null!;
    internal Label statusTextLVUPGold = null!;
    internal Image lvup10Image = null!;
    internal Label lvup10Text = null!;
    internal GameObject[] statusSetButtons = null!;
    internal Image[] statusEquippeItemImages = null!;
    internal GameObject[] statusSlotLockObj = null!;
    internal GameObject[] statusLockObjs = null!;
    internal Label statusUnlockStarText = null!;
    internal GameObject statusRankUpNotificationObj = null!;
    internal GameObject statusRankUpped = null!;

    // What a purchase would make of the figures, and why a refused one is refused.
    internal Label hpAfter = null!;
    internal Label atkAfter = null!;
    internal Label rangeAfter = null!;
    internal Label refusal = null!;
    internal Button rankUpButton = null!;
    internal HoldRepeat lvupHold = null!;
    internal ScrollRect skillScroll = null!;

    private readonly StringBuilder _effects = new(256);
    private bool _removable;
    private int _unlockid = Unlocks.AlwaysUnlocked;
    private bool _filled;

    private UnitProgress Units => progress.Units;
    private Wallet Wallet => progress.Wallet;
    private bool Shows(int id) => id >= UnitCatalogue.FirstPlayerClass && id < Units.Rows.Count;
    private int Steps => TenLevels ? UnitProgress.TenLevels : 1;

    /// <summary>The level-up buys ten levels at once (the toggle is on).</summary>
    public bool TenLevels { get; private set; }

    /// <summary>The class shown; the panels opened from here (rank-up, slot chooser, equipment) open on it.</summary>
    public int Unit { get; internal set; }

    public bool Take(Opening opening)
    {
        if (opening.Unit < UnitCatalogue.FirstPlayerClass || opening.Unit >= Units.Rows.Count) return false;
        Unit = opening.Unit;
        _removable = opening.Removable;
        _unlockid = opening.UnlockId;
        // The banner of the last rank-up would play again on this opening.
        statusRankUpped.SetActive(false);
        return true;
    }

    public override void OnEntering() => Fill(resetMode: true);

    /// <summary>Opens a panel of the shown class over this one (rank-up, slot chooser, equipment).</summary>
    public void OpenOnUnit(ScreenState state) => screens.Navigator.Open(state, Unit);

    /// <summary>Fills the panel again after a rank-up: new figures, slots and effect grades, back in ×1 mode.</summary>
    public void Reopen()
    {
        _unlockid = Unlocks.AlwaysUnlocked;
        Fill(resetMode: true);
    }

    // Back from the rank-up, slot or equipment panels: the figures, slots and effects may have changed.
    public override void OnResuming() => Fill(resetMode: false);

    public override void Relabel()
    {
        base.Relabel();
        if (_filled) Fill(resetMode: false);
    }

    private void Fill(bool resetMode)
    {
        // Opened without a class (a tool going straight to the panel): show the hero.
        if (Unit < UnitCatalogue.FirstPlayerClass) Unit = BattleLine.FirstUnit;
        int id = Unit;
        if (id >= Units.Rows.Count) return; // a scene whose start-up has not run
        var row = Units.Rows[id];
        _filled = true;

        // The lock of a class not yet recruited, with the stars it needs.
        bool locked = _unlockid != Unlocks.AlwaysUnlocked
            && !roster.IsUnlockReached(_unlockid);
        foreach (var l in statusLockObjs) l.SetActive(locked);
        if (locked) SetNumber(statusUnlockStarText, Unlocks.StarsFor(_unlockid));

        statusRankUpNotificationObj.SetActive(UnitProgress.LevelAllowsRankUp(row.lv, row.unitRank));
        SetSlotLocks(row.unitRank);
        if (resetMode) LVUP10Disable();
        Units.SetFinalStatus(id, row.lv);
        UpdateStatusText(id);
        ShowEquipment(row);
        ShowEffects(row);
        statusImage.Sprite = pictures[id];
        UiKit.RectOf(statusImage.GameObject).SizeDelta = new Vector2(PictureSize, PictureSize);
        CheckLVUPGold();
        statusSetButtons[0].SetActive(!_removable);
        statusSetButtons[1].SetActive(_removable);
    }

    /// <summary>The locks of the slots the rank keeps shut, on this panel and both equipment panels.</summary>
    private void SetSlotLocks(int rank)
    {
        // Lock k covers slot k + 1; the first slot has none.
        for (int k = 0; k < LockableEquipSlots; k++) statusSlotLockObj[k].SetActive(!Wardrobe.IsOpen(rank, k + 1));
        screens.Equipment.SetSlotLocks(rank);
    }

    private void ShowEquipment(UnitData row)
    {
        for (int k = 0; k < EquipSlotCount; k++)
        {
            int code = row.equipSlot[k];
            var icon = statusEquippeItemImages[k];
            icon.Enabled = code != ItemCodes.Empty;
            if (icon.Enabled) icon.Sprite = CatalogueText.ItemIconName(code);
        }
    }

    /// <summary>The innate effects at the class's rank, then the worn items in slot order, one line each.</summary>
    private void ShowEffects(UnitData row)
    {
        var loc = Services.Localization;
        _effects.Clear();
        int lines = 0;
        foreach (int effect in row.unitSkill)
        {
            if (effect == 0) continue;
            CatalogueText.AppendItemDescription(_effects, items, ItemCodes.Code(effect, row.unitRank), loc).Append('\n');
            lines++;
        }
        foreach (int code in row.equipSlot)
        {
            if (code == ItemCodes.Empty) continue;
            CatalogueText.AppendItemDescription(_effects, items, code, loc).Append('\n');
            lines++;
        }
        statusTextSkill.Text = _effects.ToString();
        SizeEffects(lines);
        statusSkillRect.AnchoredPosition = Vector2.Zero;
        skillScroll.ScrollPosition = 0f;
    }

    /// <summary>Captions from the row: name and level, rank, figures, and the price of the current mode.</summary>
    public void UpdateStatusText(int id)
    {
        var row = Units.Rows[id];
        var loc = Services.Localization;
        Span<char> room = stackalloc char[TextRoom];
        statusTextName.SetText(new CharLine(room).Append(loc.Get(Terms.Unit(id))).Append(" ").AppendTerm(loc.Get(UiTerms.UnitLevel), row.lv).Written);
        statusTextRank.SetText(new CharLine(room).Append(loc.Get(Terms.Rank)).Append(" ").Append(row.unitRank).Written);
        SetGeneral(statusTextHP, row.finalHP);
        SetGeneral(statusTextATK, row.finalATK);
        SetNumber(statusTextRange, row.finalRange);
        ShowCost();
        ShowAfter();
    }

    /// <summary>The level-up button can be pressed exactly when the price of the current mode is covered; when it
    /// cannot, the panel says why.</summary>
    public void CheckLVUPGold()
    {
        if (!Shows(Unit)) return;
        var can = Units.CanLevelUp(Unit, Steps, Wallet);
        statusButtonLVUP.Interactable = can == Purchase.Done;
        // A class not yet recruited has its lock to say why.
        refusal.GameObject.SetActive(can != Purchase.Done && !statusLockObjs[0].ActiveSelf);
        if (can != Purchase.Done) refusal.Text = Services.Localization.Get(RefusalTerm(can));
    }

    /// <summary>Buys one or ten levels of the shown class.</summary>
    public void LVUP()
    {
        int id = Unit;
        var result = Units.LevelUp(id, Steps, Wallet, Units.SetFinalStatus);
        if (result != Purchase.Done)
        {
            CheckLVUPGold();
            return;
        }
        UpdateStatusText(id);
        statusRankUpNotificationObj.SetActive(UnitProgress.LevelAllowsRankUp(Units.Rows[id].lv, Units.Rows[id].unitRank));
        CheckLVUPGold();
        this.PlayMenuClick();
    }

    public void LVUP10Button()
    {
        if (TenLevels) LVUP10Disable();
        else LVUP10Enable();
        CheckLVUPGold();
        this.PlayMenuClick();
    }

    public void LVUP10Enable() => SetMode(true);

    public void LVUP10Disable() => SetMode(false);

    private void SetMode(bool ten)
    {
        TenLevels = ten;
        lvup10Image.Sprite = toggleSprites[ten ? 1 : 0];
        lvup10Text.color = ten ? toggleOn : toggleOff;
        lvup10Text.Text = ten ? Times10 : Times1;
        ShowCost();
        ShowAfter();
    }

    /// <summary>Takes the shown class out of the line and closes the panel.</summary>
    public void RemoveUnit()
    {
        progress.Line.Remove(Unit);
        screens.Units.StandLine();
        screens.Navigator.Close(ScreenState.Status);
    }

    private void ShowCost()
    {
        int id = Unit;
        if (!Shows(id)) return;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        DigitGrouping.TryFormat(Units.LevelCost(id, Steps), Services.Localization.CurrentLanguage, digits, out int n);
        statusTextLVUPGold.SetText(digits[..n]);
    }

    /// <summary>The figures after the purchase of the current mode: hit points and attack grow, reach stays.</summary>
    private void ShowAfter()
    {
        int id = Unit;
        if (!Shows(id)) return;
        var row = Units.Rows[id];
        int lv = row.lv + Steps;
        SetAfter(hpAfter, UnitProgress.Figure(row.hp, lv, row.unitRank), general: true);
        SetAfter(atkAfter, UnitProgress.Figure(row.atk, lv, row.unitRank), general: true);
        SetAfter(rangeAfter, row.finalRange, general: false);
    }

    internal static string RefusalTerm(Purchase why) => why switch
    {
        Purchase.NotEnoughGold => StatusTerms.NotEnoughGold,
        Purchase.NotEnoughGems => StatusTerms.NotEnoughGems,
        Purchase.LevelTooLow => Terms.Required,
        _ => Terms.Max,
    };

    private static void SetGeneral(Label text, float value)
    {
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        NumberFormat.TryFormatGeneral(value, digits, out int n);
        text.SetText(digits[..n]);
    }

    private static void SetNumber(Label text, int value)
    {
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        text.SetText(digits[..n]);
    }

    private static void SetAfter(Label text, float value, bool general)
    {
        Span<char> line = stackalloc char[NumberFormat.MaxLength + 2];
        Arrow.AsSpan().CopyTo(line);
        int n;
        if (general) NumberFormat.TryFormatGeneral(value, line[Arrow.Length..], out n);
        else ((int)value).TryFormat(line[Arrow.Length..], out n, default, CultureInfo.InvariantCulture);
        text.SetText(line[..(Arrow.Length + n)]);
    }
}
