using FontStashSharp;
using Solvane.Desktop.Rendering;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Lays texts out with the real fonts at the design size (no window needed: layout only measures) and tells
/// which leave their box. A text that may shrink is measured at its smallest size.</summary>
internal sealed class TextFit : IDisposable
{
    /// <summary>Canvas units to pixels at the design size, 1600 × 900.</summary>
    private const float PxPerUnit = 900f / 270f;

    private readonly FontSystem _fonts = new();
    private readonly float _slack;

    public TextFit(float slack = 1f)
    {
        _slack = slack;
        foreach (var f in FontChain.Find(_ => { })) _fonts.AddFont(FontCollection.FirstFont(File.ReadAllBytes(f)));
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>Adds to <paramref name="misfits"/> every text drawn under <paramref name="root"/> that does not fit.</summary>
    public void Check(GameObject root, string where, List<string> misfits)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var text in texts)
        {
            if (!text.gameObject.activeInHierarchy || text.text.Length == 0) continue;
            // As laid out once the panel has popped up to its full size.
            var box = UiLayout.GetCanvasRect(text.transform);
            var scale = text.transform.lossyScale;
            float w = box.width / scale.X * PxPerUnit, h = box.height / scale.Y * PxPerUnit;
            var measured = new Text
            {
                text = text.text,
                fontSize = text.minFontSize > 0f ? text.minFontSize : text.fontSize,
                alignment = text.alignment,
                richText = text.richText,
            };
            var layout = new TextLayout();
            layout.Build(measured, PxPerUnit, w, h, _fonts);
            foreach (var run in layout.runs)
            {
                var font = _fonts.GetFont(run.sizePx);
                float right = run.x + font.MeasureString(text.text.Substring(run.start, run.length)).X;
                float bottom = run.y + font.LineHeight;
                if (run.x >= -_slack && right <= w + _slack && run.y >= -_slack && bottom <= h + _slack) continue;
                misfits.Add($"{where}: {text.gameObject.name} \"{text.text.Replace("\n", "|")}\" needs {right:0} × {bottom:0} px in {w:0} × {h:0}");
                break;
            }
        }
    }
}
