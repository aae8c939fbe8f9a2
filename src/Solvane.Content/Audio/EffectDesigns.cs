using System.Runtime.CompilerServices;
using Solvane.Game;

namespace Solvane.Content.Audio;

/// <summary>How each sound group is made, variation by variation. Every design is a pure function of its variation
/// number, so the bank comes out the same on every run.</summary>
internal static class EffectDesigns
{
    /// <summary>Peak level of every effect, a little under full scale.</summary>
    public const double EffectPeak = 0.89;

    public delegate float[] Design(int variation);

    /// <summary>One row per sound group: name, number of variations, the design.</summary>
    public static readonly (string group, int variations, Design design)[] Table =
    [
        (SoundGroups.MenuClick, 1, MenuClick),
        (SoundGroups.BattleStart, 1, BattleStart),
        (SoundGroups.Defeat, 1, Defeat),
        // The game plays "LevelUp1" when a battle is won and "Victory" when the player levels up: each gets the sound of its moment.
        (SoundGroups.LevelUp, 1, WinFanfare),
        (SoundGroups.Victory, 1, LevelUpChime),
        (SoundGroups.ArrowHit, 2, ArrowHit),
        (SoundGroups.Arrow1, 2, v => ArrowShot(0, v)),
        (SoundGroups.Arrow2, 2, v => ArrowShot(1, v)),
        (SoundGroups.Arrow3, 2, v => ArrowShot(2, v)),
        (SoundGroups.Mandrake, 2, Mandrake),
        (SoundGroups.Fungus, 2, Fungus),
        (SoundGroups.KnifeThrow, 2, KnifeThrow),
        (SoundGroups.SwordSwipeAndKlang, 2, SwordClang),
        (SoundGroups.MagicShield, 1, MagicShield),
        (SoundGroups.Damage1, 2, v => FleshHit(0, v)),
        (SoundGroups.Damage2, 2, v => FleshHit(1, v)),
        (SoundGroups.Damage3, 2, v => FleshHit(2, v)),
        (SoundGroups.Damage4, 2, v => FleshHit(3, v)),
        (SoundGroups.ChestDrop, 1, ChestDrop),
        (SoundGroups.ChestOpen, 1, ChestOpen),
        (SoundGroups.PickupCoins01, 2, CoinsPair),
        (SoundGroups.PickupCoins03, 1, CoinShower),
    ];

    // Partials of struck metal (a bar-like spectrum) and of a small bright bell.
    private static readonly double[] MetalRatios = [1.0, 2.76, 5.40, 8.93, 13.34];
    private static readonly double[] MetalLevels = [1.0, 0.7, 0.45, 0.3, 0.18];
    private static readonly double[] MetalDecays = [0.35, 0.22, 0.14, 0.09, 0.06];
    private static readonly double[] CoinRatios = [1.0, 2.32, 4.25, 6.63];
    private static readonly double[] CoinLevels = [1.0, 0.55, 0.3, 0.15];
    private static readonly double[] CoinDecays = [0.12, 0.08, 0.05, 0.035];
    private static readonly double[] ChimeRatios = [1.0, 2.0, 3.01, 4.17];
    private static readonly double[] ChimeLevels = [1.0, 0.35, 0.18, 0.08];
    private static readonly double[] ChimeDecays = [0.45, 0.3, 0.2, 0.12];

    /// <summary>A short dry tick with a little pitched body: a button.</summary>
    private static float[] MenuClick(int variation)
    {
        var s = Synth.Buffer(0.07);
        Synth.Add(s, new NoiseBurst(0, 0.012, FilterKind.HighPass, 3500, 0.6, 11) { decay = 0.003 });
        Synth.Add(s, new Tone(0, 0.06, 1750, Wave.Sine, 0.8) { freqEnd = 1150, decay = 0.012, release = 0.01 });
        Synth.Add(s, new Tone(0, 0.03, 3500, Wave.Triangle, 0.15) { decay = 0.006 });
        return s;
    }

    /// <summary>Two war-drum hits, then a rising horn call.</summary>
    private static float[] BattleStart(int variation)
    {
        var s = Synth.Buffer(1.6);
        foreach (double at in new[] { 0.0, 0.22 })
        {
            Synth.Add(s, new Tone(at, 0.45, 110, Wave.Sine, 1.0) { freqEnd = 48, slideCurve = 0.4, decay = 0.12 });
            Synth.Add(s, new NoiseBurst(at, 0.12, FilterKind.LowPass, 900, 0.5, 21 + (ulong)(at * 100)) { decay = 0.03 });
        }
        Horn(s, 0.45, 0.28, Synth.Midi(62), 0.5);
        Horn(s, 0.75, 0.8, Synth.Midi(69), 0.6);
        Horn(s, 0.75, 0.8, Synth.Midi(62), 0.3);
        return s;
    }

    /// <summary>A falling minor phrase on a soft, slightly wavering voice, ending low.</summary>
    private static float[] Defeat(int variation)
    {
        var s = Synth.Buffer(2.4);
        double[] notes = [69, 65, 62, 57]; // A4 F4 D4 A3: down a D-minor triad
        double[] lengths = [0.38, 0.38, 0.45, 1.1];
        double at = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Synth.Midi(notes[i]);
            Synth.Add(s, new Tone(at, lengths[i] + 0.15, f, Wave.Triangle, 0.7)
            {
                attack = 0.03, decay = 0.5, sustain = 0.5, release = 0.15, vibratoRate = 5, vibratoDepth = 0.12,
            });
            Synth.Add(s, new Tone(at, lengths[i] + 0.15, f * 0.5, Wave.Sine, 0.35)
            {
                attack = 0.03, decay = 0.6, sustain = 0.4, release = 0.15,
            });
            at += lengths[i];
        }
        // The last note sags a little, like a sigh.
        Synth.Add(s, new Tone(at - 1.1, 1.25, Synth.Midi(50), Wave.Sine, 0.3) { freqEnd = Synth.Midi(49), attack = 0.05, decay = 0.8, sustain = 0.2, release = 0.3 });
        return s;
    }

    /// <summary>A quick rising major arpeggio with a sparkle on top: the player gained a level.</summary>
    private static float[] LevelUpChime(int variation)
    {
        var s = Synth.Buffer(1.3);
        double[] notes = [72, 76, 79, 84]; // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.09;
            double length = i == notes.Length - 1 ? 0.9 : 0.3;
            Synth.Add(s, new Tone(at, length, Synth.Midi(notes[i]), Wave.Square, 0.32) { decay = 0.25, sustain = 0.3, release = 0.2, pulseWidth = 0.25 });
            Synth.Add(s, new Tone(at, length, Synth.Midi(notes[i] + 12), Wave.Sine, 0.18) { decay = 0.2, release = 0.2 });
        }
        Synth.Bell(s, 0.3, 0.9, Synth.Midi(96), 0.18, ChimeRatios, ChimeLevels, ChimeDecays);
        return s;
    }

    /// <summary>A short brass fanfare, three quick notes and a held chord: the battle is won.</summary>
    private static float[] WinFanfare(int variation)
    {
        var s = Synth.Buffer(1.9);
        Horn(s, 0.00, 0.13, Synth.Midi(67), 0.5);
        Horn(s, 0.14, 0.13, Synth.Midi(67), 0.5);
        Horn(s, 0.28, 0.13, Synth.Midi(67), 0.5);
        foreach (double note in new[] { 72.0, 76.0, 79.0 }) Horn(s, 0.42, 1.3, Synth.Midi(note), 0.4);
        Synth.Add(s, new Tone(0.42, 1.3, Synth.Midi(48), Wave.Triangle, 0.4) { attack = 0.02, decay = 0.6, sustain = 0.5, release = 0.4 });
        return s;
    }

    /// <summary>The arrow arrives: a short whoosh into a dull thud with a splinter of wood.</summary>
    private static float[] ArrowHit(int variation)
    {
        var s = Synth.Buffer(0.4);
        ulong seed = 31 + (ulong)variation;
        Synth.Add(s, new NoiseBurst(0, 0.09, FilterKind.BandPass, 1800, 0.45, seed) { cutoffEnd = 900, attack = 0.04, release = 0.02, q = 1.5 });
        double at = 0.08;
        Synth.Add(s, new Tone(at, 0.22, 170 - 20 * variation, Wave.Sine, 1.0) { freqEnd = 60, slideCurve = 0.5, decay = 0.05 });
        Synth.Add(s, new NoiseBurst(at, 0.06, FilterKind.BandPass, 2400, 0.6, seed + 7) { decay = 0.012, q = 2 });
        Synth.Add(s, new NoiseBurst(at, 0.15, FilterKind.LowPass, 500, 0.5, seed + 9) { decay = 0.04 });
        return s;
    }

    /// <summary>An arrow loosed: the bowstring twangs and the shaft whooshes away.</summary>
    private static float[] ArrowShot(int kind, int variation)
    {
        var s = Synth.Buffer(0.42);
        double pitch = 196 * Math.Pow(2, (kind * 2 + variation) / 12.0);
        Synth.Add(s, new Tone(0, 0.18, pitch * 1.08, Wave.Triangle, 0.55) { freqEnd = pitch, slideCurve = 0.3, decay = 0.04 });
        Synth.Add(s, new Tone(0, 0.1, pitch * 2.01, Wave.Sine, 0.2) { decay = 0.03 });
        Synth.Add(s, new NoiseBurst(0.02, 0.34, FilterKind.BandPass, 3200 - kind * 400, 0.8, 41 + (ulong)(kind * 10 + variation))
        {
            cutoffEnd = 700, attack = 0.06, decay = 0.12, release = 0.08, q = 2.2,
        });
        return s;
    }

    /// <summary>The shriek of the root creature: a voice-like wail with fast vibrato through a vowel filter.</summary>
    private static float[] Mandrake(int variation)
    {
        var s = Synth.Buffer(0.75);
        var raw = Synth.Buffer(0.75);
        double f = 880 + 120 * variation;
        Synth.Add(raw, new Tone(0, 0.7, f, Wave.Saw, 0.6)
        {
            freqEnd = f * 1.5, slideCurve = 0.4, attack = 0.03, decay = 0.35, sustain = 0.6, release = 0.2,
            vibratoRate = 11, vibratoDepth = 0.7,
        });
        Synth.Add(raw, new Tone(0, 0.7, f * 1.5, Wave.Square, 0.2) { freqEnd = f * 2.1, attack = 0.05, decay = 0.3, release = 0.2, vibratoRate = 13, vibratoDepth = 0.9 });
        Vowel(raw, s, 1100, 2600);
        Synth.Add(s, new NoiseBurst(0, 0.5, FilterKind.HighPass, 5000, 0.12, 51 + (ulong)variation) { decay = 0.2, release = 0.15 });
        return s;
    }

    /// <summary>A puff of spores: a soft breathy burst over a wet little bloop.</summary>
    private static float[] Fungus(int variation)
    {
        var s = Synth.Buffer(0.6);
        Synth.Add(s, new NoiseBurst(0, 0.5, FilterKind.LowPass, 2600, 0.9, 61 + (ulong)variation) { cutoffEnd = 500, attack = 0.02, decay = 0.12, release = 0.15, q = 0.7 });
        Synth.Add(s, new Tone(0.01, 0.2, 340 + 40 * variation, Wave.Sine, 0.6) { freqEnd = 140, slideCurve = 0.6, decay = 0.06 });
        Synth.Add(s, new Tone(0.12, 0.15, 520, Wave.Sine, 0.25) { freqEnd = 260, decay = 0.04 });
        return s;
    }

    /// <summary>A blade flying past and missing: a thin, fast whoosh.</summary>
    private static float[] KnifeThrow(int variation)
    {
        var s = Synth.Buffer(0.3);
        Synth.Add(s, new NoiseBurst(0, 0.26, FilterKind.BandPass, 4500 + 600 * variation, 1.0, 71 + (ulong)variation)
        {
            cutoffEnd = 1200, attack = 0.1, decay = 0.05, release = 0.06, q = 3,
        });
        Synth.Add(s, new Tone(0.05, 0.18, 2600, Wave.Sine, 0.08) { freqEnd = 900, attack = 0.06, release = 0.08 });
        return s;
    }

    /// <summary>A sword swung into a raised blade: swish, then a ringing metallic clang.</summary>
    private static float[] SwordClang(int variation)
    {
        var s = Synth.Buffer(1.1);
        ulong seed = 81 + (ulong)variation;
        Synth.Add(s, new NoiseBurst(0, 0.2, FilterKind.BandPass, 1200, 0.5, seed) { cutoffEnd = 4200, attack = 0.12, release = 0.03, q = 1.8 });
        double at = 0.17;
        Synth.Add(s, new NoiseBurst(at, 0.03, FilterKind.HighPass, 2500, 0.9, seed + 3) { decay = 0.006 });
        Synth.Bell(s, at, 0.9, 620 + 45 * variation, 0.55, MetalRatios, MetalLevels, MetalDecays);
        Synth.Bell(s, at + 0.004, 0.7, 905 + 30 * variation, 0.3, MetalRatios, MetalLevels, MetalDecays);
        return s;
    }

    /// <summary>A magic barrier taking the blow: detuned high tones that shimmer and rise.</summary>
    private static float[] MagicShield(int variation)
    {
        var s = Synth.Buffer(1.1);
        double[] notes = [81, 88, 93, 100]; // A5 E6 A6 E7
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Synth.Midi(notes[i]);
            foreach (double detune in new[] { -0.012, 0.012 })
            {
                Synth.Add(s, new Tone(i * 0.03, 1.0 - i * 0.03, f * (1 + detune), Wave.Sine, 0.3 / (1 + i * 0.6))
                {
                    freqEnd = f * (1 + detune) * 1.06, attack = 0.02, decay = 0.35, release = 0.3, vibratoRate = 9 + i, vibratoDepth = 0.25,
                });
            }
        }
        Synth.Add(s, new NoiseBurst(0, 0.6, FilterKind.HighPass, 6000, 0.15, 91) { attack = 0.01, decay = 0.15, release = 0.2 });
        return s;
    }

    /// <summary>A blow landing on a body: a low thump with a wet, muffled slap. The four groups differ in weight.</summary>
    private static float[] FleshHit(int kind, int variation)
    {
        var s = Synth.Buffer(0.3);
        ulong seed = 101 + (ulong)(kind * 10 + variation);
        double body = 120 - kind * 12 + variation * 8;
        Synth.Add(s, new Tone(0, 0.2, body, Wave.Sine, 1.0) { freqEnd = body * 0.45, slideCurve = 0.5, decay = 0.045 + kind * 0.008 });
        Synth.Add(s, new NoiseBurst(0, 0.12, FilterKind.BandPass, 700 + kind * 180 + variation * 60, 1.2, seed) { cutoffEnd = 300, decay = 0.025, q = 1.2 });
        Synth.Add(s, new NoiseBurst(0, 0.015, FilterKind.HighPass, 1800, 0.4, seed + 5) { decay = 0.004 });
        return s;
    }

    /// <summary>A wooden chest hitting the ground: a heavy thump, a knock and a small rattle.</summary>
    private static float[] ChestDrop(int variation)
    {
        var s = Synth.Buffer(0.6);
        Synth.Add(s, new Tone(0, 0.4, 95, Wave.Sine, 1.0) { freqEnd = 45, slideCurve = 0.5, decay = 0.09 });
        Synth.Add(s, new NoiseBurst(0, 0.18, FilterKind.BandPass, 260, 1.4, 111) { decay = 0.04, q = 2.5 });
        Synth.Add(s, new Tone(0, 0.12, 330, Wave.Triangle, 0.3) { freqEnd = 290, decay = 0.03 });
        foreach (double at in new[] { 0.09, 0.16, 0.21 })
            Synth.Add(s, new NoiseBurst(at, 0.05, FilterKind.BandPass, 1400, 0.25, 113 + (ulong)(at * 100)) { decay = 0.01, q = 3 });
        return s;
    }

    /// <summary>A lid creaking open, then a bright little chime for what is inside.</summary>
    private static float[] ChestOpen(int variation)
    {
        var s = Synth.Buffer(1.3);
        var creak = Synth.Buffer(0.4);
        Synth.Add(creak, new Tone(0, 0.35, 150, Wave.Saw, 0.6) { freqEnd = 230, attack = 0.05, release = 0.08, vibratoRate = 23, vibratoDepth = 1.2 });
        Vowel(creak, s, 700, 1500);
        Synth.Add(s, new NoiseBurst(0.33, 0.08, FilterKind.BandPass, 400, 0.6, 121) { decay = 0.02, q = 2 });
        double[] notes = [84, 88, 91]; // C6 E6 G6
        for (int i = 0; i < notes.Length; i++)
            Synth.Bell(s, 0.4 + i * 0.07, 0.85, Synth.Midi(notes[i]), 0.22, ChimeRatios, ChimeLevels, ChimeDecays);
        return s;
    }

    /// <summary>Two coins: ding-ding, the second higher.</summary>
    private static float[] CoinsPair(int variation)
    {
        var s = Synth.Buffer(0.55);
        double first = Synth.Midi(83 + variation); // B5
        Synth.Bell(s, 0, 0.3, first, 0.45, CoinRatios, CoinLevels, CoinDecays);
        Synth.Add(s, new Tone(0, 0.08, first, Wave.Square, 0.12) { decay = 0.03, pulseWidth = 0.25 });
        double second = Synth.Midi(88 + variation); // E6
        Synth.Bell(s, 0.08, 0.45, second, 0.55, CoinRatios, CoinLevels, CoinDecays);
        Synth.Add(s, new Tone(0.08, 0.2, second, Wave.Square, 0.12) { decay = 0.06, pulseWidth = 0.25 });
        return s;
    }

    /// <summary>A handful of coins: many quick clinks at scattered pitches.</summary>
    private static float[] CoinShower(int variation)
    {
        var s = Synth.Buffer(0.9);
        var random = new NoiseSource(131);
        double at = 0;
        for (int i = 0; i < 11; i++)
        {
            double note = 84 + Math.Floor(random.NextUnit() * 10);
            Synth.Bell(s, at, 0.3, Synth.Midi(note), 0.35 * (1 - i * 0.05), CoinRatios, CoinLevels, CoinDecays);
            at += 0.03 + random.NextUnit() * 0.045;
        }
        return s;
    }

    /// <summary>A brass-like note: two slightly detuned saws whose brightness swells in the attack.</summary>
    private static void Horn(float[] output, double start, double duration, double freq, double amp)
    {
        var raw = Synth.Buffer(start + duration + 0.01);
        foreach (double detune in new[] { 0.997, 1.003 })
        {
            Synth.Add(raw, new Tone(start, duration, freq * detune, Wave.Saw, amp * 0.5)
            {
                attack = 0.03, decay = 0.4, sustain = 0.7, release = Math.Min(0.12, duration / 3), vibratoRate = 5.5, vibratoDepth = 0.06,
            });
        }
        Brassy(raw, output, freq);
    }

    /// <summary>A lowpass a few harmonics above the note, so saws sound like brass, not buzz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Brassy(float[] input, float[] output, double freq)
    {
        double g = Math.Exp(-2 * Math.PI * Math.Min(freq * 5, 6000) / Synth.SampleRate);
        double low1 = 0, low2 = 0;
        int n = Math.Min(input.Length, output.Length);
        for (int i = 0; i < n; i++)
        {
            low1 = input[i] + (low1 - input[i]) * g;
            low2 = low1 + (low2 - low1) * g;
            output[i] += (float)low2;
        }
    }

    /// <summary>Two resonant band-passes in parallel, like the formants of a vowel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Vowel(float[] input, float[] output, double formant1, double formant2)
    {
        var first = new Resonator(formant1, 6);
        var second = new Resonator(formant2, 8);
        int n = Math.Min(input.Length, output.Length);
        for (int i = 0; i < n; i++) output[i] += (float)(first.Process(input[i]) + 0.6 * second.Process(input[i]));
    }

    /// <summary>A two-pole band-pass with unity peak gain.</summary>
    private struct Resonator(double freq, double q)
    {
        private readonly double r = Math.Exp(-Math.PI * freq / q / Synth.SampleRate);
        private readonly double c = 2 * Math.Cos(2 * Math.PI * freq / Synth.SampleRate);
        private double y1, y2;

        public double Process(double x)
        {
            double y = (1 - r) * x + r * c * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
