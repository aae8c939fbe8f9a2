using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Solvane.Content.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

internal enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>A tone: an oscillator with a pitch slide, vibrato and an attack / exponential decay / release envelope.
/// Times in seconds, pitches in hertz. The release ramps to silence inside <see cref="duration"/>.</summary>
internal struct Tone
{
    public double start;
    public double duration;
    public double freq;
    /// <summary>Pitch at the end of the note; 0 keeps <see cref="freq"/>.</summary>
    public double freqEnd;
    /// <summary>Shape of the slide: 1 even in pitch, below 1 fast first, above 1 slow first.</summary>
    public double slideCurve;
    public Wave wave;
    public double amp;
    public double attack;
    /// <summary>Time constant of the fall toward <see cref="sustain"/>; 0 holds full level.</summary>
    public double decay;
    public double sustain;
    public double release;
    public double vibratoRate;
    /// <summary>Vibrato depth in semitones.</summary>
    public double vibratoDepth;
    /// <summary>Duty cycle of the square wave.</summary>
    public double pulseWidth;

    public Tone(double start, double duration, double freq, Wave wave, double amp)
    {
        this.start = start;
        this.duration = duration;
        this.freq = freq;
        this.wave = wave;
        this.amp = amp;
        slideCurve = 1;
        attack = 0.004;
        sustain = 0;
        release = Math.Min(0.02, duration / 4);
        pulseWidth = 0.5;
    }
}

/// <summary>Filtered noise with the same envelope as <see cref="Tone"/>; the cutoff can sweep.</summary>
internal struct NoiseBurst
{
    public double start;
    public double duration;
    public double amp;
    public double attack;
    public double decay;
    public double sustain;
    public double release;
    public FilterKind filter;
    public double cutoff;
    /// <summary>Cutoff at the end; 0 keeps <see cref="cutoff"/>.</summary>
    public double cutoffEnd;
    public double q;
    public ulong seed;

    public NoiseBurst(double start, double duration, FilterKind filter, double cutoff, double amp, ulong seed)
    {
        this.start = start;
        this.duration = duration;
        this.filter = filter;
        this.cutoff = cutoff;
        this.amp = amp;
        this.seed = seed;
        attack = 0.002;
        release = Math.Min(0.02, duration / 4);
        q = 0.8;
    }
}

/// <summary>Deterministic white noise (xorshift64*), the same sequence for the same seed on every machine.</summary>
internal struct NoiseSource
{
    private ulong state;

    public NoiseSource(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL | 1;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong bits = state * 0x2545F4914F6CDD1DUL;
        return (bits >> 40) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (Next() + 1f) * 0.5;
}

/// <summary>The sound primitives: everything adds into a float buffer at 44.1 kHz.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    // Fades that bring every finished clip to silence at both ends.
    private const double EdgeFadeIn = 0.0015;
    private const double EdgeFadeOut = 0.008;
    private const int SineTableSize = 4096;
    /// <summary>Samples between updates of pitch and filter cutoff.</summary>
    private const int ControlInterval = 16;
    /// <summary>Decay time constants after which a sound is 80 dB down (ln 10^4).</summary>
    private const double DecayedAway = 9.21;

    private static readonly float[] SineTable = BuildSineTable();

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * SampleRate)];

    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    // Hot loops run once at start-up: compiled optimised straight away rather than tiered up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] output, in Tone tone, int wrapLength = 0)
    {
        int first = (int)Math.Round(tone.start * SampleRate);
        int count = AudibleLength(tone.duration, tone.attack, tone.decay, tone.sustain);
        var envelope = new Envelope(tone.attack, tone.decay, tone.sustain, tone.release, count);
        double freqEnd = tone.freqEnd > 0 ? tone.freqEnd : tone.freq;
        bool slides = freqEnd != tone.freq;
        bool wobbles = tone.vibratoDepth != 0;
        double ratio = freqEnd / tone.freq;
        double phase = 0;
        double step = tone.freq / SampleRate;
        double vibratoPhase = 0;
        double vibratoStep = tone.vibratoRate / SampleRate * ControlInterval;
        for (int i = 0; i < count; i++)
        {
            // Pitch moves at control rate: slides and vibrato are slow next to the sample rate, and pow is dear.
            if ((slides || wobbles) && i % ControlInterval == 0)
            {
                double freq = tone.freq;
                if (slides)
                {
                    double progress = (double)i / count;
                    freq *= Math.Pow(ratio, tone.slideCurve == 1 ? progress : Math.Pow(progress, tone.slideCurve));
                }
                if (wobbles)
                {
                    freq *= Math.Pow(2.0, tone.vibratoDepth / 12.0 * Sine(vibratoPhase));
                    vibratoPhase += vibratoStep;
                    if (vibratoPhase >= 1) vibratoPhase -= 1;
                }
                step = freq / SampleRate;
            }
            float value = Oscillator(tone.wave, phase, step, tone.pulseWidth);
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
            Put(output, first + i, wrapLength, (float)(value * tone.amp * envelope.Next()));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] output, in NoiseBurst burst, int wrapLength = 0)
    {
        int first = (int)Math.Round(burst.start * SampleRate);
        int count = AudibleLength(burst.duration, burst.attack, burst.decay, burst.sustain);
        var envelope = new Envelope(burst.attack, burst.decay, burst.sustain, burst.release, count);
        var noise = new NoiseSource(burst.seed);
        double cutoffEnd = burst.cutoffEnd > 0 ? burst.cutoffEnd : burst.cutoff;
        var filter = new StateVariableFilter(burst.q);
        for (int i = 0; i < count; i++)
        {
            if (i % ControlInterval == 0)
                filter.Tune(burst.cutoff * Math.Pow(cutoffEnd / burst.cutoff, (double)i / count));
            float value = filter.Process(noise.Next(), burst.filter);
            Put(output, first + i, wrapLength, (float)(value * burst.amp * envelope.Next()));
        }
    }

    /// <summary>Samples worth computing: a sound that decays to nothing is cut once it is 80 dB down.</summary>
    private static int AudibleLength(double duration, double attack, double decay, double sustain)
    {
        double seconds = duration;
        if (decay > 0 && sustain == 0) seconds = Math.Min(seconds, attack + decay * DecayedAway);
        return (int)Math.Round(seconds * SampleRate);
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/>, a vector at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddInto(Span<float> target, ReadOnlySpan<float> source)
    {
        int whole = source.Length / Vector<float>.Count;
        var t = MemoryMarshal.Cast<float, Vector<float>>(target[..(whole * Vector<float>.Count)]);
        var s = MemoryMarshal.Cast<float, Vector<float>>(source[..(whole * Vector<float>.Count)]);
        for (int i = 0; i < t.Length; i++) t[i] += s[i];
        for (int i = whole * Vector<float>.Count; i < source.Length; i++) target[i] += source[i];
    }

    /// <summary>Two one-pole lowpass stages in place: takes the fizz off square and saw waves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(float[] signal, double cutoff)
    {
        float g = (float)Math.Exp(-2 * Math.PI * cutoff / SampleRate);
        float low1 = 0, low2 = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            low1 = signal[i] + (low1 - signal[i]) * g;
            low2 = low1 + (low2 - low1) * g;
            signal[i] = low2;
        }
    }

    /// <summary>A struck metal or glass body: inharmonic sine partials, each with its own decay.</summary>
    public static void Bell(float[] output, double start, double duration, double baseFreq, double amp,
        ReadOnlySpan<double> ratios, ReadOnlySpan<double> levels, ReadOnlySpan<double> decays)
    {
        for (int p = 0; p < ratios.Length; p++)
        {
            Add(output, new Tone(start, duration, baseFreq * ratios[p], Wave.Sine, amp * levels[p])
            {
                attack = 0.001,
                decay = decays[p],
                release = Math.Min(0.05, duration / 3),
            });
        }
    }

    /// <summary>Removes the DC offset, fades both ends to silence and scales the peak to <paramref name="peak"/> of
    /// full scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static short[] Finish(float[] signal, double peak)
    {
        Center(signal);
        int fadeIn = Math.Min(signal.Length / 2, (int)(EdgeFadeIn * SampleRate));
        int fadeOut = Math.Min(signal.Length / 2, (int)(EdgeFadeOut * SampleRate));
        for (int i = 0; i < fadeIn; i++) signal[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) signal[signal.Length - 1 - i] *= (float)i / fadeOut;
        return ToPcm(signal, peak);
    }

    /// <summary>Like <see cref="Finish"/> for a loop: the offset is removed but the ends are left as they are, since the
    /// end runs on into the start.</summary>
    public static short[] FinishLoop(float[] signal, double peak)
    {
        Center(signal);
        return ToPcm(signal, peak);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Center(float[] signal)
    {
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(signal.AsSpan());
        int tail = vectors.Length * Vector<float>.Count;
        // Summed in doubles per lane so a minute of samples keeps its precision.
        var sum = Vector<double>.Zero;
        foreach (var v in vectors)
        {
            Vector.Widen(v, out var low, out var high);
            sum += low + high;
        }
        double total = Vector.Sum(sum);
        for (int i = tail; i < signal.Length; i++) total += signal[i];
        var mean = new Vector<float>((float)(total / Math.Max(1, signal.Length)));
        for (int i = 0; i < vectors.Length; i++) vectors[i] -= mean;
        for (int i = tail; i < signal.Length; i++) signal[i] -= mean[0];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] ToPcm(float[] signal, double peak)
    {
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(signal.AsSpan());
        int tail = vectors.Length * Vector<float>.Count;
        var maxima = Vector<float>.Zero;
        foreach (var v in vectors) maxima = Vector.Max(maxima, Vector.Abs(v));
        float max = 0;
        for (int i = 0; i < Vector<float>.Count; i++) max = Math.Max(max, maxima[i]);
        for (int i = tail; i < signal.Length; i++) max = Math.Max(max, Math.Abs(signal[i]));

        var pcm = new short[signal.Length];
        if (max == 0) return pcm;
        // The peak lands at peak × full scale, so no sample can clip.
        float scale = (float)(peak * short.MaxValue / max);
        for (int i = 0; i < signal.Length; i++) pcm[i] = (short)MathF.Round(signal[i] * scale);
        return pcm;
    }

    private static void Put(float[] output, int index, int wrapLength, float value)
    {
        if (wrapLength > 0) index %= wrapLength;
        if ((uint)index < (uint)output.Length) output[index] += value;
    }

    private static float Oscillator(Wave wave, double phase, double step, double pulseWidth)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Sine(phase);
            case Wave.Triangle:
                return (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);
            case Wave.Saw:
                return (float)(2 * phase - 1 - PolyBlep(phase, step));
            default:
            {
                double value = phase < pulseWidth ? 1 : -1;
                value += PolyBlep(phase, step);
                double shifted = phase - pulseWidth;
                if (shifted < 0) shifted += 1;
                value -= PolyBlep(shifted, step);
                return (float)value;
            }
        }
    }

    // Rounds off the jumps of saw and square waves so high notes do not alias into grit.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    public static float Sine(double phase)
    {
        double position = phase * SineTableSize;
        int index = (int)position;
        float fraction = (float)(position - index);
        index &= SineTableSize - 1;
        return SineTable[index] + (SineTable[index + 1] - SineTable[index]) * fraction;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        return table;
    }

    /// <summary>Attack, exponential fall to the sustain level, release ramp at the end of the note.</summary>
    private struct Envelope
    {
        private readonly int attackSamples;
        private readonly int releaseStart;
        private readonly int releaseSamples;
        private readonly double sustain;
        private readonly double fall;
        private double level;
        private int index;

        public Envelope(double attack, double decay, double sustain, double release, int count)
        {
            attackSamples = Math.Max(1, (int)(attack * SampleRate));
            releaseSamples = Math.Clamp((int)(release * SampleRate), 1, Math.Max(1, count));
            releaseStart = count - releaseSamples;
            this.sustain = decay > 0 ? sustain : 1;
            fall = decay > 0 ? Math.Exp(-1.0 / (decay * SampleRate)) : 1;
            level = 1;
            index = 0;
        }

        public double Next()
        {
            int i = index++;
            double value;
            if (i < attackSamples)
            {
                value = (double)i / attackSamples;
            }
            else
            {
                value = sustain + (1 - sustain) * level;
                level *= fall;
            }
            if (i >= releaseStart) value *= (double)(releaseStart + releaseSamples - i) / releaseSamples;
            return value;
        }
    }

    /// <summary>Topology-preserving state-variable filter: stable at any cutoff, cheap to retune.</summary>
    private struct StateVariableFilter
    {
        private readonly double k;
        private double a1, a2, a3;
        private double ic1, ic2;

        public StateVariableFilter(double q)
        {
            k = 1 / Math.Max(0.1, q);
            a1 = a2 = a3 = ic1 = ic2 = 0;
        }

        public void Tune(double cutoff)
        {
            double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 20, SampleRate * 0.45) / SampleRate);
            a1 = 1 / (1 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }

        public float Process(float input, FilterKind kind)
        {
            double v3 = input - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            return kind switch
            {
                FilterKind.LowPass => (float)v2,
                FilterKind.BandPass => (float)(v1 * k),
                _ => (float)(input - k * v1 - v2),
            };
        }
    }
}
