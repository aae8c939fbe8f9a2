using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Solvane.Desktop.Rendering;

/// <summary>The quads that keep still (the backdrop's hills, the panels, the labels), drawn once into a texture of the
/// window's size, so a redrawn box costs one copy of the cache plus the few quads that move, not every layer under them.</summary>
/// <remarks>
/// A quad may sit in the cache only when no quad outside it is drawn before it and overlaps it: the cache goes under
/// everything else, so it must not cover what used to be drawn below. Each frame the list is matched against the cached
/// quads in order; a cached quad that changed, went away or came to overlap an earlier moving quad spoils the cache,
/// which is then rebuilt from the quads that have kept still for a while (at most once per
/// <see cref="RebuildEveryFrames"/> frames, since a rebuild draws the whole window).
/// </remarks>
internal sealed class LayerCache : IDisposable
{
    /// <summary>Presented frames a quad must stay unchanged before it is cached.</summary>
    public const int StableFrames = 90;
    public const int RebuildEveryFrames = 60;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private RenderTarget2D? _target;
    private QuadKey[] _cachedKeys = new QuadKey[1024];
    private int _cachedCount;
    private bool[] _cached = new bool[1024];
    private int[] _live = new int[256];
    private Color _background;
    private int _framesSinceBuild = RebuildEveryFrames;

    public LayerCache(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
    }

    public bool valid { get; private set; }
    public RenderTarget2D? texture => valid ? _target : null;
    /// <summary>Per quad of the last checked frame: true when the cache draws it.</summary>
    public ReadOnlySpan<bool> cached => _cached;
    public int cachedCount => _cachedCount;
    public int rebuilds { get; private set; }

    public void Invalidate() => valid = false;

    /// <summary>Whether the cache still stands for this frame's list; marks which quads it draws.</summary>
    public bool Check(ReadOnlySpan<QuadKey> keys, ReadOnlySpan<QuadBounds> bounds, ReadOnlySpan<int> ages, Color background, Point size)
    {
        _framesSinceBuild++;
        worthRebuilding = false;
        if (!valid) return false;
        if (background != _background || _target is null || _target.Width != size.X || _target.Height != size.Y) return valid = false;
        EnsureFlags(keys.Length);
        int next = 0, liveCount = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (next < _cachedCount && keys[i].Equals(_cachedKeys[next]))
            {
                if (OverlapsLive(bounds[i], bounds, liveCount)) return valid = false;
                _cached[i] = true;
                next++;
                continue;
            }
            _cached[i] = false;
            // A live quad that kept still and sits over no moving one would be cached by a rebuild.
            if (ages[i] >= StableFrames && !OverlapsLive(bounds[i], bounds, liveCount)) worthRebuilding = true;
            AddLive(i, ref liveCount);
        }
        return valid = next == _cachedCount;
    }

    /// <summary>Set by <see cref="Check"/>: quads outside the cache have kept still long enough to join it.</summary>
    public bool worthRebuilding { get; private set; }

    /// <summary>Whether a rebuild would be allowed now (they are spaced out).</summary>
    public bool mayRebuild => _framesSinceBuild >= RebuildEveryFrames;

    /// <summary>Draws the quads that kept still into the cache; the others stay live.</summary>
    public void Rebuild(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadKey> keys, ReadOnlySpan<QuadBounds> bounds, ReadOnlySpan<int> ages,
        Color background, Point size)
    {
        _framesSinceBuild = 0;
        EnsureFlags(quads.Length);
        if (_cachedKeys.Length < quads.Length) _cachedKeys = new QuadKey[quads.Length];
        if (_target is null || _target.Width != size.X || _target.Height != size.Y)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _cachedCount = 0;
        int liveCount = 0;
        for (int i = 0; i < quads.Length; i++)
        {
            bool still = ages[i] >= StableFrames && !OverlapsLive(bounds[i], bounds, liveCount);
            _cached[i] = still;
            if (still) _cachedKeys[_cachedCount++] = keys[i];
            else AddLive(i, ref liveCount);
        }
        _device.SetRenderTarget(_target);
        _device.Clear(background);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < quads.Length; i++)
        {
            if (!_cached[i]) continue;
            ref readonly var q = ref quads[i];
            _batch.Draw(q.texture, q.position, q.source, q.color, q.rotation, Vector2.Zero, q.scale, q.effects, 0f);
        }
        _batch.End();
        _device.SetRenderTarget(null);
        _background = background;
        valid = true;
        rebuilds++;
    }

    private bool OverlapsLive(in QuadBounds b, ReadOnlySpan<QuadBounds> bounds, int liveCount)
    {
        for (int j = 0; j < liveCount; j++)
        {
            ref readonly var l = ref bounds[_live[j]];
            if (b.x0 < l.x1 && l.x0 < b.x1 && b.y0 < l.y1 && l.y0 < b.y1) return true;
        }
        return false;
    }

    private void AddLive(int index, ref int liveCount)
    {
        if (liveCount == _live.Length) Array.Resize(ref _live, liveCount * 2);
        _live[liveCount++] = index;
    }

    private void EnsureFlags(int n)
    {
        if (_cached.Length < n) _cached = new bool[Math.Max(n, _cached.Length * 2)];
    }

    public void Dispose()
    {
        _target?.Dispose();
        _batch.Dispose();
    }
}
