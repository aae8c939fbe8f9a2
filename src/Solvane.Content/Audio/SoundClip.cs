namespace Solvane.Content.Audio;

/// <summary>One playable sound: 16-bit mono PCM.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, short[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    /// <summary>Group name, with the variation number when the group has several ("Damage1 (2)").</summary>
    public string name { get; }
    public short[] samples { get; }
    public int sampleRate { get; }
    public double seconds => (double)samples.Length / sampleRate;
}
