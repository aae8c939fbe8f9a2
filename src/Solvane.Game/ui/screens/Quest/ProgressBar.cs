using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A bar over its dark track whose fill is a sliced picture as wide as the share it shows, so its rounded ends
/// stay crisp at any width (a filled image stretches the whole picture, ends and all). The image's fill amount is kept
/// too, for whoever reads it.</summary>
public static class ProgressBar
{
    /// <summary>The track and its fill, centred at (<paramref name="x"/>, <paramref name="y"/>); the fill is returned.</summary>
    public static Image Build(Scene scene, Transform parent, string name, float x, float y, float w, float h)
    {
        UiKit.ImageAt(scene, parent, name + "Back", Pictures.ProgressBack, x, y, w, h, sliced: true);
        var fill = UiKit.ImageAt(scene, parent, name, Pictures.ProgressFill, x - w / 2f, y, w, h, sliced: true);
        UiKit.RectOf(fill.GameObject).Pivot = UiKit.LeftCenter;
        Set(fill, 0f, w);
        return fill;
    }

    /// <summary>Shows <paramref name="share"/> (0..1) of a bar <paramref name="width"/> wide.</summary>
    public static void Set(Image fill, float share, float width)
    {
        float amount = float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);
        fill.FillAmount = amount;
        var rect = UiKit.RectOf(fill.GameObject);
        rect.SizeDelta = new Vector2(width * amount, rect.SizeDelta.Y);
        // Narrower than its two ends, a sliced picture folds over itself: nothing is drawn instead.
        fill.Enabled = width * amount >= MinVisible;
    }

    private const float MinVisible = 1.5f;
}
