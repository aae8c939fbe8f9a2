using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One button of the skill grid: choosing it shows its skill in the details area.</summary>
public sealed class UISkillSelect : Behaviour
{
    public int skillID;
    /// <summary>The screen whose details area shows the chosen skill.</summary>
    public SkillsScreen screen = null!;
    public Button button = null!;
    /// <summary>The skill's level, small in the button's corner, so the grid shows what has been bought.</summary>
    public Label levelText = null!;

    protected override void Awake() => button.OnClick += ShowSkillSpec;

    public void ShowSkillSpec() => screen.ShowSpec(skillID, GameObject);

    /// <summary>Writes the level (texts made once, so a refresh allocates nothing).</summary>
    public void ShowLevel(int level) => levelText.Text = LevelTexts.Of(level);
}

/// <summary>Small whole numbers as texts, made once.</summary>
internal static class LevelTexts
{
    private static readonly string[] texts = Make(100);

    public static string Of(int n) =>
        (uint)n < (uint)texts.Length ? texts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Make(int count)
    {
        var t = new string[count];
        for (int i = 0; i < count; i++) t[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return t;
    }
}
