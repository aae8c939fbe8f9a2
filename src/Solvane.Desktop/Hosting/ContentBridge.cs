using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Solvane.Content;
using Solvane.Desktop.Audio;
using Solvane.Desktop.Rendering;
using Solvane.Platform;
using AtlasRegion = Solvane.Desktop.Rendering.AtlasRegion;

namespace Solvane.Desktop.Hosting;

/// <summary>Turns the generated content (art atlas, sound groups, animation clips) into what the window needs.</summary>
internal static class ContentBridge
{
    public static GpuAtlas BuildAtlas(GraphicsDevice device)
    {
        var art = ContentLibrary.BuildAtlas();
        var regions = new Dictionary<string, AtlasRegion>(art.regions.Count, StringComparer.Ordinal);
        foreach (var (name, r) in art.regions)
            regions[name] = new AtlasRegion(new Rectangle(r.x, r.y, r.w, r.h), r.pivotX, r.pivotY,
                r.borderLeft, r.borderBottom, r.borderRight, r.borderTop);
        return new GpuAtlas(device, art.width, art.height, art.rgba, regions);
    }

    public static (IReadOnlyDictionary<string, IReadOnlyList<PcmClip>> groups, PcmClip? music) BuildSounds() =>
        (new Dictionary<string, IReadOnlyList<PcmClip>>(), null);

    public static IAnimationLibrary BuildAnimations() => ContentLibrary.animations;
}
