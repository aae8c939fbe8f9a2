namespace Solvane.Content.Audio;

/// <summary>One playable sound: 16-bit mono PCM.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, short[] samples, int sampleRate)
    {
        this.Name = name;
        this.Samples = samples;
        this.SampleRate = sampleRate;
    }

    /// <summary>Group name, with the variation number when the group has several ("Damage1 (2)").</summary>
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public double seconds => (double)Samples.Length / SampleRate;
}
