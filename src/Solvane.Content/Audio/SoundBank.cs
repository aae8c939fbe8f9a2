namespace Solvane.Content.Audio;

/// <summary>Every sound of the game, synthesized at start-up: each sound group with its variations, and the looping
/// background tune.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, IReadOnlyList<SoundClip>> byName;

    private SoundBank(Dictionary<string, IReadOnlyList<SoundClip>> groups, SoundClip music)
    {
        byName = groups;
        this.Music = music;
    }

    /// <summary>Sound groups by name; each holds one or more variations, of which a player picks one per play.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<SoundClip>> Groups => byName;

    /// <summary>The background tune; it loops seamlessly from its last sample to its first.</summary>
    public SoundClip Music { get; }

    public static SoundBank Build()
    {
        var table = EffectDesigns.Table;
        var jobs = new List<(int row, int variation)>();
        for (int row = 0; row < table.Length; row++)
            for (int v = 0; v < table[row].variations; v++) jobs.Add((row, v));

        var clips = new SoundClip[jobs.Count];
        SoundClip? music = null;
        // The tune is the longest job; it runs beside the effects, each of which is a pure function of its row.
        Parallel.Invoke(
            () => music = Audio.Music.Build(),
            () => Parallel.For(0, jobs.Count, j =>
            {
                var (row, variation) = jobs[j];
                var (group, variations, design) = table[row];
                string name = variations == 1 ? group : $"{group} ({variation + 1})";
                clips[j] = new SoundClip(name, Synth.Finish(design(variation), EffectDesigns.EffectPeak), Synth.SampleRate);
            }));

        var groups = new Dictionary<string, IReadOnlyList<SoundClip>>(StringComparer.Ordinal);
        for (int j = 0; j < jobs.Count; j++)
        {
            string group = table[jobs[j].row].group;
            if (!groups.TryGetValue(group, out var list)) groups[group] = list = new List<SoundClip>();
            ((List<SoundClip>)list).Add(clips[j]);
        }
        return new SoundBank(groups, music!);
    }
}
