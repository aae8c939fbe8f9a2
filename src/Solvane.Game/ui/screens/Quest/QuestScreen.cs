/*
 * Builds the quest panel once and refills it from the quest tracker and the roster. Build lays out
 * the window, creates a picture for each reward kind and hands the parts that change to the
 * screen. Refresh then writes the current state into those parts, and both OnEntering and Relabel
 * go through it. Nothing here subscribes to the tracker, so the panel shows the values of the last
 * Refresh. Build leaves screens unset, and it must be assigned before the panel is entered.
 */
using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The quest panel: the reward the current quest pays, the order the rewards come in, and the kills counted
/// toward it.</summary>
public sealed class QuestScreen : Screen
{
    private const int RewardKinds = QuestTracker.RewardKinds;
    private const float PanelW = 280f, PanelH = 170f;
    private const float BarW = 220f;
    private const float RotationIcon = 18f, RotationStep = 26f;

    internal QuestTracker quest = null!;
    internal IRoster roster = null!;
    internal Screens screens = null!;
    /// <summary>
    /// Indexed by reward id, like rotation; Refresh relies on both arrays holding RewardKinds
    /// entries.
    /// </summary>
    internal GameObject[] questRewardObj = null!;
    internal Image questStatusBarImage = null!;
    internal Label questStatusText = null!;
    internal Label rewardText = null!;
    internal Label hintText = null!;
    internal GameObject rotationFrame = null!;
    internal GameObject[] rotation = null!;

    public static QuestScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var back = kit.Back("QuestPanelBack");
        var panel = kit.Window("QuestPanel", PanelW, PanelH, UiTerms.Quest);
        var t = panel.Transform;

        // The reward of this quest: its picture and what it pays.
        var box = UiKit.Rect(scene, t, "Reward", 0f, 34f, 240f, 44f);
        UiKit.AddImage(box, Pictures.PanelSkinDark, sliced: true);
        UiKit.ImageAt(scene, box.Transform, "IconBack", Pictures.SlotSkin, 24f, 0f, 36f, 36f, UiKit.LeftCenter, sliced: true);
        var rewards = new GameObject[RewardKinds];
        for (int i = 0; i < RewardKinds; i++)
        {
            var reward = UiKit.ImageAt(scene, box.Transform, "Reward" + i, Pictures.QuestReward(i), 24f, 0f, 28f, 28f, UiKit.LeftCenter).GameObject;
            // The pictures lie on top of one another, so one at a time may be active; the first
            // stands in until Refresh picks by id.
            reward.SetActive(i == 0);
            rewards[i] = reward;
        }
        // Right of the picture: from x -70 to the box's inner edge at 110.
        kit.TermLabel(box.Transform, "Label", QuestTerms.NextReward, 7f, 20f, 9f, 180f, 11f, TextAlign.MiddleLeft,
            color: ScreenKit.MutedColor).MinFontSize = 5f;
        var rewardText = kit.Label(box.Transform, "Text", "", 10f, 20f, -6f, 180f, 16f, TextAlign.MiddleLeft);
        rewardText.MinFontSize = 6f;

        // The order the rewards come in, the current one framed.
        var row = UiKit.Rect(scene, t, "Rotation", 0f, 0f, RotationStep * RewardKinds, 22f);
        var rotation = new GameObject[RewardKinds];
        for (int i = 0; i < RewardKinds; i++)
        {
            // Centres the row on its parent for any number of kinds: four would sit at -39, -13,
            // 13 and 39.
            float x = (i - (RewardKinds - 1) / 2f) * RotationStep;
            rotation[i] = UiKit.ImageAt(scene, row.Transform, "Step" + i, Pictures.QuestReward(i), x, 0f, RotationIcon, RotationIcon).GameObject;
        }
        // A child of the same row as the icons, which lets Refresh copy an icon's local position
        // straight onto it.
        var frame = UiKit.Rect(scene, row.Transform, "Frame", 0f, 0f, RotationIcon + 4f, RotationIcon + 4f);
        UiKit.AddImage(frame, Pictures.SelectFrame, sliced: true);

        // Kills so far.
        // Over the bar: the label on its left 60 %, "kills/cap" on its right 40 %.
        const float labelW = BarW * 0.6f, countW = BarW * 0.4f;
        // The label is 132 wide and centred at -44, the count 88 wide and centred at 66, so they
        // meet at x 22 and together span the bar from -110 to 110.
        kit.TermLabel(t, "KillsLabel", QuestTerms.Kills, 7f, (labelW - BarW) / 2f, -22f, labelW, 11f, TextAlign.MiddleLeft,
            color: ScreenKit.MutedColor).MinFontSize = 5f;
        var status = kit.Label(t, "Status", "", 8f, (BarW - countW) / 2f, -22f, countW, 11f, TextAlign.MiddleRight);
        var bar = ProgressBar.Build(scene, t, "Bar", 0f, -34f, BarW, 8f);
        var hint = kit.Label(t, "Hint", "", 7f, 0f, -56f, 250f, 22f, color: ScreenKit.MutedColor);
        hint.MinFontSize = 5f;

        return kit.Attach<QuestScreen>(panel, s =>
        {
            s.quest = kit.Progress.Quest;
            s.roster = kit.Roster;
            s.Backdrop = back;
            s.Panel = panel;
            s.questRewardObj = rewards;
            s.questStatusBarImage = bar;
            s.questStatusText = status;
            s.rewardText = rewardText;
            s.hintText = hint;
            s.rotationFrame = frame;
            s.rotation = rotation;
        });
    }

    public override void OnEntering()
    {
        Refresh();
        screens.Home.QuestSeen();
    }

    /// <summary>
    /// The reward, hint and count texts are formatted here rather than bound to a term, so a
    /// language change has to write them again.
    /// </summary>
    public override void Relabel()
    {
        base.Relabel();
        Refresh();
    }

    /// <summary>Fills the panel from the quest: the reward's picture and amount, the bar and "kills / cap".</summary>
    internal void Refresh()
    {
        // The id indexes rotation below, so one outside the range falls to the nearest kind
        // instead of throwing.
        int id = Math.Clamp(quest.RewardId, 0, RewardKinds - 1);
        for (int i = 0; i < questRewardObj.Length; i++) questRewardObj[i].SetActive(i == id);
        rotationFrame.Transform.LocalPosition = rotation[id].Transform.LocalPosition;
        // The cast keeps the division from truncating: 3 of 12 gives 0.25, a fill 55 wide. A cap
        // of zero shows an empty bar, and a count above the cap a full one, since Set clamps the
        // share. The width must match the one the bar was built with.
        ProgressBar.Set(questStatusBarImage, quest.Cap > 0 ? (float)quest.Count / quest.Cap : 0f, BarW);
        questStatusText.Text = quest.Count.ToString(CultureInfo.InvariantCulture) + "/" +
            quest.Cap.ToString(CultureInfo.InvariantCulture);
        var loc = Services.Localization;
        // The arms are tried in order, so the gold case with no stars has to stand before the
        // general gold case.
        rewardText.Text = id switch
        {
            // Without a star yet it would pay nothing: say what each star adds instead of "0 gold".
            QuestTracker.GoldReward when roster.ClearStars == 0 => string.Format(CultureInfo.InvariantCulture,
                loc.Get(QuestTerms.RewardGoldPerStar), DigitGrouping.Format(QuestTracker.GoldPerStar, loc.CurrentLanguage)),
            QuestTracker.GoldReward => string.Format(CultureInfo.InvariantCulture, loc.Get(QuestTerms.RewardGold),
                DigitGrouping.Format(QuestTracker.GoldFor(roster.ClearStars), loc.CurrentLanguage)),
            QuestTracker.GemReward => loc.Get(QuestTerms.RewardGem),
            QuestTracker.SkillPointReward => loc.Get(QuestTerms.RewardSkillPoint),
            _ => loc.Get(QuestTerms.RewardItem),
        };
        hintText.Text = string.Format(CultureInfo.InvariantCulture, loc.Get(QuestTerms.Hint), quest.Cap);
    }
}
