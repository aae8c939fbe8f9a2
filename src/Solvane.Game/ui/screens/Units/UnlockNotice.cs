using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The notice that a unit class became available, raised over the battle-end banner by the win that earned
/// the star.</summary>
public sealed class UnlockNotice : Screen
{
    private static readonly Color UnlockVeilColor = new(0.02f, 0.02f, 0.06f, 0.5f);
    /// <summary>Path, under the notice, of the text that names the class.</summary>
    public const string NameObject = "Window/UnitName";

    internal GameObject unlockNotificationPanel = null!;
    internal Image unlockNotificationImage = null!;
    internal Label unitName = null!;
    internal Battle battle = null!;
    internal Screens screens = null!;
    private string[] _portraits = null!;

    public static UnlockNotice Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        // A veil of its own: the notice comes up over the battle-end banner and must stand clear of it.
        var holder = UiKit.Stretch(scene, kit.Overlay.Transform, "UnlockNotification");
        holder.SetActive(false);
        UiKit.AddImage(holder, Pictures.WhitePixel, UnlockVeilColor, raycast: true);
        var panel = kit.Window("Window", 160f, 124f, UiTerms.NewUnit, 0f, holder.Transform);
        panel.SetActive(true);
        var frame = UiKit.Rect(scene, panel.Transform, "Frame", 0f, 10f, 40f, 40f);
        UiKit.AddImage(frame, Pictures.SlotSkin, sliced: true);
        var image = UiKit.ImageAt(scene, frame.Transform, "Portrait", Pictures.PortraitNone, 0f, 0f, 32f, 32f);
        var name = kit.Label(panel.Transform, "UnitName", "", 10f, 0f, -24f, 150f, 14f);
        UnlockNotice? notice = null;
        kit.TextButton(panel.Transform, "OKButton", UiTerms.Ok, 0f, 18f, 70f, 20f, () => notice!.Hide(), UiKit.BottomCenter);
        return notice = kit.Attach<UnlockNotice>(holder, n =>
        {
            n.unlockNotificationPanel = holder;
            n.unlockNotificationImage = image;
            n.unitName = name;
            n.battle = kit.Battle;
            n._portraits = kit.UnitPortraits;
            kit.Roster.ClassUnlocked += n.Unlocked;
        });
    }

    // Only a won battle announces what its star opened; stars counted at start-up open quietly.
    private void Unlocked(int star)
    {
        if (battle.currentBattleState == BattleState.Victory) Announce(star);
    }

    /// <summary>The window naming the class opened at <paramref name="star"/> stars; during an auto-battle run a passing
    /// notice now and the window when the run ends.</summary>
    public void Announce(int star)
    {
        var auto = screens.Wave.AutoBattle;
        if (auto.Running) auto.HoldUnlock(star);
        else Show(Unlocks.UnitAt(star), _portraits);
    }

    /// <summary>Shows the portrait and the name of class <paramref name="unit"/>.</summary>
    public void Show(int unit, string[] portraits)
    {
        unlockNotificationImage.Sprite = portraits[unit];
        unitName.Text = Services.Localization.Get(Terms.Unit(unit));
        _shown = unit;
        unlockNotificationPanel.SetActive(true);
    }

    private int _shown = -1;

    public void Hide() => unlockNotificationPanel.SetActive(false);

    public override void Relabel()
    {
        base.Relabel();
        if (_shown >= 0) unitName.Text = Services.Localization.Get(Terms.Unit(_shown));
    }
}
