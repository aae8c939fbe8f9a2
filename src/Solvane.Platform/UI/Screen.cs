namespace Solvane.Platform;

/// <summary>One screen of the interface: a panel (and usually its dimming backdrop) that a navigator opens on top of
/// the others and closes again. The screen builds and owns its widgets; the navigator shows and hides them and calls
/// the hooks in this order:</summary>
/// <remarks>
/// <list type="bullet">
/// <item><see cref="OnEntering"/> just before the panel is shown: fill it from the current values;</item>
/// <item><see cref="OnSuspending"/> when another screen opens on top of it, <see cref="OnResuming"/> when that one
/// closes again;</item>
/// <item><see cref="OnExiting"/> just after the panel was hidden.</item>
/// </list>
/// Texts that show a term are registered with <see cref="Bind"/>, so <see cref="Relabel"/> can write them again in the
/// current language; screens override it for the texts they compose themselves.
/// </remarks>
public abstract class Screen : Behaviour
{
    private readonly List<(Label text, string term)> _labels = new();

    /// <summary>The panel the screen shows; null for a screen that is the backdrop itself (the home screen).</summary>
    public GameObject? Panel { get; protected set; }
    /// <summary>The dimming backdrop shown under the panel, if it has one.</summary>
    public GameObject? Backdrop { get; protected set; }

    public virtual void OnEntering() { }
    public virtual void OnSuspending() { }
    public virtual void OnResuming() { }
    public virtual void OnExiting() { }

    /// <summary>Shows <paramref name="term"/> in <paramref name="text"/> now and after every change of language.</summary>
    public Label Bind(Label text, string term)
    {
        _labels.Add((text, term));
        text.Text = Services.Localization.Get(term);
        return text;
    }

    /// <summary>Writes every bound text again from the current language.</summary>
    public virtual void Relabel()
    {
        var loc = Services.Localization;
        foreach (var (text, term) in _labels) text.Text = loc.Get(term);
    }

    /// <summary>Every bound text with its term, for checks that each shows the current language.</summary>
    public IReadOnlyList<(Label text, string term)> BoundLabels => _labels;
}
