using Solvane.Desktop.Rendering;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>The real system fonts with every script loaded, the way a window has them once each language was shown.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFace[][]> Files = new(() => FontSearch.ForThisMachine().Locate("en"));

    public static FontSet All(ILog? log = null)
    {
        var files = Files.Value;
        var set = new FontSet(s => files[(int)s], log ?? new MemoryLog());
        set.LoadAll();
        return set;
    }
}

/// <summary>Lays texts out with the real fonts at the design size (no window needed: layout only measures) and tells
/// which leave their box once they have shrunk as far as they may.</summary>
internal sealed class TextFit : IDisposable
{
    /// <summary>Canvas units to pixels at the design size, 1600 × 900.</summary>
    public const float PxPerUnit = 900f / 270f;

    private readonly FontSet _fonts = TestFonts.All();
    private readonly float _slack;

    public TextFit(float slack = 1f) => _slack = slack;

    public FontSet Fonts => _fonts;

    public void Dispose() => _fonts.Dispose();

    /// <summary>Adds to <paramref name="misfits"/> every text drawn under <paramref name="root"/> that does not fit
    /// (<paramref name="evenHidden"/>: the hidden ones too, for panels measured before they show).</summary>
    public void Check(GameObject root, string where, List<string> misfits, bool evenHidden = false)
    {
        var texts = new List<Label>();
        root.GetComponentsInChildren(texts, includeInactive: evenHidden);
        foreach (var text in texts)
        {
            if ((!evenHidden && !text.GameObject.ActiveInHierarchy) || !text.Enabled || text.Text.Length == 0) continue;
            if (Misfit(text) is { } m) misfits.Add($"{where}: {text.GameObject.Name} \"{text.Text.Replace("\n", "|")}\" {m}");
        }
    }

    /// <summary>What is wrong with <paramref name="text"/> in its box, or null when it fits.</summary>
    public string? Misfit(Label text)
    {
        // As laid out once the panel has popped up to its full size.
        var box = UiLayout.GetCanvasRect(text.Transform);
        var scale = text.Transform.LossyScale;
        float w = box.width / scale.X * PxPerUnit, h = box.height / scale.Y * PxPerUnit;
        var layout = new TextLayout();
        layout.Build(text, PxPerUnit, w, h, _fonts);
        if (layout.width <= w + _slack && layout.height <= h + _slack) return null;
        return $"needs {layout.width:0} × {layout.height:0} px in {w:0} × {h:0} (at {layout.scale:0.00} of its size)";
    }
}
