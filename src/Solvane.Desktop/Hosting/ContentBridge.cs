using Microsoft.Xna.Framework.Graphics;
using Solvane.Desktop.Audio;
using Solvane.Desktop.Rendering;
using Solvane.Platform;

namespace Solvane.Desktop.Hosting;

/// <summary>Turns the generated content (art atlas, sound groups, animation clips) into what the window needs.</summary>
internal static class ContentBridge
{
    public static GpuAtlas BuildAtlas(GraphicsDevice device)
    {
        // The generated art atlas is wired here once it exists; until then only the white block is there.
        return new GpuAtlas(device, 0, 0, [], new Dictionary<string, AtlasRegion>());
    }

    public static (IReadOnlyDictionary<string, IReadOnlyList<PcmClip>> groups, PcmClip? music) BuildSounds() =>
        (new Dictionary<string, IReadOnlyList<PcmClip>>(), null);

    public static IAnimationLibrary BuildAnimations() => new AnimationLibrary();
}
