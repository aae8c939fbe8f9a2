using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The quest panel: the reward of the current quest and the kills counted toward it.</summary>
public sealed class QuestScreen : Screen
{
    private const int RewardKinds = QuestTracker.RewardKinds;

    internal GameManager gm = null!;
    internal GameObject[] questRewardObj = null!;
    internal Image questStatusBarImage = null!;
    internal Text questStatusText = null!;

    public static QuestScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("QuestPanelBack");
        var panel = kit.Window("QuestPanel", 260f, 150f, UiTerms.Quest);
        var rewards = new GameObject[RewardKinds];
        for (int i = 0; i < RewardKinds; i++)
        {
            var reward = UiKit.ImageAt(scene, panel.transform, "Reward" + i, Pictures.QuestReward(i), 0f, 20f, 32f, 32f).gameObject;
            reward.SetActive(i == 0);
            rewards[i] = reward;
        }
        UiKit.ImageAt(scene, panel.transform, "BarBack", Pictures.ProgressBack, 0f, -16f, 200f, 8f, sliced: true);
        var bar = UiKit.ImageAt(scene, panel.transform, "Bar", Pictures.ProgressFill, 0f, -16f, 200f, 8f);
        bar.type = ImageType.Filled;
        bar.fillAmount = 0f;
        var status = kit.Label(panel.transform, "Status", "", 8f, 0f, -32f, 200f, 12f);
        return kit.Attach<QuestScreen>(panel, s =>
        {
            s.gm = kit.gm;
            s.back = back;
            s.panel = panel;
            s.questRewardObj = rewards;
            s.questStatusBarImage = bar;
            s.questStatusText = status;
        });
    }

    public override void OnEntering() => gm.SetUpQuestPanel();
}
