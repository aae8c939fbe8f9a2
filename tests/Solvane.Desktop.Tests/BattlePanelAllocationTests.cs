using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>The battle panel's whole frames in the real window (step, draw, present) allocate nothing on the frame
/// thread while the win chances arrive and the list scrolls; the forecast's pool threads allocate on their own.</summary>
[Collection(WindowCollection.Name)]
public sealed class BattlePanelAllocationTests
{
    private const int WarmFrames = 40;
    private const int MeasuredFrames = 240;

    [WindowFact]
    public void The_battle_panel_allocates_nothing_per_frame_while_the_chances_arrive_and_it_scrolls()
    {
        using var h = new WindowHarness();
        // Forty waves won by a level-1 pair: long fights to lose, so the chances come in over many frames.
        using (var store = new SqliteStore(h.DataDir, new MemoryLog()))
        {
            for (int i = 0; i < 40; i++) store.SetInt(SaveKeys.WaveClear(0, i), 1);
            store.Flush();
        }
        long last = 0, allocated = 0;
        int measured = 0, pendingAtStart = -1, pendingAtEnd = -1;
        var log = new System.Text.StringBuilder();
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (frame == 2) gm.ShowBattlePanel();
            if (frame > 2 + WarmFrames)
            {
                long bytes = now - last;
                allocated += bytes;
                if (bytes != 0 && log.Length < 4000) log.Append(frame).Append(':').Append(bytes).Append('p').Append(Pending(gm)).Append(' ');
                measured++;
            }
            if (frame == 2 + WarmFrames) pendingAtStart = Pending(gm);
            if (frame > 2 + WarmFrames + MeasuredFrames / 2)
                gm.battlePanel.Transform.Find("WaveList")!.GameObject.RequireComponent<ScrollRect>().ScrollPosition =
                    Math.Abs(1f - 4f * (frame - 2 - WarmFrames - MeasuredFrames / 2) / MeasuredFrames);
            // Real time for the pool threads between frames, so chances arrive while the frames are counted.
            Thread.Sleep(4);
            last = GC.GetAllocatedBytesForCurrentThread();
            pendingAtEnd = Pending(gm);
            return measured < MeasuredFrames;
        });
        Console.WriteLine("pending at start " + pendingAtStart + " at end " + pendingAtEnd + " log " + log);
        Assert.True(allocated == 0, allocated + " bytes allocated in " + MeasuredFrames + " frames: " + log);
    }

    private static int Pending(GameManager gm)
    {
        int n = 0;
        foreach (var w in gm.waveSelectList)
            if (w.GameObject.RequireComponent<WaveChance>().chance.Text == "…") n++;
        return n;
    }
}
