namespace Plumora.Content;

/// <summary>
/// A tiny synthesiser: wavetable and FM voices with envelopes, noise drums, and a stereo bus
/// that can wrap around (for loops: a note ringing past the end of the loop continues at its
/// start, so the loop point has no seam).
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>One cycle of a waveform built from harmonic amplitudes (index 0 = fundamental).</summary>
    public static float[] Table(params double[] harmonics)
    {
        const int n = 2048;
        var t = new float[n];
        for (int i = 0; i < n; i++)
        {
            double s = 0;
            for (int h = 0; h < harmonics.Length; h++) s += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / n);
            t[i] = (float)s;
        }
        float peak = t.Max(Math.Abs);
        for (int i = 0; i < n; i++) t[i] /= peak;
        return t;
    }

    public static readonly float[] Sine = Table(1);
    /// <summary>A soft, rounded saw: falls off faster than a real one, so pads stay mellow.</summary>
    public static readonly float[] SoftSaw = Table(Enumerable.Range(1, 12).Select(h => 1.0 / h * Math.Exp(-h / 4.0)).ToArray());
    public static readonly float[] Ocarina = Table(1, 0.18, 0.06, 0.02);
    public static readonly float[] Square = Table(1, 0, 0.22, 0, 0.08, 0, 0.03);
    public static readonly float[] BassWave = Table(1, 0.35, 0.1, 0.04);

    static float Lookup(float[] table, double phase)
    {
        double p = (phase - Math.Floor(phase)) * table.Length;
        int i = (int)p;
        float f = (float)(p - i);
        float a = table[i], b = table[(i + 1) % table.Length];
        return a + (b - a) * f;
    }

    /// <summary>Attack, then hold (or decay) until the note's end, then release; all in seconds.</summary>
    public static float Envelope(double t, double length, double attack, double decay, double sustain, double release)
    {
        double level;
        if (t < attack) level = t / attack;
        else if (decay <= 0) level = 1;
        else level = sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        if (t > length)
        {
            double atEnd = length < attack ? length / attack : decay <= 0 ? 1 : sustain + (1 - sustain) * Math.Exp(-(length - attack) / decay);
            level = atEnd * Math.Max(0, 1 - (t - length) / release);
        }
        return (float)Math.Max(0, level);
    }

    /// <summary>A note of a wavetable voice; detune in cents adds a second, slightly sharp voice.</summary>
    public static float[] Wave(float[] table, double midi, double length, double attack, double decay, double sustain, double release,
        double vibrato = 0, double detuneCents = 0)
    {
        int n = (int)((length + release) * Rate) + 1;
        var o = new float[n];
        double f = Hz(midi), f2 = Hz(midi + detuneCents / 100.0);
        double ph = 0, ph2 = 0.25;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double vib = vibrato > 0 && t > 0.15 ? 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, (t - 0.15) * 4) : 1;
            ph += f * vib / Rate;
            float s = Lookup(table, ph);
            if (detuneCents != 0) { ph2 += f2 * vib / Rate; s = (s + Lookup(table, ph2)) * 0.5f; }
            o[i] = s * Envelope(t, length, attack, decay, sustain, release);
        }
        return o;
    }

    /// <summary>
    /// Two-operator FM: ratio sets the modulator's frequency (1 gives a soft electric piano,
    /// 3.5 a bell, 4 a marimba); the brightness fades with decay seconds.
    /// </summary>
    public static float[] FM(double midi, double length, double ratio, double index, double decay, double release, double attack = 0.004)
    {
        int n = (int)((length + release) * Rate) + 1;
        var o = new float[n];
        double f = Hz(midi);
        // high notes get less modulation, so their sidebands stay well below the Nyquist limit
        index *= Math.Min(1, 1100 / f);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double idx = index * Math.Exp(-t / (decay * 0.6));
            double mod = idx * Math.Sin(2 * Math.PI * f * ratio * t);
            o[i] = (float)Math.Sin(2 * Math.PI * f * t + mod) * Envelope(t, length, attack, decay, 0, release);
        }
        return o;
    }

    public static float[] Kick(double seconds = 0.32)
    {
        int n = (int)(seconds * Rate);
        var o = new float[n];
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double f = 48 + 110 * Math.Exp(-t / 0.035);
            ph += f / Rate;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.11) * Math.Max(0, 1 - t / seconds);
            o[i] = (float)(Math.Sin(2 * Math.PI * ph) * env);
        }
        return o;
    }

    /// <summary>Noise through a resonant band filter: claps and snares (low q), shakers and hats (high centre).</summary>
    public static float[] Noise(Dice dice, double seconds, double centreHz, double q, double decay, double attack = 0.001)
    {
        int n = (int)(seconds * Rate);
        var o = new float[n];
        // state-variable filter
        double fq = 2 * Math.Sin(Math.PI * centreHz / Rate), low = 0, band = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double x = dice.Unit() * 2 - 1;
            low += fq * band;
            double high = x - low - band / q;
            band += fq * high;
            double env = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Max(0, 1 - t / seconds);
            o[i] = (float)(band * env);
        }
        float peak = o.Max(Math.Abs);
        if (peak > 0) for (int i = 0; i < n; i++) o[i] /= peak;
        return o;
    }
}

/// <summary>A stereo mix of a fixed length; with wrap on, whatever runs past the end continues at the start.</summary>
internal sealed class Bus
{
    public readonly float[] L, R;
    public readonly bool Wrap;
    public int Length => L.Length;

    public Bus(int frames, bool wrap) { L = new float[frames]; R = new float[frames]; Wrap = wrap; }

    /// <summary>Adds a mono sound at a frame, panned (-1 left … 1 right, equal power).</summary>
    public void Add(float[] sound, int at, float gain, float pan = 0)
    {
        double a = (pan + 1) * Math.PI / 4;
        float gl = gain * (float)Math.Cos(a), gr = gain * (float)Math.Sin(a);
        int n = Length;
        for (int i = 0; i < sound.Length; i++)
        {
            int j = at + i;
            if (j >= n) { if (!Wrap) break; j %= n; }
            L[j] += sound[i] * gl;
            R[j] += sound[i] * gr;
        }
    }

    /// <summary>Mixes another bus in, with an echo: taps at multiples of the delay, each quieter, alternating sides.</summary>
    public void AddWithEcho(Bus other, float gain, int delayFrames, float feedback, int taps)
    {
        int n = Length;
        float g = gain;
        for (int k = 0; k <= taps; k++)
        {
            int off = k * delayFrames;
            float gl = k == 0 ? g : g * (k % 2 == 1 ? 0.35f : 1f);
            float gr = k == 0 ? g : g * (k % 2 == 1 ? 1f : 0.35f);
            for (int i = 0; i < n; i++)
            {
                int j = i + off;
                if (j >= n) { if (!Wrap) break; j %= n; }
                L[j] += other.L[i] * gl;
                R[j] += other.R[i] * gr;
            }
            g *= feedback;
        }
    }

    /// <summary>
    /// A gentle one-pole low-pass over the whole bus. On a wrapping bus it runs over the loop
    /// twice and keeps the second pass, so the filter's state at the start is the state at the end.
    /// </summary>
    public void Soften(double cutoffHz)
    {
        float k = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / Synth.Rate));
        foreach (var ch in new[] { L, R })
        {
            float y = 0;
            for (int pass = Wrap ? 0 : 1; pass < 2; pass++)
                for (int i = 0; i < ch.Length; i++)
                {
                    y += k * (ch[i] - y);
                    if (pass == 1) ch[i] = y;
                }
        }
    }

    /// <summary>Interleaved samples scaled so the loudest sample sits at the given peak.</summary>
    public float[] Interleaved(float peak)
    {
        float max = 0;
        for (int i = 0; i < Length; i++) max = Math.Max(max, Math.Max(Math.Abs(L[i]), Math.Abs(R[i])));
        float s = max > 0 ? peak / max : 1;
        var o = new float[Length * 2];
        for (int i = 0; i < Length; i++) { o[2 * i] = L[i] * s; o[2 * i + 1] = R[i] * s; }
        return o;
    }
}
