using System.Runtime.CompilerServices;

namespace Solvane.Content.Audio;

/// <summary>The background tune: a small sequencer playing lead, harmony, bass, pad, arpeggio and drums over a
/// 32-bar loop in A minor. Notes that ring past the end wrap round to the start, so the loop has no seam.</summary>
internal static class Music
{
    public const string Name = "music";

    // ---- Tuning ---------------------------------------------------------------------------------------------
    private const double BeatsPerMinute = 120;
    private const int EighthsPerBar = 8;
    private const int Bars = 32;
    /// <summary>How far past its bar a note may ring.</summary>
    private const double MaxTail = 1.0;
    public const double Peak = 0.8;

    private const double LeadLevel = 0.24;
    /// <summary>Lowpass of the lead, in hertz: a mellow square rather than a buzzing one.</summary>
    private const double LeadBrightness = 3200;
    private const double HarmonyLevel = 0.11;
    private const double BassLevel = 0.34;
    private const double PadLevel = 0.05;
    private const double ArpLevel = 0.06;
    private const double KickLevel = 0.55;
    private const double SnareLevel = 0.28;
    private const double HatLevel = 0.07;

    private static readonly double Eighth = 60.0 / BeatsPerMinute / 2;
    private static readonly double BarLength = Eighth * EighthsPerBar;
    public static readonly double LoopSeconds = BarLength * Bars;

    // ---- The score (16 bars, played twice; the second time fuller) --------------------------------------------
    /// <summary>Chord of each bar: root note (MIDI) and the triad tones of the pad.</summary>
    private static readonly (int root, int[] triad)[] Chords =
    [
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (48, [55, 60, 64]), // C
        (43, [55, 59, 62]), // G
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (43, [55, 59, 62]), // G
        (40, [56, 59, 64]), // E
        (41, [57, 60, 65]), // F
        (43, [55, 59, 62]), // G
        (45, [57, 60, 64]), // Am
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (43, [55, 59, 62]), // G
        (48, [55, 60, 64]), // C
        (40, [56, 59, 64]), // E
    ];

    /// <summary>The melody, one bar a row: note and length in eighths ("R" rests).</summary>
    private static readonly string[] Melody =
    [
        "A4:2 C5:2 E5:3 D5:1",
        "C5:2 A4:2 F4:2 A4:2",
        "G4:2 C5:2 E5:2 G5:2",
        "F5:3 E5:1 D5:4",
        "A4:2 C5:2 E5:3 F5:1",
        "E5:2 C5:2 A4:3 C5:1",
        "B4:2 D5:2 G5:2 F5:2",
        "E5:4 G#4:2 B4:2",
        "A5:3 G5:1 F5:2 E5:2",
        "D5:3 E5:1 F5:2 G5:2",
        "E5:3 D5:1 C5:2 B4:2",
        "A4:6 R:1 E4:1",
        "F4:2 A4:2 C5:2 F5:2",
        "G5:3 F5:1 E5:2 D5:2",
        "E5:2 G5:2 C6:3 B5:1",
        "B5:2 G#5:2 E5:4",
    ];

    /// <summary>Bass line per bar in eighths: position, interval above the root (0 root, 7 fifth, 12 octave), length.</summary>
    private static readonly (int at, int interval, int length)[] BassGroove =
    [
        (0, 0, 2), (2, 0, 1), (3, 7, 1), (4, 0, 2), (6, 12, 1), (7, 7, 1),
    ];

    private static readonly (int at, int interval, int length)[] BassHalfNotes =
    [
        (0, 0, 4), (4, 7, 4),
    ];

    private enum Instrument
    {
        Lead,
        Harmony,
        Bass,
        Pad,
        Arp,
        Kick,
        Snare,
        Hat,
    }

    private readonly record struct NoteEvent(Instrument Instrument, double Start, double Length, int Midi, double Velocity);

    public static SoundClip Build()
    {
        int loopSamples = (int)Math.Round(LoopSeconds * Synth.SampleRate);
        int barSamples = (int)Math.Round(BarLength * Synth.SampleRate);
        var placed = new List<(NoteEvent note, int at)>();
        for (int bar = 0; bar < Bars; bar++)
        {
            foreach (var note in Score(bar))
            {
                if (note.Start + note.Length > BarLength + MaxTail) throw new InvalidOperationException($"Note rings too long: {note}");
                placed.Add((note with { Start = 0 }, bar * barSamples + (int)Math.Round(note.Start * Synth.SampleRate)));
            }
        }

        // The same note sounds the same wherever it falls, so each distinct note is rendered once (in parallel: each is
        // a pure function of its event) and then mixed in at every place it is played, in score order.
        // Longest first, so the long pad notes do not end up last on one thread.
        var distinct = placed.Select(p => p.note).Distinct().OrderByDescending(n => n.Length).ToArray();
        var rendered = new float[distinct.Length][];
        Parallel.For(0, distinct.Length, i =>
        {
            var buffer = Synth.Buffer(distinct[i].Length);
            Render(buffer, distinct[i]);
            rendered[i] = buffer;
        });
        var index = new Dictionary<NoteEvent, int>();
        for (int i = 0; i < distinct.Length; i++) index[distinct[i]] = i;

        var mix = new float[loopSamples];
        foreach (var (note, at) in placed) MixWrapped(mix, rendered[index[note]], at % loopSamples);
        return new SoundClip(Name, Synth.FinishLoop(mix, Peak), Synth.SampleRate);
    }

    /// <summary>Adds <paramref name="sound"/> into the loop at <paramref name="at"/>, running on past the end into the start.</summary>
    private static void MixWrapped(float[] mix, float[] sound, int at)
    {
        int first = Math.Min(sound.Length, mix.Length - at);
        Synth.AddInto(mix.AsSpan(at, first), sound.AsSpan(0, first));
        if (first < sound.Length) Synth.AddInto(mix.AsSpan(0, sound.Length - first), sound.AsSpan(first));
    }

    /// <summary>Every note of one bar, with start times relative to the bar.</summary>
    private static List<NoteEvent> Score(int bar)
    {
        var notes = new List<NoteEvent>();
        int phraseBar = bar % Chords.Length;
        bool secondPass = bar >= Chords.Length;
        bool lightSection = !secondPass && phraseBar < 8;
        var (root, triad) = Chords[phraseBar];

        double at = 0;
        foreach (string token in Melody[phraseBar].Split(' '))
        {
            var (midi, eighths) = ParseNote(token);
            double length = eighths * Eighth;
            if (midi >= 0)
            {
                notes.Add(new NoteEvent(Instrument.Lead, at, length, midi, 1));
                if (secondPass)
                {
                    int below = triad.Select(t => t + 12).Concat(triad).Where(t => t < midi - 2).DefaultIfEmpty(midi - 12).Max();
                    notes.Add(new NoteEvent(Instrument.Harmony, at, length, below, 1));
                }
            }
            at += length;
        }

        foreach (var (position, interval, length) in lightSection ? BassHalfNotes : BassGroove)
            notes.Add(new NoteEvent(Instrument.Bass, position * Eighth, length * Eighth, root + interval, position == 0 ? 1 : 0.8));

        foreach (int tone in triad) notes.Add(new NoteEvent(Instrument.Pad, 0, BarLength + 0.3, tone, 1));

        if (!lightSection)
        {
            for (int step = 0; step < 16; step++)
            {
                int tone = triad[step % 3] + 12 * (1 + step / 8 % 2);
                notes.Add(new NoteEvent(Instrument.Arp, step * Eighth / 2, Eighth * 0.9, tone, step % 4 == 0 ? 1 : 0.7));
            }
        }

        bool fillBar = phraseBar == Chords.Length - 1;
        for (int step = 0; step < EighthsPerBar; step++)
        {
            double time = step * Eighth;
            if (step == 0 || (step == 4 && !lightSection) || (step == 7 && phraseBar % 2 == 1 && !lightSection))
                notes.Add(new NoteEvent(Instrument.Kick, time, 0.3, 0, step == 0 ? 1 : 0.8));
            if ((step == 2 || step == 6) && !lightSection)
                notes.Add(new NoteEvent(Instrument.Snare, time, 0.2, 0, 1));
            if (fillBar && step >= 4)
                notes.Add(new NoteEvent(Instrument.Snare, time + Eighth / 2, 0.15, 0, 0.4 + 0.15 * (step - 4)));
            notes.Add(new NoteEvent(Instrument.Hat, time, 0.06, 0, step % 2 == 0 ? 1 : 0.6));
        }
        return notes;
    }

    private static void Render(float[] output, NoteEvent note)
    {
        double f = Synth.Midi(note.Midi);
        double v = note.Velocity;
        double t = note.Start;
        ulong seed = (ulong)note.Instrument * 131 + (ulong)(note.Velocity * 100);
        switch (note.Instrument)
        {
            case Instrument.Lead:
                Synth.Add(output, new Tone(t, note.Length, f, Wave.Square, LeadLevel * v)
                {
                    attack = 0.01, decay = 0.25, sustain = 0.55, release = 0.06, pulseWidth = 0.3, vibratoRate = 5.2, vibratoDepth = 0.07,
                });
                Synth.LowPass(output, LeadBrightness);
                break;
            case Instrument.Harmony:
                Synth.Add(output, new Tone(t, note.Length, f, Wave.Triangle, HarmonyLevel * v)
                {
                    attack = 0.02, decay = 0.3, sustain = 0.6, release = 0.08,
                });
                break;
            case Instrument.Bass:
                Synth.Add(output, new Tone(t, note.Length * 0.95, f, Wave.Triangle, BassLevel * v) { attack = 0.005, decay = 0.2, sustain = 0.7, release = 0.03 });
                Synth.Add(output, new Tone(t, note.Length * 0.95, f * 2, Wave.Sine, BassLevel * 0.25 * v) { attack = 0.005, decay = 0.08, release = 0.03 });
                break;
            case Instrument.Pad:
                foreach (double detune in new[] { 0.996, 1.004 })
                    Synth.Add(output, new Tone(t, note.Length, f * detune, Wave.Triangle, PadLevel * v) { attack = 0.25, release = 0.35 });
                break;
            case Instrument.Arp:
                Synth.Add(output, new Tone(t, note.Length, f, Wave.Sine, ArpLevel * v) { attack = 0.002, decay = 0.06, release = 0.03 });
                break;
            case Instrument.Kick:
                Synth.Add(output, new Tone(t, note.Length, 125, Wave.Sine, KickLevel * v) { freqEnd = 42, slideCurve = 0.35, decay = 0.08, release = 0.05 });
                break;
            case Instrument.Snare:
                Synth.Add(output, new NoiseBurst(t, note.Length, FilterKind.BandPass, 2200, SnareLevel * 1.6 * v, seed) { decay = 0.05, q = 0.7 });
                Synth.Add(output, new Tone(t, 0.1, 195, Wave.Triangle, SnareLevel * 0.6 * v) { freqEnd = 160, decay = 0.03 });
                break;
            case Instrument.Hat:
                Synth.Add(output, new NoiseBurst(t, note.Length, FilterKind.HighPass, 7500, HatLevel * v, seed) { decay = 0.012 });
                break;
        }
    }

    private static readonly int[] PitchClasses = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>"G#4:2" → (MIDI 68, 2 eighths); "R:1" → (-1, 1).</summary>
    private static (int midi, int eighths) ParseNote(string token)
    {
        int colon = token.IndexOf(':');
        int eighths = int.Parse(token.AsSpan(colon + 1));
        string name = token[..colon];
        if (name == "R") return (-1, eighths);
        int pitch = PitchClasses[name[0] - 'A'];
        int index = 1;
        if (name[index] == '#') { pitch++; index++; }
        else if (name[index] == 'b') { pitch--; index++; }
        int octave = name[index] - '0';
        return (12 * (octave + 1) + pitch, eighths);
    }
}
