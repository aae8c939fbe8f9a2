using System.Buffers.Binary;

namespace Solvane.Content.Audio;

/// <summary>Writes the sound bank as WAV files for listening outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes every group variation and the tune to <paramref name="dir"/> as 16-bit mono WAV files named
    /// after them (a group with several variations gets one file per variation: "Damage1 1.wav", "Damage1 2.wav").
    /// Returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string dir) => WriteAll(SoundBank.Build(), dir);

    public static IReadOnlyList<string> WriteAll(SoundBank bank, string dir)
    {
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        foreach (var clip in bank.Groups.Values.SelectMany(v => v).Append(bank.Music))
        {
            string path = Path.Combine(dir, clip.Name + ".wav");
            File.WriteAllBytes(path, Wav(clip));
            written.Add(path);
        }
        return written;
    }

    /// <summary>The clip as a RIFF/WAVE file: PCM, 16 bits, one channel.</summary>
    public static byte[] Wav(SoundClip clip)
    {
        const int HeaderSize = 44;
        const short Channels = 1;
        const short BitsPerSample = 16;
        int dataSize = clip.Samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], clip.Samples[i]);
        return bytes;
    }
}
