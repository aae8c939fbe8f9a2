using System.Numerics;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Boxes redrawn over the backdrop's stacked strips skip what an opaque strip hides; the picture must still be
/// the one a whole redraw gives.</summary>
[Collection(WindowCollection.Name)]
public sealed class LayeredRedrawTests
{
    private const int Walk = 90;

    /// <summary>The sky and the landscape strips stacked with their feet a little apart, so boxes meet ridges, opaque
    /// ground and the sky between them; a hero walks from corner to corner in front.</summary>
    private static Scene Landscape(GameServices services)
    {
        var scene = new Scene(services);
        scene.MainCamera.BackgroundColor = new Color(0.3f, 0f, 0f);
        Strip(scene, Pictures.BgSky, 0.2f, 0);
        for (int i = 0; i <= 5; i++) Strip(scene, Pictures.BgLayer(i), 0.2f - 0.25f * i, i + 1);
        return scene;
    }

    private static SpriteRenderer Strip(Scene scene, string sprite, float y, int order)
    {
        var sr = scene.CreateObject(sprite).AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.PixelsPerUnit = Pictures.WorldPixelsPerUnit;
        sr.SortingOrder = order;
        sr.Transform.LocalPosition = new Vector3(0f, y, 0f);
        return sr;
    }

    [WindowFact]
    public void Boxes_redrawn_over_stacked_opaque_strips_equal_the_whole_frame()
    {
        using var h = new WindowHarness();
        SpriteRenderer? walker = null;
        // Past a whole walk drawn in boxes, stopped where the boxes straddle strips.
        h.AssertRedrawnInPartEqualsWhole(Landscape, (g, frame) =>
        {
            walker ??= Strip(g.Scene, Pictures.UnitBody("Solvane"), 0f, 20);
            float t = frame % Walk / (Walk - 1f);
            var at = g.Scene.MainCamera.ScreenToWorld(new Vector2(t * g.Scene.ScreenWidth, t * g.Scene.ScreenHeight),
                g.Scene.ScreenWidth, g.Scene.ScreenHeight);
            walker.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        }, partialFrames: Walk + Walk / 2);
    }

    /// <summary>A cloud between the strips comes and goes while the hero walks in front: the lists of two frames then
    /// differ in length and in their last quad, so the comparison must step over what came or went.</summary>
    [WindowFact]
    public void Boxes_redrawn_while_quads_come_and_go_in_the_middle_equal_the_whole_frame()
    {
        using var h = new WindowHarness();
        SpriteRenderer? walker = null, cloud = null;
        h.AssertRedrawnInPartEqualsWhole(Landscape, (g, frame) =>
        {
            cloud ??= Strip(g.Scene, Pictures.BgCloudNear(0), 0.3f, 3);
            walker ??= Strip(g.Scene, Pictures.UnitBody("Solvane"), 0f, 20);
            // Gone one frame in ten, in the same place: a return that is not redrawn stays missing until it goes again.
            cloud.GameObject.SetActive(frame % 10 != 0);
            float t = frame % Walk / (Walk - 1f);
            var at = g.Scene.MainCamera.ScreenToWorld(new Vector2(t * g.Scene.ScreenWidth, (1f - t) * g.Scene.ScreenHeight),
                g.Scene.ScreenWidth, g.Scene.ScreenHeight);
            walker.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        }, partialFrames: Walk + 7);
    }
}
