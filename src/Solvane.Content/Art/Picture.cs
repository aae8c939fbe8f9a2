using Solvane.Game;

namespace Solvane.Content.Art;

/// <summary>One generated picture before packing. Pivot is normalised, x from the left and y from the bottom;
/// borders are the 9-slice insets in pixels (left, bottom, right, top), all 0 for plain pictures.</summary>
internal sealed record Picture(string Name, PixelCanvas Canvas, float PivotX, float PivotY, float PixelsPerUnit,
    int BorderLeft = 0, int BorderBottom = 0, int BorderRight = 0, int BorderTop = 0)
{
    /// <summary>Drawn white when hit (a unit's body): such pictures are packed at the top of the atlas, where the
    /// renderer keeps their white silhouettes.</summary>
    public bool Flashes { get; init; }

    public static Picture Ui(string name, PixelCanvas canvas) => new(name, canvas, 0.5f, 0.5f, Pictures.UiPixelsPerUnit);

    public static Picture Sliced(string name, PixelCanvas canvas, int border) =>
        new(name, canvas, 0.5f, 0.5f, Pictures.UiPixelsPerUnit, border, border, border, border);

    public static Picture World(string name, PixelCanvas canvas, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(name, canvas, pivotX, pivotY, Pictures.WorldPixelsPerUnit);
}
