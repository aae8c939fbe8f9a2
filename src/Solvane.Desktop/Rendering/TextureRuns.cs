namespace Solvane.Desktop.Rendering;

/// <summary>Puts a band's quads, in drawing order, into runs of one texture, moving a quad back into the run before the
/// current one when that run has its texture and nothing drawn since overlaps it. The picture is the same (quads that
/// share no pixel may be drawn in either order), and the batch draws once per run instead of once per texture switch.
/// </summary>
/// <remarks>Each switch costs the software renderer a copy of its whole drawing state in the frame's command memory,
/// tens of kilobytes: a battle's floating numbers, whose glyphs are on a page of their own, between the units they float
/// over switched a hundred times a frame and held 30 to 40 MB of C heap in a heavy battle.</remarks>
internal sealed class TextureRuns
{
    /// <summary>Quads of the current run compared one by one with a quad moved past them; beyond this, only their
    /// common bounds.</summary>
    private const int ExactCheckLimit = 32;

    private int[] _completed = new int[64], _previous = new int[64], _current = new int[64];
    private int _completedCount, _previousCount, _currentCount;
    private object? _previousTexture, _currentTexture;
    private QuadBounds _currentUnion;

    /// <summary>The run finished by the last <see cref="Add"/> that returned true.</summary>
    public ReadOnlySpan<int> Completed => _completed.AsSpan(0, _completedCount);
    public ReadOnlySpan<int> Previous => _previous.AsSpan(0, _previousCount);
    public ReadOnlySpan<int> Current => _current.AsSpan(0, _currentCount);

    public void Start()
    {
        _completedCount = _previousCount = _currentCount = 0;
        _previousTexture = _currentTexture = null;
        _currentUnion = default;
    }

    /// <summary>Adds quad <paramref name="index"/>; true when a run is finished and must be drawn now
    /// (<see cref="Completed"/>), before any later one. At the end, <see cref="Previous"/> and then <see cref="Current"/>.
    /// </summary>
    public bool Add(int index, object texture, in QuadBounds bounds, ReadOnlySpan<QuadBounds> all)
    {
        if (ReferenceEquals(texture, _currentTexture))
        {
            Append(ref _current, ref _currentCount, index);
            _currentUnion = Union(_currentUnion, bounds);
            return false;
        }
        if (ReferenceEquals(texture, _previousTexture) && !Overlaps(bounds, all))
        {
            Append(ref _previous, ref _previousCount, index);
            return false;
        }
        (_completed, _previous, _current) = (_previous, _current, _completed);
        _completedCount = _previousCount;
        _previousCount = _currentCount;
        _previousTexture = _currentTexture;
        _currentCount = 0;
        Append(ref _current, ref _currentCount, index);
        _currentTexture = texture;
        _currentUnion = bounds;
        return _completedCount > 0;
    }

    /// <summary>Whether a quad shares pixels with one of the current run, which was drawn before it and would be after.
    /// </summary>
    private bool Overlaps(in QuadBounds b, ReadOnlySpan<QuadBounds> all)
    {
        if (!Intersect(b, _currentUnion)) return false;
        if (_currentCount > ExactCheckLimit) return true;
        for (int k = 0; k < _currentCount; k++)
            if (Intersect(b, all[_current[k]])) return true;
        return false;
    }

    private static bool Intersect(in QuadBounds a, in QuadBounds b) => a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    private static QuadBounds Union(in QuadBounds a, in QuadBounds b) =>
        new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    private static void Append(ref int[] run, ref int count, int index)
    {
        if (count == run.Length) Array.Resize(ref run, run.Length * 2);
        run[count++] = index;
    }
}
