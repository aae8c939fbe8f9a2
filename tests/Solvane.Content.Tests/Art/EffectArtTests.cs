/*
 * Checks the art outside the unit bodies: missiles, area trails, the falling chest, the hit spark,
 * icons, interface skins and backdrop layers. Most tests take a name from Pictures and look for it
 * in the shared atlas or in ContentLibrary.Animations, so a name without generated art fails here.
 * The skin test works on the pictures before packing instead, since it needs their canvases.
 */
using Solvane.Content.Art;
using System.Reflection;
using Solvane.Platform;

namespace Solvane.Content.Tests.Art;

[Collection("art")]
public sealed class EffectArtTests(ArtFixture fixture)
{
    private readonly Atlas atlas = fixture.Atlas;

    [Fact]
    public void The_shared_template_list_matches_the_ranged_classes()
    {
        // Sequences are compared in order, so Pictures.MissileTemplates must list the templates by
        // ascending class id, as Ranged does.
        Assert.Equal(UnitNames.Ranged.Select(r => r.template), Pictures.MissileTemplates);
        Assert.Equal(UnitNames.Areas, Pictures.AreaTemplates);
    }

    [Fact]
    public void Every_missile_template_has_its_picture_and_areas_their_trail()
    {
        foreach (var (_, template) in UnitNames.Ranged)
            Assert.True(atlas.Regions.ContainsKey(Pictures.Missile(template)), template);
        foreach (var area in UnitNames.Areas)
        {
            Assert.True(atlas.Regions.ContainsKey(Pictures.Trail(area)), area);
            Assert.True(atlas.Regions.ContainsKey(Pictures.TrailGlow(area)), area);
            var set = ContentLibrary.Animations.Get(Pictures.Missile(area));
            Assert.NotNull(set);
            // Area effects need a looping default state; unlike the bolts they are not asked for
            // an End state here.
            Assert.True(set!.States[set.DefaultState].Loop);
        }
    }

    [Fact]
    public void Every_bolt_flies_in_a_loop_and_ends_on_the_End_trigger()
    {
        foreach (var bolt in UnitNames.Bolts)
        {
            var set = ContentLibrary.Animations.Get(Pictures.Missile(bolt));
            Assert.NotNull(set);
            Assert.True(set!.States[set.DefaultState].Loop, bolt);
            // Triggers maps a trigger's name to the state it enters, so this ties the "End"
            // trigger to the state checked below.
            Assert.Equal("End", set.Triggers["End"]);
            var end = set.States["End"];
            Assert.False(end.Loop);
            // With no loop and no next state, the End clip plays once and leads to no other state.
            Assert.Null(end.Next);
        }
    }

    [Fact]
    public void The_falling_chest_and_its_smoke_start_on_the_Start_trigger()
    {
        foreach (var name in new[] { Pictures.DropChest, Pictures.DropChestSmoke })
        {
            var set = ContentLibrary.Animations.Get(name);
            Assert.NotNull(set);
            Assert.Equal("Start", set!.Triggers["Start"]);
            // At least three frames, so the Start state is a real movement and not a still.
            Assert.True(set.States["Start"].Frames.Count >= 3);
        }
        Assert.True(atlas.Regions.ContainsKey(Pictures.DropChestShadow));
    }

    [Fact]
    public void The_hit_spark_removes_itself_on_its_last_frame()
    {
        var clip = ContentLibrary.Animations.Get(Pictures.HitSpark)!.States["Idle"];
        var end = Assert.Single(clip.Events);
        Assert.Equal("End", end.Function);
        // The event may not come before the last frame begins, or the spark would vanish with that
        // frame unseen.
        Assert.True(end.time >= clip.Frames[^1].time);
    }

    [Fact]
    public void Every_frame_of_every_set_is_in_the_atlas()
    {
        // The cast gives access to Count.
        var lib = (AnimationLibrary)ContentLibrary.Animations;
        // At least 189 sets: a body and a shadow for each of 83 classes, 15 bolts and 4 areas, and
        // the chest, its smoke, the spark and the dragon.
        Assert.True(lib.Count >= 2 * 83 + 19 + 4);
        // Shadow sets are not in this list; UnitArtTests walks their frames.
        foreach (var name in UnitNames.ById.Skip(1).Concat(UnitNames.Bolts.Concat(UnitNames.Areas).Select(Pictures.Missile))
                     .Concat(new[] { Pictures.DropChest, Pictures.DropChestSmoke, Pictures.HitSpark, Pictures.BgDragon }))
            foreach (var clip in lib.Get(name)!.States.Values)
                foreach (var frame in clip.Frames)
                    Assert.True(atlas.Regions.ContainsKey(frame.Sprite), frame.Sprite);
    }

    [Fact]
    public void Every_item_icon_of_every_effect_and_grade_and_every_skill_icon_exists()
    {
        // Effects 0 to 72 at grades 0 to 9 make 730 icons. The names are spelled out here, so a
        // change of the naming scheme in Pictures does not slip through.
        for (int e = 0; e <= 72; e++)
            for (int g = 0; g <= 9; g++)
                Assert.True(atlas.Regions.ContainsKey("ItemIconAll_" + e + "_" + g), $"ItemIconAll_{e}_{g}");
        // An item code is the effect times ten plus the grade: 213 splits into effect 21 and grade
        // 3.
        Assert.Equal("ItemIconAll_21_3", Pictures.ItemIconOfCode(213));
        for (int s = 0; s <= 33; s++) Assert.True(atlas.Regions.ContainsKey(Pictures.SkillIcon(s)));
        for (int q = 0; q < 4; q++) Assert.True(atlas.Regions.ContainsKey(Pictures.QuestReward(q)));
    }

    /// <summary>Names that are states, triggers, parameters, events or material floats rather than pictures.</summary>
    private static readonly string[] NotPictures = { "State", "Trigger", "Param", "Event", "FlashAmount", "BlurSize" };

    [Fact]
    public void Every_picture_name_constant_resolves()
    {
        // IsLiteral selects const fields and passes over static readonly ones. The prefixes are
        // matched against the field's name, not its value, so a picture constant must not start
        // with one of them or it is left out of the check.
        var consts = typeof(Pictures).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !NotPictures.Any(p => f.Name.StartsWith(p, StringComparison.Ordinal)))
            .Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Guards against a filter that matches almost nothing, which would let the check below
        // pass without testing much.
        Assert.True(consts.Count > 60);
        Assert.All(consts, n => Assert.True(atlas.Regions.ContainsKey(n), n));
        // The numbered backdrop pictures come from methods, so reflection over constants does not
        // find them and they are counted through here.
        for (int i = 0; i < Pictures.BgLayerCount; i++) Assert.True(atlas.Regions.ContainsKey(Pictures.BgLayer(i)));
        for (int i = 0; i < Pictures.BgCloudNearCount; i++) Assert.True(atlas.Regions.ContainsKey(Pictures.BgCloudNear(i)));
        for (int i = 0; i < Pictures.BgCloudFarCount; i++) Assert.True(atlas.Regions.ContainsKey(Pictures.BgCloudFar(i)));
        for (int i = 0; i < Pictures.BgStarGroupCount; i++) Assert.True(atlas.Regions.ContainsKey(Pictures.BgStars(i)));
    }

    [Fact]
    public void Skins_carry_nine_slice_borders_inside_their_size()
    {
        foreach (var n in new[] { Pictures.PanelSkin, Pictures.PanelSkinDark, Pictures.ButtonSkin, Pictures.ButtonSkinPressed, Pictures.ButtonSkinDisabled, Pictures.SlotSkin, Pictures.BannerSkin, Pictures.HpFrame })
        {
            var r = atlas.Regions[n];
            Assert.True(r.IsSliced, n);
            // Strictly less, so at least one column and one row remain between the borders to be
            // stretched.
            Assert.True(r.BorderLeft + r.BorderRight < r.W && r.BorderTop + r.BorderBottom < r.H, n);
        }
    }

    [Fact]
    public void Sliced_skins_are_flat_where_they_are_stretched()
    {
        // A pattern in an edge or the centre would be blown up into blocks when the skin is stretched.
        var sliced = ContentLibrary.GeneratePictures().Where(p => p.BorderLeft + p.BorderRight + p.BorderTop + p.BorderBottom > 0).ToList();
        // Makes sure the filter found the skins; an empty list would pass the loop below.
        Assert.Contains(sliced, p => p.Name == Pictures.PanelSkin);
        foreach (var p in sliced)
        {
            var c = p.Canvas;
            // x0 and y0 are the first stretched column and row, x1 and y1 the first ones of the
            // far border. A 16-pixel width with borders of 4 gives 4 and 12, so columns 5 to 11
            // are compared with column 4.
            int x0 = p.BorderLeft, x1 = c.width - p.BorderRight, y0 = p.BorderTop, y1 = c.height - p.BorderBottom;
            // Runs over the full height, so the top and bottom edges are covered along with the
            // centre; the second loop does the same for the left and right edges.
            for (int y = 0; y < c.height; y++)
                for (int x = x0 + 1; x < x1; x++)
                    Assert.True(c.Get(x, y) == c.Get(x0, y), $"{p.Name}: row {y} varies at x {x}");
            for (int x = 0; x < c.width; x++)
                for (int y = y0 + 1; y < y1; y++)
                    Assert.True(c.Get(x, y) == c.Get(x, y0), $"{p.Name}: column {x} varies at y {y}");
        }
    }

    [Fact]
    public void Backdrop_layers_are_wider_than_the_screen_and_tile_seamlessly()
    {
        for (int i = 0; i < Pictures.BgLayerCount; i++)
        {
            var r = atlas.Regions[Pictures.BgLayer(i)];
            // Two screens (16:9, 2 world units tall) and more, so parallax never shows an edge.
            Assert.True(r.W / r.PixelsPerUnit >= 2 * 3.56f, Pictures.BgLayer(i));
            // Counts rows where the first and last columns agree on being fully opaque or not.
            // Colours are not compared, and a tenth of the rows may differ: a layer 100 rows high
            // needs 90 matches.
            int same = 0;
            for (int y = 0; y < r.H; y++)
            {
                // Byte offsets of the row's first and last texel; + 3 below reaches their alpha.
                int l = ((r.Y + y) * atlas.width + r.X) * 4, rr = ((r.Y + y) * atlas.width + r.X + r.W - 1) * 4;
                if ((atlas.Rgba[l + 3] == 255) == (atlas.Rgba[rr + 3] == 255)) same++;
            }
            Assert.True(same >= r.H * 0.9, $"layer {i}: edges differ on {r.H - same} rows");
        }
    }
}
