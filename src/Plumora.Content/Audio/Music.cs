/*
 * Turns three tunes written as text into seamless stereo loops. Render parses the melody into a
 * lead bus, mixes that with echo into the main bus, then adds chords, bass and drums for each of
 * the sixteen bars, and finally softens and normalises the result. Both buses wrap, so sound
 * ringing past the last frame lands at the start of the loop. The two Degree methods convert scale
 * degrees into semitones for melody, chords and bass alike.
 */
namespace Plumora.Content;

/// <summary>
/// The three music loops. Each is sixteen bars of 4/4 in the form A A' B A'': a four-bar
/// motif over a four-chord progression, its answer, a higher middle part and the motif again,
/// played by a lead, chords, a bass and light drums. Melodies are written as scale degrees and
/// lengths in eighths ("5:2" = the fifth for a quarter; "1'" an octave up, "5," an octave down,
/// "r" a rest).
/// </summary>
internal static class Music
{
    /// <summary>
    /// Key is the MIDI note of degree 1 and Bpm counts quarter notes. Render needs at least four
    /// Chords and takes the first three bars of A for the repeats, while each AEnd supplies one
    /// closing bar. Every bar must total eight eighths.
    /// </summary>
    internal sealed record Tune(
        int Key, double Bpm, int[][] Chords, string A, string AEnd1, string AEnd2, string B,
        Lead Lead, Accompaniment Comp, Groove Drums);

    /// <summary>
    /// In Render, Marimba, RollingMarimba and Light are handled by the default arms, so a value
    /// added to one of these enums would silently play as those do.
    /// </summary>
    internal enum Lead { Bell, Ocarina, Marimba }
    internal enum Accompaniment { PadAndArpeggio, OffbeatPiano, RollingMarimba }
    internal enum Groove { Pop, Bouncy, Light }

    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    // chords as scale degrees (1-based) of a triad: I, V, vi, IV and so on
    static readonly int[] I = [1, 3, 5], II = [2, 4, 6], III = [3, 5, 7], IV = [4, 6, 8], V = [5, 7, 9], VI = [6, 8, 10];

    /// <summary>
    /// The chord arrays must stay above the tunes: static fields are initialised in textual order,
    /// and a tune placed earlier would capture nulls.
    /// </summary>
    public static readonly Tune Main = new(
        Key: 60, Bpm: 118, Chords: [I, V, VI, IV],
        A: "5:2 3:1 5:1 1':2 7:1 6:1 | 5:3 4:1 3:2 2:2 | 3:2 1:1 3:1 6:2 5:1 3:1 | 4:3 3:1 2:4",
        AEnd1: "4:2 3:1 2:1 1:4",
        AEnd2: "6:2 5:1 4:1 3:2 2:1 1:1",
        B: "3':1 3':1 2':1 1':1 2':2 3':2 | 2':1 2':1 1':1 7:1 1':2 5:2 | 1':1 1':1 7:1 6:1 7:2 3':2 | 1':3 7:1 6:2 r:2",
        Lead: Lead.Bell, Comp: Accompaniment.PadAndArpeggio, Drums: Groove.Pop);

    public static readonly Tune Avatar = new(
        Key: 65, Bpm: 126, Chords: [I, VI, IV, V],
        A: "1:1 3:1 5:2 3:1 5:1 6:2 | 6:2 1':2 r:1 6:1 5:2 | 4:1 6:1 1':2 6:1 4:1 6:2 | 5:3 r:1 7:2 2':2",
        AEnd1: "5:2 4:1 3:1 2:2 r:2",
        AEnd2: "7,:2 2:2 5:2 4:1 2:1",
        B: "3':2 2':1 1':1 2':2 5:2 | 1':2 6:1 5:1 6:2 3:2 | 4:1 5:1 6:1 1':1 2':2 1':2 | 7:2 5:1 7:1 2':4",
        Lead: Lead.Ocarina, Comp: Accompaniment.OffbeatPiano, Drums: Groove.Bouncy);

    public static readonly Tune Scene = new(
        Key: 67, Bpm: 110, Chords: [I, III, IV, V],
        A: "3:2 5:2 1':3 7:1 | 7:2 5:2 3:4 | 4:1 5:1 6:2 1':2 6:2 | 5:6 r:2",
        AEnd1: "5:2 7,:2 2:4",
        AEnd2: "2:2 5:2 4:2 2:2",
        B: "1':1 7:1 6:1 5:1 6:2 1':2 | 7:1 6:1 5:1 3:1 5:4 | 6:2 4:2 1':2 6:2 | 5:2 7:2 2':3 r:1",
        Lead: Lead.Marimba, Comp: Accompaniment.RollingMarimba, Drums: Groove.Light);

    /// <summary>Renders a tune as one stereo loop, normalised; interleaved samples.</summary>
    public static float[] Render(Tune tune, ulong seed)
    {
        double beat = 60.0 / tune.Bpm;
        double bar = beat * 4;
        int bars = 16;
        // Avatar at 126 beats a minute gives 64 beats * 350 frames * 60 = 1,344,000 frames.
        int frames = (int)Math.Round(bars * bar * Synth.Rate);
        var mix = new Bus(frames, wrap: true);
        var lead = new Bus(frames, wrap: true);
        int F(double seconds) => (int)Math.Round(seconds * Synth.Rate);

        // melody: A A' B A''
        string aHead = string.Join("|", tune.A.Split('|').Take(3));
        // The bars add up as 4 + 3 + 1 + 4 + 3 + 1 = 16. The bar signs carry no timing; only token
        // lengths move t, so a bar with a wrong total would shift the rest of the melody against
        // the chords.
        string melody = $"{tune.A} | {aHead} | {tune.AEnd1} | {tune.B} | {aHead} | {tune.AEnd2}";
        double t = 0;
        foreach (var bar_ in melody.Split('|'))
            foreach (var token in bar_.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                double len = int.Parse(parts[1]) * beat / 2;
                if (parts[0] != "r")
                {
                    // The melody sits an octave above the key: in Main, "5" gives 60 + 12 + 7 =
                    // 79.
                    int midi = tune.Key + 12 + Degree(parts[0]);
                    float[] note = tune.Lead switch
                    {
                        Lead.Bell => Synth.FM(midi, len * 0.9, 3.5, 1.6, 0.7, 0.25),
                        Lead.Ocarina => Synth.Wave(Synth.Ocarina, midi, len * 0.92, 0.03, 0.6, 0.75, 0.09, vibrato: 0.004),
                        _ => Synth.FM(midi, len * 0.9, 4, 1.1, 0.32, 0.2),
                    };
                    // The start frame is rounded from the running time t, not from the previous
                    // frame, so rounding errors do not build up.
                    lead.Add(note, F(t), tune.Lead == Lead.Ocarina ? 0.30f : 0.36f, 0.1f);
                    if (tune.Lead == Lead.Bell)
                        lead.Add(Synth.Wave(Synth.Sine, midi - 12, len * 0.8, 0.01, 0.5, 0.4, 0.15), F(t), 0.12f, 0.1f);
                }
                t += len;
            }
        // The melody has its own bus so that only it gets the echo. The taps fall every three
        // quarters of a beat at gains of 0.32, 0.10 and 0.03.
        mix.AddWithEcho(lead, 1f, F(beat * 0.75), 0.32f, 3);

        // chords, bass and drums, bar by bar
        var dice = new Dice(seed);
        var kick = Synth.Kick();
        // Clap, hat and shaker draw from one dice in turn, so reordering these lines changes their
        // noise. Each drum is rendered once and reused, since Bus.Add only reads it.
        var clap = Synth.Noise(dice, 0.22, 1400, 1.2, 0.06);
        var hat = Synth.Noise(dice, 0.06, 8500, 2.5, 0.012);
        var shaker = Synth.Noise(dice, 0.09, 6500, 1.5, 0.03, attack: 0.01);
        for (int b = 0; b < bars; b++)
        {
            var chord = tune.Chords[b % 4];
            double at = b * bar;
            int root = tune.Key - 12 + Degree(chord[0].ToString());
            // Degree 9 runs into the next octave, so V in Main becomes 67, 71, 74, with the bass
            // root at 55.
            int[] triad = chord.Select(d => tune.Key + Degree(d)).ToArray();
            bool lastOfPhrase = b % 4 == 3;

            switch (tune.Comp)
            {
                case Accompaniment.PadAndArpeggio:
                    foreach (var m in triad)
                        mix.Add(Synth.Wave(Synth.SoftSaw, m, bar * 0.96, 0.25, 1.2, 0.7, 0.4, detuneCents: 7), F(at), 0.07f, -0.3f);
                    // The pad above sounds for 0.96 of a bar plus a 0.4 s release, so it overlaps
                    // the next chord. These are eighth notes over it.
                    for (int k = 0; k < 8; k++)
                    {
                        int m = triad[new[] { 0, 1, 2, 1, 0, 2, 1, 2 }[k]];
                        mix.Add(Synth.FM(m, beat * 0.4, 1, 1.0, 0.25, 0.12), F(at + k * beat / 2), 0.09f, 0.45f);
                    }
                    break;
                case Accompaniment.OffbeatPiano:
                    for (int k = 0; k < 4; k++)
                        foreach (var m in triad)
                            mix.Add(Synth.FM(m, beat * 0.3, 1, 1.4, 0.3, 0.1), F(at + k * beat + beat / 2), 0.10f, -0.35f);
                    foreach (var m in triad)
                        mix.Add(Synth.Wave(Synth.SoftSaw, m, bar * 0.96, 0.3, 1.5, 0.6, 0.4, detuneCents: 6), F(at), 0.05f, 0.3f);
                    break;
                default:
                    for (int k = 0; k < 16; k++)
                    {
                        // Sixteenths in groups of four, every second group an octave higher: k = 5
                        // plays the middle chord note plus 12.
                        int m = triad[new[] { 0, 1, 2, 1 }[k % 4]] + (k % 8 >= 4 ? 12 : 0);
                        mix.Add(Synth.FM(m, beat * 0.2, 4, 0.9, 0.18, 0.1), F(at + k * beat / 4), k % 4 == 0 ? 0.09f : 0.06f, (k % 2 == 0 ? -0.4f : 0.4f));
                    }
                    foreach (var m in triad)
                        mix.Add(Synth.Wave(Synth.SoftSaw, m, bar * 0.96, 0.4, 2, 0.7, 0.5, detuneCents: 8), F(at), 0.05f, 0);
                    break;
            }

            // bass
            double[] hits = tune.Drums switch
            {
                Groove.Bouncy => [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5],
                Groove.Light => [0, 2],
                _ => [0, 1, 2, 3],
            };
            for (int k = 0; k < hits.Length; k++)
            {
                int m = tune.Drums == Groove.Bouncy && k % 2 == 1 ? root + 12 : root;
                // In bar 4 of Main the root is 53, so this plays 60, an octave above the next
                // bar's root of 48.
                if (tune.Drums == Groove.Pop && k == 3 && lastOfPhrase) m = root + 7;
                // Eight, four or two hits a bar lie 0.5, 1 or 2 beats apart; each length stays
                // just under that spacing.
                double len = (hits.Length > 4 ? 0.45 : hits.Length > 2 ? 0.85 : 1.8) * beat;
                mix.Add(Synth.Wave(Synth.BassWave, m, len, 0.006, 0.25, 0.55, 0.06), F(at + hits[k] * beat), 0.26f, 0);
            }

            // drums
            for (int k = 0; k < 4; k++)
            {
                double q = at + k * beat;
                switch (tune.Drums)
                {
                    case Groove.Pop:
                        if (k % 2 == 0) mix.Add(kick, F(q), 0.5f);
                        else mix.Add(clap, F(q), 0.16f, 0.1f);
                        mix.Add(hat, F(q + beat / 2), 0.07f, 0.3f);
                        // An extra clap half a beat after beat four marks the end of each four-bar
                        // phrase.
                        if (lastOfPhrase && k == 3) mix.Add(clap, F(q + beat / 2), 0.1f, -0.2f);
                        break;
                    case Groove.Bouncy:
                        if (k == 0 || k == 2) mix.Add(kick, F(q), 0.5f);
                        if (k == 1) mix.Add(kick, F(q + beat / 2), 0.35f);
                        if (k % 2 == 1) mix.Add(clap, F(q), 0.15f, -0.1f);
                        for (int s = 0; s < 4; s++) mix.Add(hat, F(q + s * beat / 4), s % 2 == 0 ? 0.06f : 0.035f, 0.35f);
                        break;
                    default:
                        if (k == 0 || k == 2) mix.Add(kick, F(q), 0.34f);
                        if (k == 3) mix.Add(clap, F(q), 0.08f, 0.2f);
                        mix.Add(shaker, F(q), 0.05f, -0.3f);
                        mix.Add(shaker, F(q + beat / 2), 0.08f, -0.3f);
                        break;
                }
            }
        }
        // Filtering comes before Interleaved because it changes the peak that the final scaling
        // measures.
        mix.Soften(12000);
        return mix.Interleaved(0.89f);
    }

    /// <summary>Semitones above the key of a degree such as "5", "1'" (octave up) or "7," (octave down).</summary>
    static int Degree(string d)
    {
        // Marks add up, one octave each: "1'" gives 12 and "7," gives 11 - 12 = -1.
        int up = d.Count(c => c == '\''), down = d.Count(c => c == ',');
        int n = int.Parse(d.TrimEnd('\'', ','));
        return Degree(n) + 12 * (up - down);
    }

    static int Degree(int n)
    {
        // Floor and the double remainder keep degrees below 1 in order: 10 gives 4 + 12 = 16, and
        // 0 gives 11 - 12 = -1.
        int i = n - 1;
        int oct = (int)Math.Floor(i / 7.0);
        return Major[((i % 7) + 7) % 7] + 12 * oct;
    }
}
