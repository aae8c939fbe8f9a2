using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Solvane.Content;
using Solvane.Content.Audio;
using Solvane.Desktop.Audio;
using Solvane.Desktop.Rendering;
using Solvane.Platform;
using AtlasRegion = Solvane.Desktop.Rendering.AtlasRegion;

namespace Solvane.Desktop.Hosting;

/// <summary>Turns the generated content (art atlas, sound groups, animation clips) into what the window needs.</summary>
internal static class ContentBridge
{
    /// <summary>Draws the art (pure computation: safe off the main thread).</summary>
    public static Solvane.Content.Art.Atlas DrawArt() => ContentLibrary.BuildAtlas();

    /// <summary>Uploads the art to the one texture; on the main thread, where the device lives.</summary>
    public static GpuAtlas Upload(GraphicsDevice device, Solvane.Content.Art.Atlas art)
    {
        var regions = new Dictionary<string, AtlasRegion>(art.Regions.Count, StringComparer.Ordinal);
        foreach (var (name, r) in art.Regions)
            regions[name] = new AtlasRegion(new Rectangle(r.X, r.Y, r.W, r.H), r.PivotX, r.PivotY,
                r.BorderLeft, r.BorderBottom, r.BorderRight, r.BorderTop);
        return new GpuAtlas(device, art.width, art.height, art.Rgba, regions, art.FlashRows);
    }

    /// <summary>Synthesizes every sound group and the tune (pure computation: safe off the main thread).</summary>
    public static SoundSet BuildSounds()
    {
        var bank = SoundBank.Build();
        var groups = new Dictionary<string, IReadOnlyList<PcmClip>>(bank.Groups.Count, StringComparer.Ordinal);
        foreach (var (name, clips) in bank.Groups)
            groups[name] = clips.Select(c => new PcmClip(c.Name, c.Samples, c.SampleRate)).ToArray();
        var m = bank.Music;
        return new SoundSet(groups, new PcmClip(m.Name, m.Samples, m.SampleRate));
    }

    public static IAnimationLibrary BuildAnimations() => ContentLibrary.Animations;
}
