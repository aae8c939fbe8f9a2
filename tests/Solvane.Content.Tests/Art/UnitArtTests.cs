using Solvane.Content.Art;
using Solvane.Platform;

namespace Solvane.Content.Tests.Art;

[Collection("art")]
public sealed class UnitArtTests(ArtFixture fixture)
{
    private readonly Atlas atlas = fixture.atlas;

    [Fact]
    public void The_art_draws_exactly_the_catalogue_classes_in_id_order()
    {
        Assert.Equal(UnitNames.ById.Skip(1), ContentLibrary.unitNames);
    }

    [Theory]
    [MemberData(nameof(UnitNames.Classes), MemberType = typeof(UnitNames))]
    public void Every_class_has_its_sets_and_every_frame_they_show(int id, string name)
    {
        var body = ContentLibrary.animations.Get(name);
        var shadow = ContentLibrary.animations.Get(name + "S");
        Assert.NotNull(body);
        Assert.NotNull(shadow);
        foreach (var set in new[] { body!, shadow! })
        {
            Assert.Equal("Idle", set.defaultState);
            Assert.Equal("Speed", set.speedParameter);
            Assert.Equal("Attack", set.triggers["Attack"]);
            Assert.True(set.states["Idle"].loop);
            foreach (var clip in set.states.Values)
                foreach (var frame in clip.frames)
                    Assert.True(atlas.regions.ContainsKey(frame.sprite), $"{id} {name}: missing {frame.sprite}");
        }
        Assert.True(atlas.regions.ContainsKey(Pictures.Portrait(name)));
        Assert.True(atlas.regions.ContainsKey(Pictures.StatusPicture(name)));
        Assert.True(atlas.regions.ContainsKey(Pictures.UnitBody(name)));
        Assert.True(atlas.regions.ContainsKey(Pictures.ShadowBody(name)));
    }

    [Theory]
    [MemberData(nameof(UnitNames.Classes), MemberType = typeof(UnitNames))]
    public void The_blow_calls_Shot_for_ranged_classes_and_AttackHit_for_the_rest(int id, string name)
    {
        var attack = ContentLibrary.animations.Get(name)!.states["Attack"];
        bool ranged = UnitNames.Ranged.Any(r => r.id == id);
        var blows = attack.events.Where(e => e.function is "Shot" or "AttackHit").ToList();
        var blow = Assert.Single(blows);
        Assert.Equal(ranged ? "Shot" : "AttackHit", blow.function);
        Assert.InRange(blow.time, 0.05f, attack.length);
        // Short enough that the blow lands and the clip ends well inside the fastest attack cycle.
        Assert.InRange(attack.length, 0.1f, 0.6f);
        Assert.False(attack.loop);
        Assert.Equal("Idle", attack.next);
    }

    [Theory]
    [InlineData("Mandrake", "SEMandrake")]
    [InlineData("Fungus", "SEFungus")]
    public void The_crying_monsters_call_their_sound_cue_before_the_blow(string name, string cue)
    {
        var events = ContentLibrary.animations.Get(name)!.states["Attack"].events;
        var se = Assert.Single(events, e => e.function == cue);
        Assert.True(se.time < events.Single(e => e.function == "AttackHit").time);
    }

    [Fact]
    public void Only_the_two_crying_monsters_call_sound_cues()
    {
        var callers = UnitNames.ById.Skip(1)
            .Where(n => ContentLibrary.animations.Get(n)!.states.Values.Any(c => c.events.Any(e => e.function.StartsWith("SE", StringComparison.Ordinal))))
            .ToArray();
        Assert.Equal(new[] { "Mandrake", "Fungus" }, callers);
    }

    [Theory]
    [MemberData(nameof(UnitNames.Classes), MemberType = typeof(UnitNames))]
    public void The_shadow_runs_in_step_with_the_body_and_calls_nothing(int id, string name)
    {
        var body = ContentLibrary.animations.Get(name)!;
        var shadow = ContentLibrary.animations.Get(name + "S")!;
        Assert.Equal(body.states.Keys.Order(), shadow.states.Keys.Order());
        foreach (var (state, clip) in body.states)
        {
            var s = shadow.states[state];
            Assert.Equal(clip.length, s.length);
            Assert.Equal(clip.loop, s.loop);
            Assert.Equal(clip.frames.Select(f => f.time), s.frames.Select(f => f.time));
            Assert.Empty(s.events);
        }
        Assert.True(id > 0);
    }

    [Fact]
    public void Every_class_has_its_own_look_and_its_own_portrait()
    {
        string Hash(string region)
        {
            var r = atlas.regions[region];
            var bytes = new byte[r.w * r.h * 4];
            for (int y = 0; y < r.h; y++) Array.Copy(atlas.rgba, ((r.y + y) * atlas.width + r.x) * 4, bytes, y * r.w * 4, r.w * 4);
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
        }
        var names = UnitNames.ById.Skip(1).ToArray();
        Assert.Equal(names.Length, names.Select(n => Hash(Pictures.UnitBody(n))).Distinct().Count());
        Assert.Equal(names.Length, names.Select(n => Hash(Pictures.Portrait(n))).Distinct().Count());
    }

    [Fact]
    public void Bodies_stand_on_their_pivot_and_bosses_are_the_largest()
    {
        float Height(string n) => atlas.regions[Pictures.UnitBody(n)].h;
        var heroes = UnitNames.ById.Skip(1).Take(35).Select(Height).ToArray();
        var bosses = UnitNames.ById.Skip(74).Select(Height).ToArray();
        Assert.True(bosses.Average() > heroes.Average() * 1.3);
        Assert.All(UnitNames.ById.Skip(1), n => Assert.InRange(atlas.regions[Pictures.UnitBody(n)].h, 16, 80));
        Assert.All(UnitNames.ById.Skip(1), n => Assert.InRange(atlas.regions[Pictures.UnitBody(n)].pivotX, 0.2f, 0.8f));
    }

    [Fact]
    public void The_placeholder_class_shows_the_empty_slot()
    {
        Assert.Equal(Pictures.PortraitNone, Pictures.Portrait("Null"));
        Assert.Equal(Pictures.PortraitNone, Pictures.StatusPicture("Null"));
        Assert.True(atlas.regions.ContainsKey(Pictures.PortraitNone));
    }
}
