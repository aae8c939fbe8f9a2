namespace Solvane.Platform;

/// <summary>A picture in the world, found by name in the atlas.</summary>
public sealed class SpriteRenderer : Component
{
    private Dictionary<string, float>? _materialFloats;

    public string? Sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Higher draws later (on top) among world sprites; ties keep tree order.</summary>
    public int SortingOrder { get; set; }
    /// <summary>Pixels per world unit of the picture (the art's scale).</summary>
    public float PixelsPerUnit { get; set; } = 100f;
    public bool Enabled { get; set; } = true;
    /// <summary>Slow motion of the backdrop (drifting clouds, the day's tints): a host may show its changes at a lower
    /// rate than the rest of the picture, which is what an idle screen costs.</summary>
    public bool Ambient { get; set; }

    /// <summary>Named material values, for example "_FlashAmount" (0 normal, 1 fully white).</summary>
    public void SetFloat(string name, float value) => (_materialFloats ??= new())[name] = value;

    public float GetFloat(string name) => _materialFloats is not null && _materialFloats.TryGetValue(name, out var v) ? v : 0f;

    protected internal override void CopyExtrasTo(Component clone, CloneMap map)
    {
        if (_materialFloats is not null) ((SpriteRenderer)clone)._materialFloats = new Dictionary<string, float>(_materialFloats);
    }
}
