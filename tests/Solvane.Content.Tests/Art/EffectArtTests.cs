using Solvane.Content.Art;
using System.Reflection;
using Solvane.Platform;

namespace Solvane.Content.Tests.Art;

[Collection("art")]
public sealed class EffectArtTests(ArtFixture fixture)
{
    private readonly Atlas atlas = fixture.atlas;

    [Fact]
    public void The_shared_template_list_matches_the_ranged_classes()
    {
        Assert.Equal(UnitNames.Ranged.Select(r => r.template), Pictures.MissileTemplates);
        Assert.Equal(UnitNames.Areas, Pictures.AreaTemplates);
    }

    [Fact]
    public void Every_missile_template_has_its_picture_and_areas_their_trail()
    {
        foreach (var (_, template) in UnitNames.Ranged)
            Assert.True(atlas.regions.ContainsKey(Pictures.Missile(template)), template);
        foreach (var area in UnitNames.Areas)
        {
            Assert.True(atlas.regions.ContainsKey(Pictures.Trail(area)), area);
            Assert.True(atlas.regions.ContainsKey(Pictures.TrailGlow(area)), area);
            var set = ContentLibrary.animations.Get(Pictures.Missile(area));
            Assert.NotNull(set);
            Assert.True(set!.states[set.defaultState].loop);
        }
    }

    [Fact]
    public void Every_bolt_flies_in_a_loop_and_ends_on_the_End_trigger()
    {
        foreach (var bolt in UnitNames.Bolts)
        {
            var set = ContentLibrary.animations.Get(Pictures.Missile(bolt));
            Assert.NotNull(set);
            Assert.True(set!.states[set.defaultState].loop, bolt);
            Assert.Equal("End", set.triggers["End"]);
            var end = set.states["End"];
            Assert.False(end.loop);
            Assert.Null(end.next);
        }
    }

    [Fact]
    public void The_falling_chest_and_its_smoke_start_on_the_Start_trigger()
    {
        foreach (var name in new[] { Pictures.DropChest, Pictures.DropChestSmoke })
        {
            var set = ContentLibrary.animations.Get(name);
            Assert.NotNull(set);
            Assert.Equal("Start", set!.triggers["Start"]);
            Assert.True(set.states["Start"].frames.Count >= 3);
        }
        Assert.True(atlas.regions.ContainsKey(Pictures.DropChestShadow));
    }

    [Fact]
    public void The_hit_spark_removes_itself_on_its_last_frame()
    {
        var clip = ContentLibrary.animations.Get(Pictures.HitSpark)!.states["Idle"];
        var end = Assert.Single(clip.events);
        Assert.Equal("End", end.function);
        Assert.True(end.time >= clip.frames[^1].time);
    }

    [Fact]
    public void Every_frame_of_every_set_is_in_the_atlas()
    {
        var lib = (AnimationLibrary)ContentLibrary.animations;
        Assert.True(lib.count >= 2 * 83 + 19 + 4);
        foreach (var name in UnitNames.ById.Skip(1).Concat(UnitNames.Bolts.Concat(UnitNames.Areas).Select(Pictures.Missile))
                     .Concat(new[] { Pictures.DropChest, Pictures.DropChestSmoke, Pictures.HitSpark, Pictures.BgDragon }))
            foreach (var clip in lib.Get(name)!.states.Values)
                foreach (var frame in clip.frames)
                    Assert.True(atlas.regions.ContainsKey(frame.sprite), frame.sprite);
    }

    [Fact]
    public void Every_item_icon_of_every_effect_and_grade_and_every_skill_icon_exists()
    {
        for (int e = 0; e <= 72; e++)
            for (int g = 0; g <= 9; g++)
                Assert.True(atlas.regions.ContainsKey("ItemIconAll_" + e + "_" + g), $"ItemIconAll_{e}_{g}");
        Assert.Equal("ItemIconAll_21_3", Pictures.ItemIconOfCode(213));
        for (int s = 0; s <= 33; s++) Assert.True(atlas.regions.ContainsKey(Pictures.SkillIcon(s)));
        for (int q = 0; q < 4; q++) Assert.True(atlas.regions.ContainsKey(Pictures.QuestReward(q)));
    }

    /// <summary>Names that are states, triggers, parameters, events or material floats rather than pictures.</summary>
    private static readonly string[] NotPictures = { "State", "Trigger", "Param", "Event", "FlashAmount", "BlurSize" };

    [Fact]
    public void Every_picture_name_constant_resolves()
    {
        var consts = typeof(Pictures).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !NotPictures.Any(p => f.Name.StartsWith(p, StringComparison.Ordinal)))
            .Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.True(consts.Count > 60);
        Assert.All(consts, n => Assert.True(atlas.regions.ContainsKey(n), n));
        for (int i = 0; i < Pictures.BgLayerCount; i++) Assert.True(atlas.regions.ContainsKey(Pictures.BgLayer(i)));
        for (int i = 0; i < Pictures.BgCloudNearCount; i++) Assert.True(atlas.regions.ContainsKey(Pictures.BgCloudNear(i)));
        for (int i = 0; i < Pictures.BgCloudFarCount; i++) Assert.True(atlas.regions.ContainsKey(Pictures.BgCloudFar(i)));
        for (int i = 0; i < Pictures.BgStarGroupCount; i++) Assert.True(atlas.regions.ContainsKey(Pictures.BgStars(i)));
    }

    [Fact]
    public void Skins_carry_nine_slice_borders_inside_their_size()
    {
        foreach (var n in new[] { Pictures.PanelSkin, Pictures.PanelSkinDark, Pictures.ButtonSkin, Pictures.ButtonSkinPressed, Pictures.ButtonSkinDisabled, Pictures.SlotSkin, Pictures.BannerSkin, Pictures.HpFrame })
        {
            var r = atlas.regions[n];
            Assert.True(r.isSliced, n);
            Assert.True(r.borderLeft + r.borderRight < r.w && r.borderTop + r.borderBottom < r.h, n);
        }
    }

    [Fact]
    public void Sliced_skins_are_flat_where_they_are_stretched()
    {
        // A pattern in an edge or the centre would be blown up into blocks when the skin is stretched.
        var sliced = ContentLibrary.GeneratePictures().Where(p => p.borderLeft + p.borderRight + p.borderTop + p.borderBottom > 0).ToList();
        Assert.Contains(sliced, p => p.name == Pictures.PanelSkin);
        foreach (var p in sliced)
        {
            var c = p.canvas;
            int x0 = p.borderLeft, x1 = c.width - p.borderRight, y0 = p.borderTop, y1 = c.height - p.borderBottom;
            for (int y = 0; y < c.height; y++)
                for (int x = x0 + 1; x < x1; x++)
                    Assert.True(c.Get(x, y) == c.Get(x0, y), $"{p.name}: row {y} varies at x {x}");
            for (int x = 0; x < c.width; x++)
                for (int y = y0 + 1; y < y1; y++)
                    Assert.True(c.Get(x, y) == c.Get(x, y0), $"{p.name}: column {x} varies at y {y}");
        }
    }

    [Fact]
    public void Backdrop_layers_are_wider_than_the_screen_and_tile_seamlessly()
    {
        for (int i = 0; i < Pictures.BgLayerCount; i++)
        {
            var r = atlas.regions[Pictures.BgLayer(i)];
            // Two screens (16:9, 2 world units tall) and more, so parallax never shows an edge.
            Assert.True(r.w / r.pixelsPerUnit >= 2 * 3.56f, Pictures.BgLayer(i));
            int same = 0;
            for (int y = 0; y < r.h; y++)
            {
                int l = ((r.y + y) * atlas.width + r.x) * 4, rr = ((r.y + y) * atlas.width + r.x + r.w - 1) * 4;
                if ((atlas.rgba[l + 3] == 255) == (atlas.rgba[rr + 3] == 255)) same++;
            }
            Assert.True(same >= r.h * 0.9, $"layer {i}: edges differ on {r.h - same} rows");
        }
    }
}
