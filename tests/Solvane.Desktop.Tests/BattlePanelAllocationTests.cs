using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>The battle panel's whole frames in the real window (step, draw, present) allocate nothing on the frame
/// thread while the win chances arrive and the list scrolls; the forecast's pool threads allocate on their own.</summary>
[Collection(WindowCollection.Name)]
public sealed class BattlePanelAllocationTests
{
    private const int ScrollFrames = 240;
    private const int RestFrames = 120;
    private const int WarmRestFrames = 400;

    [WindowFact]
    public void The_battle_panel_allocates_nothing_per_frame_while_the_chances_arrive_and_it_scrolls()
    {
        using var h = new WindowHarness();
        // Forty waves won by a level-1 pair: long fights to lose, so the chances come in one by one over many frames.
        using (var store = new SqliteStore(h.DataDir, new MemoryLog()))
        {
            for (int i = 0; i < 40; i++) store.SetInt(SaveKeys.WaveClear(0, i), 1);
            store.Flush();
        }
        long last = 0, allocated = 0;
        int phase = 0, t = 0, pendingBefore = -1, arrived = 0;
        var frames = new System.Text.StringBuilder(4096);
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            long now = GC.GetAllocatedBytesForCurrentThread();
            var screen = gm.Screens.Battle;
            var scroll = gm.battlePanel.Transform.Find("WaveList")!.GameObject.RequireComponent<ScrollRect>();
            switch (phase)
            {
                case 0 when frame == 2:
                    gm.ShowBattlePanel();
                    break;
                // Warm: every entry drawn once, up the list and back, its chance known where it was in view; and the
                // frame's code run long enough to have been compiled again, optimised (which can allocate once).
                case 0 when frame > 20 && PendingInView(gm) == 0:
                    phase = 1;
                    break;
                case 1 when ++t <= ScrollFrames:
                    scroll.ScrollPosition = Math.Abs(1f - 2f * t / ScrollFrames);
                    break;
                case 1 when t <= ScrollFrames + WarmRestFrames:
                    break;
                case 1:
                    // Another difficulty: every chance in view is asked for again.
                    screen.ChooseDifficulty(1);
                    phase = 2; t = 0;
                    break;
                case 2 when ++t == 3:
                    phase = 3; t = 0;
                    break;
                case 3:
                    long bytes = now - last;
                    allocated += bytes;
                    if (bytes != 0 && frames.Length < 2000) frames.Append(frame).Append(": ").Append(bytes).Append(" B; ");
                    int pending = PendingInView(gm);
                    if (++t <= RestFrames)
                    {
                        if (pendingBefore > pending) arrived += pendingBefore - pending;
                        pendingBefore = pending;
                    }
                    // At rest while they come in, then up the list and back while more do.
                    else scroll.ScrollPosition = Math.Abs(1f - 2f * (t - RestFrames) / ScrollFrames);
                    if (t == RestFrames + ScrollFrames) return false;
                    break;
            }
            // Real time for the pool threads between frames, so the chances come in while the frames are counted.
            Thread.Sleep(4);
            last = GC.GetAllocatedBytesForCurrentThread();
            return true;
        });
        Assert.True(arrived > 0, "no chance arrived while the frames were counted");
        Assert.True(allocated == 0, $"{allocated} bytes allocated on the frame thread while {arrived} chances arrived: {frames}");
    }

    private static int PendingInView(GameManager gm)
    {
        gm.Screens.Battle.VisibleEntries(gm.waveSelectList.Count, out int first, out int last);
        int n = 0;
        for (int i = first; i <= last; i++)
            if (gm.waveSelectList[i].GameObject.RequireComponent<WaveChance>().chance.Text == "…") n++;
        return n;
    }
}
