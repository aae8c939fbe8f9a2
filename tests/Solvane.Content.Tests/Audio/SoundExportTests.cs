/*
 * Exports a whole sound bank to a temporary folder and reads every file back. ParseWav is a small
 * reader of its own, so the writer is held to the WAV format and not to its own idea of it. The
 * test first compares the number of files and two expected paths, then the format, length and
 * samples of each clip. The folder is removed even when an assertion fails.
 */
using System.Buffers.Binary;
using System.Text;
using Solvane.Content.Audio;

namespace Solvane.Content.Tests.Audio;

public class SoundExportTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    [Fact]
    public void EveryClipIsWrittenAsAWavFileThatParsesBack()
    {
        var bank = fixture.Bank;
        // The random name gives each run an empty folder, which the count of .wav files below
        // relies on.
        string dir = Path.Combine(Path.GetTempPath(), "solvane-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = SoundExport.WriteAll(bank, dir);
            var clips = bank.Groups.Values.SelectMany(v => v).Append(bank.Music).ToList();
            Assert.Equal(clips.Count, written.Count);
            // Clip names become file names, so two clips of the same name would overwrite each
            // other and leave fewer files than clips.
            Assert.Equal(clips.Count, Directory.GetFiles(dir, "*.wav").Length);
            Assert.Contains(Path.Combine(dir, "Sword Swipe And Klang 05 (1).wav"), written);
            Assert.Contains(Path.Combine(dir, "Menu_Click24.wav"), written);

            foreach (var clip in clips)
            {
                byte[] file = File.ReadAllBytes(Path.Combine(dir, clip.Name + ".wav"));
                var (rate, channels, bits, data) = ParseWav(file);
                Assert.Equal((44100, 1, 16), (rate, channels, bits));
                Assert.Equal(clip.Samples.Length * 2, data.Length);
                // Compares every 97th sample; sample 97 sits at byte 194, two bytes each.
                for (int i = 0; i < clip.Samples.Length; i += 97)
                    Assert.Equal(clip.Samples[i], BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2)));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Reads a RIFF/WAVE file chunk by chunk, checking the sizes it declares.</summary>
    private static (int rate, int channels, int bits, byte[] data) ParseWav(byte[] file)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(file, 8, 4));
        int rate = 0, channels = 0, bits = 0;
        byte[]? data = null;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            string id = Encoding.ASCII.GetString(file, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
            // Checked before slicing, so a wrong size fails as an assertion and not as an
            // exception from AsSpan.
            Assert.InRange(size, 0, file.Length - at - 8);
            var body = file.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                // Bytes per second: 44100 * 1 * 2 = 88200 for the mono 16-bit clips.
                Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
                Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(body[12..]));
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                data = body.ToArray();
            }
            // Chunks are padded to an even length, so a body of 5 bytes moves on by 8 + 5 + 1 =
            // 14.
            at += 8 + size + (size & 1);
        }
        // The walk must end exactly at the end of the file; stray trailing bytes fail here.
        Assert.Equal(file.Length, at);
        Assert.NotNull(data);
        return (rate, channels, bits, data);
    }
}
