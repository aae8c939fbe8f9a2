using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Solvane.Platform;

namespace Solvane.Desktop.Rendering;

/// <summary>The fonts texts are drawn with: the Latin font from the start, and each other script's font the first time a
/// text needs it. A script's letters are set larger or smaller by a factor measured from its font, so they read as
/// large as the Latin beside them.</summary>
/// <remarks>
/// The font system caches, per size, every character it was asked for, including "no font has it", and packs glyphs
/// into the shared atlas texture as they are first drawn. A font added after first use would leave the characters
/// already missed blank at every size used so far, and resetting the caches mid-frame would pack new glyphs over ones the
/// frame's recorded quads still point at. So a script seen for the first time is only noted while a frame is recorded;
/// <see cref="LoadPending"/> adds its font between frames, resets the caches and the glyph packing (the atlas's glyph
/// rows are rewritten from the top), and the frame is recorded again.
/// </remarks>
internal sealed class FontSet : IDisposable
{
    /// <summary>Drawn for a character no font has: a visible mark rather than a silent gap.</summary>
    public const char Replacement = '\uFFFD';
    /// <summary>Size at which fonts are measured: large enough that whole-pixel glyph boxes cost under one percent.</summary>
    public const int MeasurePx = 200;
    /// <summary>Flat capitals (no overshoot): their ink height is the font's capital height.</summary>
    public const string Capitals = "HEFIT";
    /// <summary>Per script, letters that reach furthest above and below the baseline (stacked marks, descenders): a line
    /// holding that script is made as tall as their ink needs, and no taller.</summary>
    private static readonly string[] Extremes =
    [
        "",
        "ΪΫΌΐΰ",
        "ЙЁЩДЦ",
        "日国語あ한국",
        "한국어힣",
        "ปฝฟญฐฎฏ\u0E48\u0E49\u0E4A\u0E4B\u0E34\u0E35\u0E36\u0E37\u0E31\u0E47\u0E38\u0E39\u0E3A",
    ];
    /// <summary>Bounds of a measured factor: a broken font must not make its texts unreadable or huge.</summary>
    private const float SmallestFactor = 0.75f;
    private const float LargestFactor = 1.75f;

    private Func<FontScript, IReadOnlyList<FontFace>> _faces;
    private readonly ILog _log;
    private readonly FontSystemSettings _settings;
    private FontSystem? _system;
    // The fonts of another interface language, to take over between frames.
    private Func<FontScript, IReadOnlyList<FontFace>>? _preferred;
    private readonly Texture2D? _atlasTexture;
    // The part of the shared texture its art takes; the glyph rows are the rest.
    private readonly Rectangle _atlasArt;
    private readonly List<IFontSource> _sources = new();
    private readonly List<FontFace> _files = new();
    // Per script: its fonts, best first, once asked for; the next of them to try; whether its size was measured.
    private readonly IReadOnlyList<FontFace>?[] _candidates = new IReadOnlyList<FontFace>?[FontChain.ScriptCount];
    private readonly int[] _next = new int[FontChain.ScriptCount];
    private readonly bool[] _measured = new bool[FontChain.ScriptCount];
    private readonly float[] _factor = new float[FontChain.ScriptCount];
    // Ink above and below the baseline as shares of the size a script's letters are drawn at.
    private readonly float[] _above = new float[FontChain.ScriptCount];
    private readonly float[] _below = new float[FontChain.ScriptCount];
    private readonly bool[] _resolved = new bool[FontChain.ScriptCount];
    private readonly bool[] _pending = new bool[FontChain.ScriptCount];
    private float _latinCapitals;
    // The glyph rows filled while a frame was recorded; the rest of it went to a page of its own.
    private bool _spilled;
    // The last call between frames started the glyphs over for a spill.
    private bool _resetForSpill;

    /// <param name="faces">The fonts of a script, best first; empty when the system has none. The first draws the
    /// script; the others are added one by one while a text shows a letter that none loaded has.</param>
    /// <param name="settings">The font system's settings (its atlas); null for measuring only. Its existing texture is
    /// taken for the first glyph page and cleared from the settings; later pages take the settings' texture size.</param>
    public FontSet(Func<FontScript, IReadOnlyList<FontFace>> faces, ILog log, FontSystemSettings? settings = null)
    {
        _faces = faces;
        _log = log;
        Array.Fill(_factor, 1f);
        settings ??= new FontSystemSettings();
        _atlasTexture = settings.ExistingTexture;
        _atlasArt = settings.ExistingTextureUsedSpace;
        settings.ExistingTexture = null;
        settings.ExistingTextureUsedSpace = Rectangle.Empty;
        var stb = new StbTrueTypeSharpSettings
        {
            KernelWidth = settings.KernelWidth,
            KernelHeight = settings.KernelHeight,
            UseOldRasterizer = settings.StbTrueTypeUseOldRasterizer,
        };
        settings.FontLoader = new RecordingLoader(new StbTrueTypeSharpLoader(stb), _sources);
        _settings = settings;
        _system = StartWithLatin();
        if (_system is null) log.Error("No usable font found; texts will not be drawn.");
    }

    /// <summary>A font system holding the Latin font alone, or null when none loads.</summary>
    private FontSystem? StartWithLatin()
    {
        var system = new FontSystem(_settings);
        _resolved[(int)FontScript.Latin] = _measured[(int)FontScript.Latin] = true;
        var latin = _candidates[(int)FontScript.Latin] = _faces(FontScript.Latin);
        while (_files.Count == 0 && _next[(int)FontScript.Latin] < latin.Count) TryAdd(system, latin[_next[(int)FontScript.Latin]++]);
        if (_files.Count == 0)
        {
            system.Dispose();
            return null;
        }
        system.CurrentAtlasFull += (_, _) => _spilled = true;
        OpenAtlasPage(system);
        _latinCapitals = CapitalHeight(_sources[0]);
        bool hasReplacement = _sources[0].GetGlyphId(Replacement) is not null;
        system.DefaultCharacter = hasReplacement ? Replacement : '?';
        return system;
    }

    /// <summary>The interface language changed: its fonts (<paramref name="faces"/>, as for the constructor) take over at
    /// the next <see cref="LoadPending"/>, so Han letters are drawn in the new language's forms.</summary>
    public void Prefer(Func<FontScript, IReadOnlyList<FontFace>> faces)
    {
        _preferred = faces;
        HasPending = true;
    }

    /// <summary>Null when not even a Latin font could be loaded.</summary>
    public FontSystem? System => _system;
    /// <summary>Counts the resets of the font caches: a layout built before the last one must be built again.</summary>
    public int Generation { get; private set; }
    public bool HasPending { get; private set; }
    /// <summary>Times the glyphs started over because their rows were full.</summary>
    public int SpillStartOvers { get; private set; }
    /// <summary>Textures the glyphs are on: the shared atlas, and any page of their own.</summary>
    public int GlyphPages => _system?.Atlases.Count() ?? 0;
    /// <summary>The fonts loaded so far, in chain order.</summary>
    public IReadOnlyList<FontFace> Files => _files;

    /// <summary>How much larger than the asked size a script's letters are set.</summary>
    public float Factor(FontScript script) => _factor[(int)script];

    /// <summary>How far the ink of a script's letters reaches above the baseline, at <paramref name="px"/> (0 for Latin,
    /// whose line box is the line's own).</summary>
    public float InkAbove(FontScript script, int px) => _above[(int)script] * px;
    public float InkBelow(FontScript script, int px) => _below[(int)script] * px;

    /// <summary>Whether a script's font question is settled (loaded, shared with another script, or found missing).</summary>
    public bool IsResolved(FontScript script) => _resolved[(int)script];

    /// <summary>Notes that a text shows <paramref name="c"/>: its script's font is loaded at the next
    /// <see cref="LoadPending"/> if it is not yet, or the script's next font if no font loaded has the letter.</summary>
    public void Need(char c)
    {
        var s = (int)FontChain.ScriptOf(c);
        if (_pending[s]) return;
        if (_resolved[s] && (_candidates[s] is not { } faces || _next[s] >= faces.Count || _system is null || Has(c))) return;
        _pending[s] = true;
        HasPending = true;
    }

    /// <summary>Distance from the top of a run's line box to its baseline, for the font that draws <paramref name="c"/>
    /// (the first font that has it, as the font system picks), at <paramref name="px"/>.</summary>
    public int Ascent(char c, int px)
    {
        SourceOf(c).GetMetricsForSize(px, out int ascent, out _, out _);
        return ascent;
    }

    /// <summary>Loads every script's font now (tools and tests that lay out every language).</summary>
    public void LoadAll()
    {
        for (int s = 0; s < FontChain.ScriptCount; s++)
            if (!_resolved[s]) { _pending[s] = true; HasPending = true; }
        LoadPending();
    }

    /// <summary>Settles every script noted since the last call: loads its font, or logs once that it has none; and starts
    /// the glyphs over if the frame just recorded filled their rows. Call it between frames, never while one is recorded.
    /// True when layouts and glyphs start again (the frame must be recorded again).</summary>
    public bool LoadPending()
    {
        bool changed = TakePreferred();
        if (HasPending)
        {
            HasPending = false;
            for (int s = 0; s < FontChain.ScriptCount; s++)
            {
                if (!_pending[s]) continue;
                _pending[s] = false;
                _resolved[s] = true;
                if (_system is null) continue;
                changed |= Resolve((FontScript)s);
            }
        }
        if (!changed) return StartOverIfSpilled();
        ResetGlyphs();
        return true;
    }

    /// <summary>Takes the fonts <see cref="Prefer"/> named. Where a script drawn so far would now start with another
    /// font, the fonts are read again in the new order (the font system draws each letter with the first font that has
    /// it, and fonts cannot be reordered in it); the scripts shown so far are settled again at once. True when the
    /// fonts changed.</summary>
    private bool TakePreferred()
    {
        if (_preferred is not { } faces) return false;
        _preferred = null;
        _faces = faces;
        bool reorder = false;
        for (int s = 0; s < FontChain.ScriptCount; s++)
        {
            if (s == (int)FontScript.Latin || _candidates[s] is not { } was) continue;
            var now = faces((FontScript)s);
            if (_measured[s] && (was.Count == 0 || now.Count == 0 || was[0] != now[0])) reorder = true;
            // A script not drawn yet just asks the new list when it is.
            if (!_measured[s]) _candidates[s] = _resolved[s] ? now : null;
        }
        if (!reorder || _system is null) return false;
        var shown = (bool[])_measured.Clone();
        DisposeOwnPages();
        _system.Dispose();
        _sources.Clear();
        _files.Clear();
        Array.Clear(_candidates);
        Array.Clear(_next);
        Array.Clear(_measured);
        Array.Clear(_above);
        Array.Clear(_below);
        Array.Fill(_factor, 1f);
        _system = StartWithLatin();
        for (int s = 0; s < FontChain.ScriptCount; s++)
        {
            if (s == (int)FontScript.Latin || !shown[s]) continue;
            _resolved[s] = false;
            _pending[s] = true;
        }
        HasPending = true;
        _log.Info("Fonts read again in the order of the new interface language.");
        return true;
    }

    /// <summary>Glyphs of texts no longer shown pile up in the glyph rows until they fill: then the glyphs start over
    /// from the top, so the frame keeps to the one texture. Never twice in a row: a frame whose own texts fill the rows
    /// keeps its extra page.</summary>
    private bool StartOverIfSpilled()
    {
        bool startOver = _spilled && !_resetForSpill;
        _spilled = _resetForSpill = false;
        if (!startOver) return false;
        ResetGlyphs();
        _resetForSpill = true;
        SpillStartOvers++;
        return true;
    }

    /// <summary>Settles a script's font; true when layouts must be built again (a font added, or the script sized anew).
    /// </summary>
    private bool Resolve(FontScript script)
    {
        int s = (int)script;
        var info = FontChain.Scripts[s];
        var faces = _candidates[s] ??= _faces(script);
        bool first = !_measured[s];
        // A font already loaded that has the script's letters draws it: no second copy of a large font is read.
        int index = first ? Covering(info.Sample) : -1;
        bool added = false;
        while (index < 0 && _next[s] < faces.Count)
        {
            var face = faces[_next[s]++];
            int same = _files.IndexOf(face);
            if (same >= 0) { if (first) index = same; continue; }
            // Another font of a collection already loaded has the same letters.
            if (!first && _files.Exists(f => f.File == face.File)) continue;
            if (!TryAdd(_system!, face)) continue;
            index = _files.Count - 1;
            added = true;
        }
        if (index < 0)
        {
            if (first)
                _log.Warn($"No font found for {info.Name}; those texts are drawn in {Path.GetFileName(_files[0].File)}, with a replacement mark "
                    + "for every letter it lacks.");
            return false;
        }
        if (first)
        {
            _measured[s] = true;
            _factor[s] = index == 0 ? 1f : MeasuredFactor(_sources[index], _files[index].File);
        }
        // A script drawn by the Latin font fits the Latin line box, which that font's designer made for it.
        if (index > 0) MeasureExtremes(script);
        if (!added)
            // Sized anew by a font already loaded: the layouts built at the asked size must be built again.
            return first && index > 0;
        _log.Info(first
            ? FormattableString.Invariant($"Font for {info.Name} loaded on first use: {_files[index]}, its letters set {_factor[s]:0.00} times the asked size.")
            : $"Font for {info.Name} added for letters the ones loaded lack: {_files[index]}.");
        return true;
    }

    /// <summary>Whether a font loaded has <paramref name="c"/>.</summary>
    private bool Has(char c)
    {
        foreach (var source in _sources)
            if (source.GetGlyphId(c) is not null) return true;
        return false;
    }

    /// <summary>The first font loaded that has every letter of <paramref name="sample"/>, or -1.</summary>
    private int Covering(string sample)
    {
        for (int i = 0; i < _sources.Count; i++)
            if (sample.All(c => _sources[i].GetGlyphId(c) is not null)) return i;
        return -1;
    }

    /// <summary>Each font's capitals were drawn to sit with its own letters; setting them to the Latin font's capital
    /// height brings the script to the size its designer meant beside Latin text.</summary>
    private float MeasuredFactor(IFontSource source, string file)
    {
        float capitals = CapitalHeight(source);
        if (capitals <= 0f || _latinCapitals <= 0f)
        {
            _log.Warn($"{Path.GetFileName(file)} has no Latin capitals to measure; its letters are set at the asked size.");
            return 1f;
        }
        return Math.Clamp(_latinCapitals / capitals, SmallestFactor, LargestFactor);
    }

    private void MeasureExtremes(FontScript script)
    {
        float above = 0, below = 0;
        foreach (var c in Extremes[(int)script])
        {
            var source = SourceOf(c);
            if (source.GetGlyphId(c) is not int id) continue;
            source.GetGlyphMetrics(id, MeasurePx, out _, out _, out int y0, out _, out int y1);
            above = MathF.Max(above, -y0);
            below = MathF.Max(below, y1);
        }
        _above[(int)script] = above / MeasurePx;
        _below[(int)script] = below / MeasurePx;
    }

    /// <summary>The font that draws <paramref name="c"/>: the first that has it, as the font system picks.</summary>
    private IFontSource SourceOf(char c)
    {
        for (int i = 0; i < _sources.Count; i++)
            if (_sources[i].GetGlyphId(c) is not null) return _sources[i];
        return _sources[0];
    }

    /// <summary>Mean ink height of <see cref="Capitals"/> at <see cref="MeasurePx"/>, or 0 when the font has none.</summary>
    internal static float CapitalHeight(IFontSource source)
    {
        float sum = 0;
        int n = 0;
        foreach (var c in Capitals)
        {
            if (source.GetGlyphId(c) is not int id) continue;
            source.GetGlyphMetrics(id, MeasurePx, out _, out _, out int y0, out _, out int y1);
            sum += y1 - y0;
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    private bool TryAdd(FontSystem system, FontFace face)
    {
        try
        {
            system.AddFont(FontCollection.Face(File.ReadAllBytes(face.File), face.Face));
            _files.Add(face);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException || e.GetType() == typeof(Exception))
        {
            _log.Warn($"Font {face} could not be loaded: {e.Message}");
            return false;
        }
    }

    /// <summary>Drops every cached size and glyph and packs glyphs from the top of the atlas's glyph rows again. Glyph
    /// pages that overflowed the atlas into textures of their own are freed.</summary>
    private void ResetGlyphs()
    {
        if (_system is not null)
        {
            DisposeOwnPages();
            _system.Reset();
            OpenAtlasPage(_system);
        }
        _spilled = _resetForSpill = false;
        Generation++;
    }

    /// <summary>Puts the first glyph page on the shared atlas texture, its art marked used. Done here rather than by the
    /// font system: handed the texture, it would size every later page as the whole shared texture, not as the settings'
    /// glyph page.</summary>
    private void OpenAtlasPage(FontSystem system)
    {
        if (_atlasTexture is not { } texture) return;
        var page = new FontAtlas(texture.Width, texture.Height, 256, texture);
        if (!_atlasArt.IsEmpty && !page.AddSkylineLevel(0, _atlasArt.X, _atlasArt.Y, _atlasArt.Width, _atlasArt.Height))
            throw new InvalidOperationException($"The atlas's art {_atlasArt} does not fit its texture.");
        system.SetFontAtlas(page);
    }

    private void DisposeOwnPages()
    {
        foreach (var atlas in _system!.Atlases)
            if (atlas.Texture is { } t && !ReferenceEquals(t, _atlasTexture)) t.Dispose();
    }

    public void Dispose() => _system?.Dispose();

    /// <summary>Keeps each font source the font system loads, so the set can measure it and find its metrics.</summary>
    private sealed class RecordingLoader(IFontLoader inner, List<IFontSource> sources) : IFontLoader
    {
        public IFontSource Load(byte[] data)
        {
            var source = inner.Load(data);
            sources.Add(source);
            return source;
        }
    }
}
