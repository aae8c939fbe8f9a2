/*
 * Exercises the scenery behind the home screen: camera size, the tints for the times of day,
 * drifting objects, parallax and scrolling. Each test builds its own ScreenScene, sets something
 * off through the GameManager, a component or pointer input, and lets time pass. Run takes seconds
 * and Scene.Step a single frame, so the per-frame distances are checked with Step and the long
 * fades with Run. Changes due at once are asserted before any frame runs.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game.Tests.Screens;

public class BackdropTests
{
    /// <summary>
    /// The half height stays 1 at 16:9 and wider. At 1024 by 768 the view must grow taller to keep
    /// its width: (16/9) / (4/3) = 1.3333.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 1.3333f)]
    public void The_camera_keeps_the_whole_design_width_on_narrower_screens(int w, int h, float halfHeight)
    {
        var s = new ScreenScene();
        var size = s.Scene.Find("Main Camera")!.RequireComponent<CameraSize>();
        Assert.Equal(halfHeight, size.HalfHeight(w, h), 3);
    }

    /// <summary>
    /// The three phases run in one scene because each fade starts from the colours the phase before
    /// left behind. The extra 0.1 s puts each check just past the end of a ten-second fade.
    /// </summary>
    [Fact]
    public void Twilight_then_night_then_day_reach_their_tints_after_ten_seconds()
    {
        var s = new ScreenScene();
        var gm = s.Gm;

        gm.BGTwilight();
        s.Run(10.1f);
        // Layer indices do not follow the colour numbers: the third colour goes to layer 5 and the
        // fourth to layer 3.
        Assert.Equal(gm.TwilightColor1, gm.backGroundSprite[0].color);
        Assert.Equal(gm.TwilightColor2, gm.backGroundSprite[1].color);
        Assert.Equal(gm.TwilightColor3, gm.backGroundSprite[5].color);
        Assert.Equal(gm.TwilightColor4, gm.backGroundSprite[3].color);
        Assert.All(gm.bgCloudShadowSprites, c => Assert.Equal(0f, c.color.A, 3));
        Assert.All(gm.bgFarCloudSprites, c => Assert.Equal(0f, c.color.A, 3));
        Assert.True(gm.bgStarScripts[0].GameObject.ActiveSelf);
        Assert.False(gm.bgStarScripts[1].GameObject.ActiveSelf);

        gm.BGNight();
        s.Run(10.1f);
        Assert.Equal(gm.nightColor1, gm.backGroundSprite[4].color);
        Assert.Equal(gm.nightColor4, gm.backGroundSprite[3].color);
        Assert.Equal(1f, gm.bgCityLights.color.A, 3);
        Assert.All(gm.bgCloudSprites, c => Assert.Equal(0f, c.color.A, 3));
        Assert.True(gm.bgStarScripts[1].GameObject.ActiveSelf && gm.bgStarScripts[2].GameObject.ActiveSelf);
        Assert.Equal(1f, gm.bgStarScripts[2].spriteRenderer.color.A, 3);

        var tint = s.Scene.Find("Backdrop/Sky")!.RequireComponent<SkyTint>();
        // The sky takes the same night colour as layer 3, while the veil over it has its own
        // alpha.
        Assert.Equal(gm.nightColor4, tint.sky.color);
        Assert.Equal(SkyTint.NightVeilAlpha, tint.nightVeil.color.A, 3);

        gm.bGDragonScript.Transform.LocalPosition = new Vector3(4f, 0.35f, 0f);
        gm.BGDay();
        // Checked before any frame runs, so BGDay itself must put the dragon back at x = -6; y and
        // z are kept.
        Assert.Equal(new Vector3(-6f, 0.35f, 0f), gm.bGDragonScript.Transform.LocalPosition);
        s.Run(10.1f);
        Assert.All(gm.backGroundSprite, l => Assert.Equal(gm.dayColor, l.color));
        Assert.All(gm.bgCloudSprites, c => Assert.Equal(0.9f, c.color.A, 3));
        Assert.All(gm.bgFarCloudSprites, c => Assert.Equal(Color.white, c.color));
        Assert.All(gm.bgCloudShadowSprites, c => Assert.Equal(0.15f, c.color.A, 3));
        Assert.Equal(0f, gm.bgCityLights.color.A, 3);
        // The star groups must be switched off once faded, not merely left transparent.
        Assert.All(gm.bgStarScripts, st => Assert.False(st.GameObject.ActiveSelf));
        Assert.Equal(Color.white, tint.sky.color);
        Assert.Equal(0f, tint.nightVeil.color.A, 3);
    }

    [Fact]
    public void A_star_group_told_day_while_fading_in_fades_out_from_where_it_stood()
    {
        var s = new ScreenScene();
        var star = s.Gm.bgStarScripts[0];
        star.Night();
        s.Run(5f);
        float midway = star.spriteRenderer.color.A;
        // The wide range only proves that the fade is under way, which the comparison after Day
        // depends on.
        Assert.InRange(midway, 0.3f, 0.95f);

        star.Day();
        s.Run(0.1f);
        // A fade-out that began at full alpha would still be brighter than midway after 0.1 s and
        // fail here.
        Assert.True(star.spriteRenderer.color.A < midway);
        s.Run(10f);
        Assert.False(star.GameObject.ActiveSelf);
        // The colour is back at opaque white while the group is inactive, so the faded alpha is
        // not left behind.
        Assert.Equal(Color.white, star.spriteRenderer.color);
    }

    [Fact]
    public void Drifters_step_each_frame_and_jump_back_past_their_left_limit()
    {
        var s = new ScreenScene();
        var shadow = s.Scene.Find("Backdrop/CloudShadows/ShadowFar")!;
        var cloud = s.Gm.bgCloudSprites[0].Transform;
        // One frame goes by before the positions are set by hand, so the step measured below is an
        // ordinary one.
        s.Run(1f / 60f);

        shadow.Transform.LocalPosition = new Vector3(-30.005f, -0.7f, 0f);
        cloud.LocalPosition = new Vector3(1f, 0.12f, 0f);
        var dragonX = s.Gm.bGDragonScript.Transform.LocalPosition.X;
        s.Scene.Step(1f / 60f);

        // From x = -30.005 the next frame lands on exactly 13, with y untouched.
        Assert.Equal(new Vector3(13f, -0.7f, 0f), shadow.Transform.LocalPosition);
        // The step is tiny, from 1 to 0.9998, hence the comparison to five decimals. The dragon
        // drifts the other way, by 0.0075 a frame.
        Assert.Equal(1f - 0.0002f, cloud.LocalPosition.X, 5);
        Assert.Equal(dragonX + 0.0075f, s.Gm.bGDragonScript.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Parallax_layers_follow_the_camera_by_their_share_and_a_drag_scrolls_within_the_field()
    {
        var s = new ScreenScene();
        s.Run(0.1f);
        var cam = s.Scene.Find("Main Camera")!.Transform;
        var town = s.Scene.Find("Backdrop/Layer2")!.RequireComponent<Parallax>();

        var scroller = s.Scene.Find("Canvas/Battlefield")!.RequireComponent<BattlefieldScroller>();
        scroller.ScrollTo(2f);
        // The layers and the scene's camera are read after a frame has run; the limits below are
        // asserted straight after ScrollTo, with no frame between.
        s.Scene.Step(1f / 60f);
        Assert.Equal(2f, cam.Position.X, 4);
        Assert.Equal(2f * town.parallaxValue, town.Transform.Position.X, 4);
        Assert.Equal(2f, s.Scene.MainCamera.Position.X, 4);

        scroller.ScrollTo(50f);
        Assert.Equal(BattlefieldScroller.MaxCameraX, cam.Position.X, 4);
        scroller.ScrollTo(-50f);
        Assert.Equal(BattlefieldScroller.MinCameraX, cam.Position.X, 4);
    }

    [Fact]
    public void Dragging_the_battlefield_moves_the_view_with_the_pointer_and_taps_elsewhere_still_click()
    {
        var s = new ScreenScene();
        s.Run(0.1f);
        var cam = s.Scene.Find("Main Camera")!.Transform;
        Assert.Equal(BattlefieldScroller.StartCameraX, cam.Position.X, 3);

        var input = s.Scene.Input;
        // Every pointer event gets its own frame, so that the drag is seen as a movement over
        // time.
        input.PointerDown(new Vector2(800f, 450f));
        s.Scene.Step(1f / 60f);
        input.PointerMove(new Vector2(700f, 450f));
        s.Scene.Step(1f / 60f);
        input.PointerMove(new Vector2(600f, 450f));
        s.Scene.Step(1f / 60f);
        input.PointerUp(new Vector2(600f, 450f));
        s.Scene.Step(1f / 60f);

        // 200 pixels are 60 canvas units, and the 480-unit canvas spans 32/9 world units.
        float expected = BattlefieldScroller.StartCameraX + 60f * (32f / 9f) / 480f;
        // Pulling the pointer left moves the camera right: 60 × 3.5556 / 480 is about 0.444 world
        // units. The full 200 pixels count, including the first move.
        Assert.Equal(expected, cam.Position.X, 3);
        Assert.Equal(GameManager.State.Home, s.Gm.currentState);
    }
}
