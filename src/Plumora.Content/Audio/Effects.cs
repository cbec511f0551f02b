/*
 * Builds short mono effects as float arrays at Synth.Rate. Each public method sizes a buffer in
 * seconds through F, fills it with its own oscillator loop or with Synth voices mixed in by Add,
 * and ends in Finish. Levels inside a method are therefore only relative to each other, because
 * Finish rescales the whole buffer.
 */
namespace Plumora.Content;

/// <summary>Short sound effects: each starts and ends at silence and peaks well below full scale.</summary>
internal static class Effects
{
    const float Peak = 0.7f;
    static int F(double seconds) => (int)Math.Round(seconds * Synth.Rate);

    /// <summary>A soft bubble pop.</summary>
    public static float[] Click()
    {
        int n = F(0.09);
        var o = new float[n];
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.Rate;
            double f = 620 + 900 * Math.Exp(-t / 0.012);
            // Phase is summed in cycles because the pitch falls from 1520 Hz towards 620 Hz;
            // computing it as f * t would bend the sweep.
            ph += f / Synth.Rate;
            double env = Math.Min(1, t / 0.0015) * Math.Exp(-t / 0.018);
            o[i] = (float)((Math.Sin(2 * Math.PI * ph) + 0.2 * Math.Sin(4 * Math.PI * ph)) * env);
        }
        return Finish(o);
    }

    /// <summary>A rising bell arpeggio, C E G C.</summary>
    public static float[] Play()
    {
        var o = new float[F(0.9)];
        int[] notes = [84, 88, 91, 96];
        for (int k = 0; k < notes.Length; k++)
        {
            var bell = Synth.FM(notes[k], 0.25, 3.5, 1.4, 0.35, 0.3);
            // Notes start 0.07 s apart and last 0.55 s, so the fourth ends at 0.76 s, inside the
            // 0.9 s buffer.
            Add(o, bell, F(k * 0.07), k == notes.Length - 1 ? 1f : 0.8f);
        }
        return Finish(o);
    }

    /// <summary>A falling "whoop" with a puff of air.</summary>
    public static float[] Delete()
    {
        int n = F(0.36);
        var o = new float[n];
        var puff = Synth.Noise(new Dice(7), 0.2, 1800, 0.8, 0.05, attack: 0.01);
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.Rate;
            double f = 260 + 700 * Math.Exp(-t / 0.09);
            ph += f / Synth.Rate;
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.1);
            o[i] = (float)(Math.Sin(2 * Math.PI * ph + 0.8 * Math.Sin(2 * Math.PI * ph * 2)) * env);
        }
        Add(o, puff, 0, 0.25f);
        return Finish(o);
    }

    /// <summary>Two gentle falling tones, "uh-oh".</summary>
    public static float[] Warning()
    {
        var o = new float[F(0.46)];
        Add(o, Synth.Wave(Synth.Square, 81, 0.12, 0.006, 0.3, 0.7, 0.05), 0, 1f);
        // Starts at 0.17 s, just as the first tone's 0.12 s length and 0.05 s release run out.
        Add(o, Synth.Wave(Synth.Square, 76, 0.2, 0.006, 0.3, 0.7, 0.08), F(0.17), 1f);
        return Finish(o);
    }

    /// <summary>A shutter: a click, a short whirr and a second click.</summary>
    public static float[] Camera()
    {
        var o = new float[F(0.3)];
        var dice = new Dice(9);
        Add(o, Synth.Noise(dice, 0.03, 3200, 1.5, 0.006), 0, 1f);
        Add(o, Synth.Noise(dice, 0.07, 900, 2.0, 0.03, attack: 0.01), F(0.02), 0.35f);
        Add(o, Synth.Noise(dice, 0.05, 2400, 1.5, 0.01), F(0.1), 0.85f);
        var thump = Synth.Kick(0.08);
        Add(o, thump, F(0.1), 0.3f);
        return Finish(o);
    }

    static void Add(float[] o, float[] s, int at, float gain)
    {
        // Mixes onto what is there and drops samples past the end of o; at must not be negative.
        for (int i = 0; i < s.Length && at + i < o.Length; i++) o[at + i] += s[i] * gain;
    }

    /// <summary>Normalise to the effect peak and fade the last milliseconds to silence.</summary>
    static float[] Finish(float[] o)
    {
        float max = o.Max(Math.Abs);
        float s = max > 0 ? Peak / max : 1;
        // The fade covers 353 samples, or the whole buffer if that is shorter.
        int fade = Math.Min(o.Length, F(0.008));
        for (int i = 0; i < o.Length; i++)
        {
            float g = s;
            int fromEnd = o.Length - 1 - i;
            // The last sample has fromEnd 0, so it becomes exactly zero.
            if (fromEnd < fade) g *= fromEnd / (float)fade;
            o[i] *= g;
        }
        if (o.Length > 0) o[0] = 0;
        return o;
    }
}
