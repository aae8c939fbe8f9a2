using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>"Spend 3 gems?": asked once before anything is bought with gems, unless the player turned the question off
/// in the settings. A purchase the gems cannot cover goes ahead unasked, so it says why it is refused.</summary>
public sealed class GemQuestion : Screen
{
    private static readonly Color VeilColor = new(0.02f, 0.02f, 0.06f, 0.5f);

    internal Progress progress = null!;
    internal GameObject holder = null!;
    internal Label question = null!;
    internal Button yes = null!;
    internal Button no = null!;
    private Action? _purchase;
    private int _gems;

    public static GemQuestion Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        // Over every panel, with a veil of its own that catches the taps meant for what lies under it.
        var holder = UiKit.Stretch(scene, kit.Overlay.Transform, "GemQuestion");
        holder.SetActive(false);
        UiKit.AddImage(holder, Pictures.WhitePixel, VeilColor, raycast: true);
        var window = kit.Window("Window", 190f, 84f, null, 0f, holder.Transform);
        window.SetActive(true);
        UiKit.ImageAt(scene, window.Transform, "Icon", Pictures.IconGem, 0f, 20f, 16f, 16f);
        var text = kit.Label(window.Transform, "Question", "", 10f, 0f, 2f, 170f, 14f);
        text.MinFontSize = 6f;
        GemQuestion q = null!;
        var yes = kit.TextButton(window.Transform, "YesButton", UiTerms.Yes, -42f, 14f, 70f, 20f, () => q.Answer(true), UiKit.BottomCenter);
        var no = kit.TextButton(window.Transform, "NoButton", UiTerms.No, 42f, 14f, 70f, 20f, () => q.Answer(false), UiKit.BottomCenter);
        q = kit.Attach<GemQuestion>(holder, g =>
        {
            g.progress = kit.Progress;
            g.holder = holder;
            g.question = text;
            g.yes = yes;
            g.no = no;
        });
        return q;
    }

    /// <summary>Runs <paramref name="purchase"/> of <paramref name="gems"/> gems once the player says yes (at once when
    /// the question is turned off or the gems do not cover it).</summary>
    public void Ask(int gems, Action purchase)
    {
        if (progress.Switches.GemQuestionOff || progress.Wallet.gem < gems)
        {
            purchase();
            return;
        }
        _purchase = purchase;
        _gems = gems;
        Write();
        holder.SetActive(true);
        this.PlayMenuClick();
    }

    public bool IsAsking => holder.ActiveSelf;

    private void Answer(bool buy)
    {
        var purchase = _purchase;
        _purchase = null;
        holder.SetActive(false);
        if (buy) purchase?.Invoke();
        else this.PlayMenuClick();
    }

    private void Write()
    {
        Span<char> number = stackalloc char[12];
        _gems.TryFormat(number, out int n, default, CultureInfo.InvariantCulture);
        Span<char> line = stackalloc char[96];
        var pattern = Services.Localization.Get(_gems == 1 ? ShopTerms.SpendOneGem : ShopTerms.SpendGems);
        question.SetText(line[..TermPattern.Fill(line, pattern, number[..n])]);
    }

    public override void Relabel()
    {
        base.Relabel();
        if (IsAsking) Write();
    }
}
