/*
 * Runs the same effects with ReduceFlashing on and off and compares what is visible: the flash
 * amount on a hit, the blinks of a dying unit and the peak scale of interface pulses. Unit tests
 * use a CombatField and interface tests a ScreenScene, and both set the switch before the effect
 * starts. Time advances in steps of one Frame, so that short peaks are sampled.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game.Tests.Screens;

/// <summary>With flashing reduced, hits tint units faintly, the dead fade without blinking and the interface's pulses
/// stay still; without it, each effect plays in full.</summary>
public class ReducedFlashingTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<bool> Switch => new() { false, true };

    [Theory]
    [MemberData(nameof(Switch))]
    public void A_hit_flashes_the_body_fully_or_faintly(bool reduce)
    {
        var f = new Combat.CombatField();
        f.Services.Display.ReduceFlashing = reduce;
        var a = f.Plain(18, true, 1.5f, atk: 100f);
        var t = f.Plain(36, false, 1.9f, hp: 1000f);
        t.Damaged(a);
        // Read straight after Damaged with no frame run in between, so this is the flash at its
        // starting strength.
        Assert.Equal(reduce ? 0.25f : 0.8f, t.spriteRenderer.GetFloat(Pictures.FlashAmount));
    }

    [Theory]
    [MemberData(nameof(Switch))]
    public void A_dead_unit_blinks_or_only_fades(bool reduce)
    {
        var f = new Combat.CombatField();
        f.Services.Display.ReduceFlashing = reduce;
        var a = f.Plain(18, true, 1.5f, atk: 10_000f);
        var t = f.Plain(36, false, 1.9f, hp: 10f);
        t.Damaged(a);
        // Until the fade begins: the number of times the body vanished and came back.
        int blinks = 0;
        float last = t.spriteRenderer.color.A;
        for (float time = 0f; time < 0.55f; time += Frame)
        {
            f.Run(Frame);
            float alpha = t.spriteRenderer.color.A;
            // Counts only a rise through 0.5, so an alpha going 1, 0, 1 is one blink, while a body
            // that fades and stays faded adds none.
            if (alpha > 0.5f && last < 0.5f) blinks++;
            last = alpha;
        }
        Assert.Equal(reduce ? 0 : 3, blinks);
        // The body must still be mostly visible at the end, which shows that the sampling stopped
        // before the final fade took hold.
        Assert.True(last > 0.5f);
    }

    /// <summary>The largest scale <paramref name="target"/> reaches over <paramref name="seconds"/> after
    /// <paramref name="start"/>.</summary>
    private static float LargestScale(ScreenScene s, Transform target, Action start, float seconds = 0.8f)
    {
        start();
        // Read after start has run, so a scale that start sets at once counts even if it shrinks
        // on the first frame.
        float largest = target.LocalScale.X;
        for (float time = 0f; time < seconds; time += Frame)
        {
            s.Scene.Step(Frame);
            largest = MathF.Max(largest, target.LocalScale.X);
        }
        return largest;
    }

    [Theory]
    [MemberData(nameof(Switch))]
    public void Notices_chests_and_their_markers_pulse_only_with_flashing_on(bool reduce)
    {
        var s = new ScreenScene(runStartUp: true);
        s.Services.Display.ReduceFlashing = reduce;
        var home = s.Gm.Screens.Home;
        var notice = s.Gm.Screens.Hud.notice.Transform;
        var marker = home.chestNotificationObjs[0];
        // The three are measured one after another in the same scene. The marker is switched off
        // and on so that it is activated anew even if it was already showing.
        var pulses = new[]
        {
            LargestScale(s, notice, () => s.Gm.Screens.Hud.ShowNotice(UiTerms.Ok)),
            LargestScale(s, home.goldChestObj.Transform, () => home.ChestsBecameReady(ChestsReady.Gold)),
            LargestScale(s, marker.Transform, () => { marker.SetActive(false); marker.SetActive(true); }),
        };
        foreach (var largest in pulses)
            if (reduce) Assert.Equal(1f, largest, 3);
            else Assert.True(largest > 1.05f, $"pulsed only to {largest}");
    }
}
