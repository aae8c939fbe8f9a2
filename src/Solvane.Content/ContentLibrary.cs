using Solvane.Content.Animation;
using Solvane.Content.Art;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Content;

/// <summary>Entry point of the generated art, animation and sound. Everything is drawn in code from fixed tables,
/// without random sources or clocks, so two runs give the same bytes.</summary>
public static partial class ContentLibrary
{
    private static readonly Lazy<AnimationLibrary> LazyAnimations = new(BuildAnimations, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every animation set: one per unit class (its <c>unitName</c>) and one per shadow (<c>unitName</c> + "S"),
    /// the bolts and areas, the falling chest and its smoke, the hit spark and the dragon.</summary>
    public static IAnimationLibrary Animations => LazyAnimations.Value;

    /// <summary>Names of the unit classes the art draws, in id order (ids 1..83).</summary>
    public static IReadOnlyList<string> UnitNames { get; } = UnitTable.All.Select(u => u.Name).ToArray();

    /// <summary>Draws every picture and packs them into one RGBA atlas of at most 4096 × 4096.</summary>
    public static Atlas BuildAtlas() => AtlasPacker.Pack(GeneratePictures());

    /// <summary>Every picture, in a fixed order. Work is spread over the cores; each piece is drawn on its own and the
    /// results are joined in table order, so the output does not depend on scheduling.</summary>
    internal static List<Picture> GeneratePictures()
    {
        var jobs = new List<Action<List<Picture>>>();
        foreach (var u in UnitTable.All) jobs.Add(list => UnitPictures.AddAll(u, list));
        for (int e = 0; e < Pictures.ItemEffectCount; e++)
        {
            int effect = e;
            jobs.Add(list =>
            {
                for (int g = 0; g < Pictures.ItemGradeCount; g++)
                    list.Add(Picture.Ui(Pictures.ItemIcon(effect, g), IconPainter.ItemIcon(effect, g)));
            });
        }
        jobs.Add(list => { for (int s = 0; s < Pictures.SkillCount; s++) list.Add(Picture.Ui(Pictures.SkillIcon(s), IconPainter.SkillIcon(s))); });
        jobs.Add(UiPainter.AddAll);
        jobs.Add(EffectPictures.AddAll);
        jobs.Add(BackdropPainter.AddAll);

        var results = new List<Picture>[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var list = new List<Picture>();
            jobs[i](list);
            results[i] = list;
        });
        var all = new List<Picture>();
        foreach (var r in results) all.AddRange(r);
        return all;
    }

    private static AnimationLibrary BuildAnimations()
    {
        var lib = new AnimationLibrary();
        foreach (var u in UnitTable.All)
        {
            lib.Add(UnitAnimations.Body(u));
            lib.Add(UnitAnimations.Shadow(u));
        }
        foreach (var set in EffectAnimations.All()) lib.Add(set);
        return lib;
    }
}
