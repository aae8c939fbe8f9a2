using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Solvane.Desktop.Input;
using Solvane.Platform;
using Color = Microsoft.Xna.Framework.Color;

namespace Solvane.Desktop.Rendering;

/// <summary>Decides what of a recorded frame reaches the screen: nothing when the picture is unchanged, the changed boxes
/// when the window's buffer is kept (software renderers), else the whole frame; and puts the boxes on screen by
/// sub-buffer copies where GLX offers them.</summary>
internal sealed class FramePresenter : IDisposable
{
    /// <summary>Changes are looked for on the design grid (the interface's art pixels): motion finer than that is not
    /// worth a present of its own, and a slow drifter costs one present per design pixel it moves.</summary>
    public const int ChangeGridWidth = 480;
    public const int ChangeGridHeight = 270;
    /// <summary>After the window appears, is resized or uncovered, frames are drawn whole for this many frames and this
    /// long: the X server applies a new size a while after it was asked for, and the window then gets a new, blank
    /// buffer without an event to say so.</summary>
    private const int WholeFramesAfterDamage = 30;
    /// <summary>How often a frame whose only changes are ambient (drifting clouds, the day's tints, a breathing glow)
    /// is presented: slow motion moves a few design pixels per present, and an idle screen costs a third of the presents.</summary>
    public static readonly TimeSpan AmbientInterval = TimeSpan.FromSeconds(1.0 / 15);
    private static readonly TimeSpan WholeTimeAfterDamage = TimeSpan.FromSeconds(0.5);

    private readonly GraphicsDevice _device;
    private readonly FrameComposer _composer;
    private readonly ChangedRegions _regions = new();
    private readonly bool _subBufferPresents;
    private bool _wholeFrame = true;
    private bool _plainNext;
    // The frame to draw keeps some ambient quads as they were last presented.
    private bool _ambientHeld;
    private Color _presentedBackground;
    private Rectangle _presentedViewport;
    private int _wholeFramesLeft;
    private TimeSpan _wholeUntil;
    // The drawable's size on the X server as last read, and whether it moved between a frame's draw and its present.
    private (int width, int height) _drawableSize;
    private bool _drawableMoved;

    public FramePresenter(GraphicsDevice device, GpuAtlas atlas, ILog log)
    {
        _device = device;
        var gl = Sdl.GlRenderer();
        _composer = new FrameComposer(device, atlas.Texture, atlas.White, SoftwareRenderer(gl), atlas.Ink);
        _subBufferPresents = _composer.KeepsBuffer && SubBufferPresenter.TryStart();
        log.Info($"Renderer {gl ?? "unknown"}; {(KeepsBuffer ? "frames redraw only what changed" : "frames redraw whole")}{(_subBufferPresents ? ", presented by sub-buffer copies" : "")}");
    }

    /// <summary>Whether frames redraw only their changed boxes (the window's buffer is kept between presents).</summary>
    public bool KeepsBuffer => _composer.KeepsBuffer;
    public int BeginCount => _composer.BeginCount;
    public long PixelsRedrawn => _composer.PixelsRedrawn;
    public TimeSpan PresentedAt { get; private set; }

    /// <summary>A GPU's swap flips buffers and leaves the next one undefined; a software renderer copies and keeps it.</summary>
    private static bool SoftwareRenderer(string? gl) =>
        gl is not null && (gl.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || gl.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    /// <summary>When ambient motion last reached the screen.</summary>
    public TimeSpan AmbientShownAt { get; private set; }

    /// <summary>Records <paramref name="scene"/> into <paramref name="quads"/> and compares it with the last presented
    /// frame; true when the picture changed. <paramref name="windowDamaged"/>: shown, uncovered or resized since;
    /// <paramref name="holdAmbient"/>: ambient motion is left out (an unfocused window); <paramref name="ambientRate"/>:
    /// ambient motion reaches the screen at most at the ambient rate, however busy the rest of the picture (a paced
    /// window: pictures written for tests and screenshots show every frame as it is).</summary>
    public bool Record(SceneRenderer renderer, QuadBatch quads, Scene scene, Rectangle viewport, Color background, bool windowDamaged, TimeSpan now,
        bool holdAmbient = false, bool ambientRate = false)
    {
        _regions.Reset(viewport.Width, viewport.Height);
        renderer.ArtScaleX = ChangeGridWidth / (float)viewport.Width;
        renderer.ArtScaleY = ChangeGridHeight / (float)viewport.Height;
        quads.ResetCounters();
        renderer.Draw(scene, viewport.Width, viewport.Height);
        if (holdAmbient || (ambientRate && now - AmbientShownAt < AmbientInterval)) quads.HoldAmbient();
        bool resized = DrawableChanged();
        // Art is keyed on the design grid, the same at any window size: a list recorded for another size must not be
        // compared with this one, or its unchanged quads would keep their old places.
        if (viewport != _presentedViewport) quads.Invalidate();
        if (viewport != _presentedViewport || windowDamaged || resized || _wholeUntil == TimeSpan.Zero)
        {
            _wholeFramesLeft = WholeFramesAfterDamage;
            _wholeUntil = now + WholeTimeAfterDamage;
        }
        bool compared = background == _presentedBackground && quads.CollectChanges(_regions);
        bool changed = !compared || _regions.Count > 0;
        bool settling = _wholeFramesLeft > 0 || now < _wholeUntil;
        if (changed && compared && !settling && quads.OnlyAmbientChanged && now - AmbientShownAt < AmbientInterval) return false;
        _ambientHeld = quads.HeldAmbient;
        if (_wholeFramesLeft > 0) _wholeFramesLeft--;
        _wholeFrame = !KeepsBuffer || !compared || settling || _regions.Area > FrameComposer.FullFrameShare * viewport.Width * viewport.Height;
        return changed || settling;
    }

    /// <summary>Whether the window's drawable is not, or was not at the last present, the size of the back buffer: then
    /// frames are drawn whole and swapped, which is what makes the renderer take up the new size.</summary>
    private bool DrawableChanged()
    {
        if (!_subBufferPresents) return false;
        var size = SubBufferPresenter.DrawableSize();
        var pp = _device.PresentationParameters;
        bool changed = _drawableMoved || size != _drawableSize || size != (pp.BackBufferWidth, pp.BackBufferHeight);
        _drawableSize = size;
        _drawableMoved = false;
        return changed;
    }

    /// <summary>The next frame is drawn whole, every quad over a cleared window, whatever the renderer (tests compare the
    /// other ways of drawing a frame with this one).</summary>
    public void DrawPlainOnce() => _plainNext = true;

    /// <summary>Draws what <see cref="Record"/> found changed into the back buffer.</summary>
    public void Draw(QuadBatch quads, Rectangle viewport, Color background, bool bars, TimeSpan now)
    {
        if (_wholeFrame) _composer.PresentFull(quads.Quads, quads.Bounds, viewport, background, bars, _plainNext);
        else _composer.PresentRegions(quads.Quads, quads.Bounds, _regions.Boxes, viewport, background);
        _plainNext = false;
        quads.MarkPresented();
        _presentedBackground = background;
        _presentedViewport = viewport;
        PresentedAt = now;
        if (!_ambientHeld) AmbientShownAt = now;
    }

    /// <summary>Puts the drawn boxes on screen itself when it can; false when the host must swap the whole window (also
    /// when the drawable was resized since the frame was recorded: the swap shows it whole and the next frames are
    /// drawn whole).</summary>
    public bool PresentChanges(Rectangle viewport)
    {
        if (!_subBufferPresents || _wholeFrame) return false;
        var size = SubBufferPresenter.DrawableSize();
        if (size != _drawableSize)
        {
            _drawableMoved = true;
            return false;
        }
        SubBufferPresenter.Present(_regions.Boxes, viewport, size);
        return true;
    }

    public void Dispose() => _composer.Dispose();
}
