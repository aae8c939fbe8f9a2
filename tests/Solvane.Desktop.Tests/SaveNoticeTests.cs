/*
 * Checks the on-screen notice for two kinds of save trouble: commits that are refused for a while,
 * and a save file that is read-only throughout. The first test blocks the game's database with a
 * second connection's write lock, waits for the notice, releases the lock and waits for the notice
 * to go. The second mounts the file read-only around the whole run and samples the notice early
 * and late.
 */
using Microsoft.Data.Sqlite;
using Solvane.Desktop.Hosting;
using Solvane.Platform.Storage;
using Solvane.TestSupport;

namespace Solvane.Desktop.Tests;

/// <summary>What the player sees while progress is not being saved.</summary>
[Collection(WindowCollection.Name)]
public sealed class SaveNoticeTests
{
    /// <summary>
    /// Only the openings of the messages are compared. They differ, so each test also proves that
    /// the right one of the two notices is shown.
    /// </summary>
    private const string Failing = "Progress is not being saved";
    private const string ReadOnly = "Progress cannot be saved";

    [WindowFact]
    public void A_refused_commit_puts_a_notice_on_screen_until_saving_works_again()
    {
        using var h = new WindowHarness();
        SqliteConnection? other = null;
        string? during = null, after = null;
        int step = 0, changed = 0;
        var clean = h.PathOf("clean.png");
        var failing = h.PathOf("failing.png");
        h.Run((g, frame) =>
        {
            var store = g.Scene.Services.Store;
            switch (step)
            {
                case 0 when frame == 30:
                    g.CaptureNextFrame(clean);
                    // Another writer holds the file: every commit is refused, as a full disk refuses them.
                    other = new SqliteConnection($"Data Source={Path.Combine(h.DataDir, SqliteStore.FileName)};Pooling=False");
                    other.Open();
                    // Disposing the command does not end the transaction: it belongs to the
                    // connection, which keeps the write lock until step 2.
                    using (var hold = other.CreateCommand())
                    {
                        hold.CommandText = "BEGIN IMMEDIATE";
                        hold.ExecuteNonQuery();
                    }
                    step++;
                    break;
                case 1:
                    // A new value each frame keeps something waiting to be committed; the last one
                    // is compared with the file at the end.
                    store.SetInt("GEM", ++changed);
                    if (g.Renderer.Notice is { } n && n.StartsWith(Failing, StringComparison.Ordinal))
                    {
                        during = n;
                        g.CaptureNextFrame(failing);
                        step++;
                    }
                    break;
                case 2:
                    // Closing the connection rolls back its open transaction and frees the lock.
                    // Pooling is off, so the connection is really closed rather than kept for
                    // reuse.
                    other!.Dispose();
                    step++;
                    break;
                case 3 when g.Renderer.Notice is null:
                    after = "cleared";
                    return false;
            }
            return true;
        // Frames that change nothing are not drawn, so they pass quickly: the wait is for seconds of commits, not frames.
        }, frameLimit: 2_000_000);
        other?.Dispose();

        Assert.StartsWith(Failing, during);
        Assert.Equal("cleared", after);
        using var reopened = new SqliteStore(h.DataDir, new Platform.MemoryLog());
        // The last value set while commits were refused must have reached the file once saving
        // worked again.
        Assert.Equal(changed, reopened.GetInt("GEM"));
        static bool Light(byte r, byte g, byte b) => r > 200 && g > 190 && b > 150;
        // The band lies 74 to 108 units above the centre of a 270-unit-high canvas; at 900 pixels
        // that is rows 90 to 203.
        int top = (int)((135 - 108) * 900 / 270f), bottom = (int)((135 - 74) * 900 / 270f);
        // The clean picture is the baseline, as the scene may have light pixels of its own in this
        // band.
        Assert.True(WindowHarness.InkIn(WindowHarness.Load(failing), 150, top, 1450, bottom, Light)
            > WindowHarness.InkIn(WindowHarness.Load(clean), 150, top, 1450, bottom, Light) + 200, "the notice is not drawn");
    }

    [MountWindowFact]
    public void A_save_that_can_only_be_read_is_told_from_the_start_and_for_as_long_as_the_game_runs()
    {
        using var h = new WindowHarness();
        // The file must exist before it can be mounted read-only, and this store is closed before
        // the game opens its own.
        using (var store = new SqliteStore(h.DataDir, new Platform.MemoryLog())) store.SetFloat("GOLD", 40f);
        string path = Path.Combine(h.DataDir, SqliteStore.FileName);
        var noticeAt = new List<string?>();
        using (Mounts.ReadOnly(path))
        {
            h.Run((g, frame) =>
            {
                if (frame is 2 or 600) noticeAt.Add(g.Renderer.Notice);
                return frame < 600;
            });
        }
        // Assert.All passes on an empty list, so the count proves that both samples were taken.
        Assert.Equal(2, noticeAt.Count);
        Assert.All(noticeAt, n => Assert.StartsWith(ReadOnly, n));
    }
}
