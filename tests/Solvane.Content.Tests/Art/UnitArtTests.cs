/*
 * Checks the generated art of the 83 unit classes against the tables in UnitNames. For each class
 * the animation library must hold a body set under its name and a shadow set under the name plus
 * "S", with frames that exist in the shared atlas. Further tests pin down which events the attack
 * clips call and when, that shadows stay in step with bodies, and that looks, portraits and sizes
 * differ as intended.
 */
using Solvane.Content.Art;
using Solvane.Platform;

namespace Solvane.Content.Tests.Art;

[Collection("art")]
public sealed class UnitArtTests(ArtFixture fixture)
{
    private readonly Atlas atlas = fixture.Atlas;

    [Fact]
    public void The_art_draws_exactly_the_catalogue_classes_in_id_order()
    {
        // Compares count, spelling and order; Skip(1) leaves out the placeholder, which has no
        // art.
        Assert.Equal(UnitNames.ById.Skip(1), ContentLibrary.UnitNames);
    }

    [Theory]
    [MemberData(nameof(UnitNames.Classes), MemberType = typeof(UnitNames))]
    public void Every_class_has_its_sets_and_every_frame_they_show(int id, string name)
    {
        var body = ContentLibrary.Animations.Get(name);
        var shadow = ContentLibrary.Animations.Get(name + "S");
        Assert.NotNull(body);
        Assert.NotNull(shadow);
        // Body and shadow must offer the same default state, speed parameter and attack trigger,
        // so both can be driven in the same way.
        foreach (var set in new[] { body!, shadow! })
        {
            Assert.Equal("Idle", set.DefaultState);
            Assert.Equal("Speed", set.SpeedParameter);
            Assert.Equal("Attack", set.Triggers["Attack"]);
            Assert.True(set.States["Idle"].Loop);
            foreach (var clip in set.States.Values)
                foreach (var frame in clip.Frames)
                    Assert.True(atlas.Regions.ContainsKey(frame.Sprite), $"{id} {name}: missing {frame.Sprite}");
        }
        Assert.True(atlas.Regions.ContainsKey(Pictures.Portrait(name)));
        Assert.True(atlas.Regions.ContainsKey(Pictures.StatusPicture(name)));
        Assert.True(atlas.Regions.ContainsKey(Pictures.UnitBody(name)));
        Assert.True(atlas.Regions.ContainsKey(Pictures.ShadowBody(name)));
    }

    [Theory]
    [MemberData(nameof(UnitNames.Classes), MemberType = typeof(UnitNames))]
    public void The_blow_calls_Shot_for_ranged_classes_and_AttackHit_for_the_rest(int id, string name)
    {
        var attack = ContentLibrary.Animations.Get(name)!.States["Attack"];
        bool ranged = UnitNames.Ranged.Any(r => r.id == id);
        // Sound cues are filtered out first, so Single demands exactly one blow per attack even
        // where a cue is present.
        var blows = attack.Events.Where(e => e.Function is "Shot" or "AttackHit").ToList();
        var blow = Assert.Single(blows);
        Assert.Equal(ranged ? "Shot" : "AttackHit", blow.Function);
        // The blow may not come in the first 0.05 of the clip, nor after its end.
        Assert.InRange(blow.time, 0.05f, attack.Length);
        // Short enough that the blow lands and the clip ends well inside the fastest attack cycle.
        Assert.InRange(attack.Length, 0.1f, 0.6f);
        Assert.False(attack.Loop);
        // The attack plays once and then returns to Idle by itself.
        Assert.Equal("Idle", attack.Next);
    }

    [Theory]
    [InlineData("Mandrake", "SEMandrake")]
    [InlineData("Fungus", "SEFungus")]
    public void The_crying_monsters_call_their_sound_cue_before_the_blow(string name, string cue)
    {
        var events = ContentLibrary.Animations.Get(name)!.States["Attack"].Events;
        var se = Assert.Single(events, e => e.Function == cue);
        // Strictly earlier, so the cry is heard first. Both classes are absent from Ranged, so
        // their blow is AttackHit.
        Assert.True(se.time < events.Single(e => e.Function == "AttackHit").time);
    }

    [Fact]
    public void Only_the_two_crying_monsters_call_sound_cues()
    {
        // Looks through the events of each state, not just Attack. The result keeps id order,
        // which is why Mandrake (38) comes before Fungus (41).
        var callers = UnitNames.ById.Skip(1)
            .Where(n => ContentLibrary.Animations.Get(n)!.States.Values.Any(c => c.Events.Any(e => e.Function.StartsWith("SE", StringComparison.Ordinal))))
            .ToArray();
        Assert.Equal(new[] { "Mandrake", "Fungus" }, callers);
    }

    [Theory]
    [MemberData(nameof(UnitNames.Classes), MemberType = typeof(UnitNames))]
    public void The_shadow_runs_in_step_with_the_body_and_calls_nothing(int id, string name)
    {
        var body = ContentLibrary.Animations.Get(name)!;
        var shadow = ContentLibrary.Animations.Get(name + "S")!;
        // Sorted, since the order in which the states were added does not matter.
        Assert.Equal(body.States.Keys.Order(), shadow.States.Keys.Order());
        foreach (var (state, clip) in body.States)
        {
            var s = shadow.States[state];
            Assert.Equal(clip.Length, s.Length);
            Assert.Equal(clip.Loop, s.Loop);
            // Times are compared exactly, without tolerance: a shadow frame that changes even
            // slightly early or late fails.
            Assert.Equal(clip.Frames.Select(f => f.time), s.Frames.Select(f => f.time));
            // The body's clip already carries the events, so a copy on the shadow would call them
            // a second time.
            Assert.Empty(s.Events);
        }
        // Uses the id that the shared rows supply; it holds for each row because Classes starts at
        // 1.
        Assert.True(id > 0);
    }

    [Fact]
    public void Every_class_has_its_own_look_and_its_own_portrait()
    {
        // Hashes the region's pixels alone, copied row by row, so two classes with the same
        // drawing collide even when they are packed in different places.
        string Hash(string region)
        {
            var r = atlas.Regions[region];
            var bytes = new byte[r.W * r.H * 4];
            for (int y = 0; y < r.H; y++) Array.Copy(atlas.Rgba, ((r.Y + y) * atlas.width + r.X) * 4, bytes, y * r.W * 4, r.W * 4);
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
        }
        var names = UnitNames.ById.Skip(1).ToArray();
        Assert.Equal(names.Length, names.Select(n => Hash(Pictures.UnitBody(n))).Distinct().Count());
        Assert.Equal(names.Length, names.Select(n => Hash(Pictures.Portrait(n))).Distinct().Count());
    }

    [Fact]
    public void Bodies_stand_on_their_pivot_and_bosses_are_the_largest()
    {
        float Height(string n) => atlas.Regions[Pictures.UnitBody(n)].H;
        // Heroes are ids 1 to 35. Bosses, below, are ids 74 to 83, the end of the table, so a name
        // appended there counts as a boss.
        var heroes = UnitNames.ById.Skip(1).Take(35).Select(Height).ToArray();
        var bosses = UnitNames.ById.Skip(74).Select(Height).ToArray();
        // Averages are compared, so a single small boss is allowed: heroes averaging 30 pixels
        // need bosses averaging more than 39.
        Assert.True(bosses.Average() > heroes.Average() * 1.3);
        Assert.All(UnitNames.ById.Skip(1), n => Assert.InRange(atlas.Regions[Pictures.UnitBody(n)].H, 16, 80));
        // Keeps the pivot away from the sides of the picture, so a body does not stand beside its
        // own position.
        Assert.All(UnitNames.ById.Skip(1), n => Assert.InRange(atlas.Regions[Pictures.UnitBody(n)].PivotX, 0.2f, 0.8f));
    }

    [Fact]
    public void The_placeholder_class_shows_the_empty_slot()
    {
        // "Null" is given the shared empty-slot picture for both portrait and status, not a name
        // of its own that the atlas would have to hold.
        Assert.Equal(Pictures.PortraitNone, Pictures.Portrait("Null"));
        Assert.Equal(Pictures.PortraitNone, Pictures.StatusPicture("Null"));
        Assert.True(atlas.Regions.ContainsKey(Pictures.PortraitNone));
    }
}
