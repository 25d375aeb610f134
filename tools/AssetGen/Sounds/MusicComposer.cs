namespace GridTactics.AssetGen;

/// <summary>
/// The four pieces of music. The loops are a whole number of bars and every note wraps round the
/// loop, so the seam has no gap and no click.
/// </summary>
public static class MusicComposer
{
    // Melody figures as (beat, length in beats, chord tone: 0 root, 1 third, 2 fifth, 3 octave).
    private static readonly (double Beat, double Length, int Tone)[][] Figures =
    [
        [(0, 1, 2), (1, 0.5, 1), (1.5, 0.5, 0), (2, 1, 2), (3, 1, 3)],
        [(0, 0.5, 0), (0.5, 0.5, 1), (1, 0.5, 2), (1.5, 0.5, 3), (2, 2, 2)],
        [(0, 1.5, 3), (1.5, 0.5, 2), (2, 1, 1), (3, 1, 0)],
        [(0, 1, 0), (1, 1, 1), (2, 2, 0)],
    ];

    public static float[] Menu()
    {
        const double bpm = 120, beat = 60 / bpm;
        // C, F, G and A minor, as (root semitone above C, minor).
        (int Root, bool Minor)[] chords = [(0, false), (0, false), (5, false), (0, false), (7, false), (7, false), (0, false), (0, false),
            (5, false), (5, false), (0, false), (9, true), (5, false), (7, false), (0, false), (7, false)];
        int[] figureOrder = [0, 1, 0, 2, 0, 1, 2, 3, 1, 0, 1, 2, 0, 1, 2, 3];
        var buf = Synth.Buffer(chords.Length * 4 * beat);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            double t0 = bar * 4 * beat;
            var (root, minor) = chords[bar];
            int[] tones = [root, root + (minor ? 3 : 4), root + 7, root + 12];

            // Oom-pah bass: root on the beat, fifth on the off-beats of a march.
            for (int b = 0; b < 4; b++)
            {
                int note = 36 + (b % 2 == 0 ? root : root + 7);
                Synth.Note(buf, t0 + (b * beat), beat * 0.45, Synth.Midi(note), 0.28, Wave.Triangle, 0.005, 0.1, 0.5, 0.05, wrap: true);
                Synth.Note(buf, t0 + ((b + 0.5) * beat), beat * 0.3, Synth.Midi(60 + tones[1 + (b % 2)]), 0.07, Wave.Square, 0.005, 0.05, 0.4, 0.04, wrap: true);
            }

            foreach (var (at, len, tone) in Figures[figureOrder[bar]])
            {
                double freq = Synth.Midi(72 + tones[tone]);
                Synth.Note(buf, t0 + (at * beat), len * beat * 0.85, freq, 0.16, Wave.Square, 0.01, 0.08, 0.6, 0.06, wrap: true, vibrato: 0.004);
                Synth.Note(buf, t0 + (at * beat), len * beat * 0.85, freq * 2, 0.05, Wave.Sine, 0.01, 0.08, 0.5, 0.06, wrap: true);
            }

            // Marching drums: bass drum on 1 and 3, snare on 2 and 4, a roll into every fourth bar.
            Synth.Kick(buf, t0, 0.5, wrap: true);
            Synth.Kick(buf, t0 + (2 * beat), 0.45, wrap: true);
            Synth.Snare(buf, t0 + beat, 0.22, true, (uint)(bar * 4) + 1);
            Synth.Snare(buf, t0 + (3 * beat), 0.22, true, (uint)(bar * 4) + 2);
            if (bar % 4 == 3)
            {
                for (int r = 0; r < 6; r++)
                {
                    Synth.Snare(buf, t0 + (3 * beat) + (r * beat / 6), 0.08 + (r * 0.02), true, (uint)(bar * 40) + (uint)r, 30);
                }
            }

            for (int h = 0; h < 8; h++)
            {
                Synth.Hat(buf, t0 + (h * beat / 2), h % 2 == 0 ? 0.05 : 0.03, true, (uint)(bar * 8) + (uint)h + 7000);
            }
        }

        return Synth.Master(buf, 0.8f);
    }

    public static float[] Match()
    {
        const double bpm = 128, beat = 60 / bpm;
        int[] roots = [9, 9, 5, 4, 9, 9, 2, 4, 9, 9, 5, 4, 5, 2, 4, 4]; // A minor: Am, F, Dm, E
        var buf = Synth.Buffer(roots.Length * 4 * beat);
        for (int bar = 0; bar < roots.Length; bar++)
        {
            double t0 = bar * 4 * beat;
            int root = roots[bar];
            bool major = root == 4 || root == 5;
            int[] tones = [root, root + (major ? 4 : 3), root + 7, root + 12];

            // A driving eighth-note bass with a push on the last eighth.
            for (int e = 0; e < 8; e++)
            {
                int note = 33 + root + (e == 7 ? 7 : 0);
                Synth.Note(buf, t0 + (e * beat / 2), beat * 0.35, Synth.Midi(note), e % 2 == 0 ? 0.3 : 0.22, Wave.Saw, 0.004, 0.06, 0.5, 0.04, wrap: true);
            }

            // A quiet, restless sixteenth-note arpeggio over the top.
            for (int s = 0; s < 16; s++)
            {
                int tone = tones[(s * 3 % 4)];
                Synth.Note(buf, t0 + (s * beat / 4), beat * 0.16, Synth.Midi(69 + tone), 0.045, Wave.Triangle, 0.003, 0.04, 0.3, 0.03, wrap: true);
            }

            // Long low strings in the second half raise the tension.
            if (bar >= 8)
            {
                Synth.Note(buf, t0, 4 * beat * 0.95, Synth.Midi(57 + tones[1]), 0.06, Wave.Saw, 0.3, 0.5, 0.8, 0.2, wrap: true, vibrato: 0.003);
            }

            Synth.Kick(buf, t0, 0.6, true);
            Synth.Kick(buf, t0 + (1.5 * beat), 0.45, true);
            Synth.Kick(buf, t0 + (2 * beat), 0.6, true);
            Synth.Snare(buf, t0 + beat, 0.3, true, (uint)(bar * 4) + 100);
            Synth.Snare(buf, t0 + (3 * beat), 0.3, true, (uint)(bar * 4) + 101);
            for (int h = 0; h < 8; h++)
            {
                Synth.Hat(buf, t0 + (h * beat / 2), h % 2 == 1 ? 0.06 : 0.035, true, (uint)(bar * 8) + (uint)h + 9000);
            }

            if (bar % 4 == 3)
            {
                double[] toms = [196, 165, 131, 110];
                for (int k = 0; k < 4; k++)
                {
                    Synth.Tom(buf, t0 + (3 * beat) + (k * beat / 4), toms[k], 0.35, true);
                }
            }
        }

        return Synth.Master(buf, 0.8f);
    }

    public static float[] Win()
    {
        var buf = Synth.Buffer(6.0);
        // A brass-like fanfare: a rising call, then a held major chord over a timpani roll.
        (double At, double Len, int Note)[] call = [(0, 0.16, 67), (0.18, 0.16, 67), (0.36, 0.16, 67), (0.54, 0.5, 72), (1.1, 0.3, 67), (1.45, 0.3, 72), (1.8, 1.6, 76)];
        foreach (var (at, len, note) in call)
        {
            Synth.Note(buf, at, len, Synth.Midi(note), 0.22, Wave.Saw, 0.02, 0.1, 0.75, 0.15, vibrato: 0.005);
            Synth.Note(buf, at, len, Synth.Midi(note - 12), 0.1, Wave.Square, 0.02, 0.1, 0.7, 0.15);
        }

        foreach (int n in new[] { 60, 64, 67, 72 })
        {
            Synth.Note(buf, 3.4, 1.8, Synth.Midi(n), 0.11, Wave.Saw, 0.05, 0.3, 0.8, 0.8, vibrato: 0.004);
        }

        Synth.Note(buf, 3.4, 1.8, Synth.Midi(84), 0.08, Wave.Sine, 0.05, 0.3, 0.8, 0.8);
        for (int r = 0; r < 24; r++)
        {
            Synth.Tom(buf, 1.8 + (r * 0.065), 98, 0.08 + (r * 0.008), false);
        }

        Synth.Kick(buf, 3.4, 0.7, false);
        Synth.Snare(buf, 3.4, 0.3, false, 5);
        for (int h = 0; h < 10; h++)
        {
            Synth.Hat(buf, 3.4 + (h * 0.05), 0.1, false, (uint)(300 + h), 20);
        }

        return Synth.Fade(Synth.Master(buf, 0.85f), 0.002, 0.3);
    }

    public static float[] Lose()
    {
        var buf = Synth.Buffer(6.0);
        // A slow falling line over minor chords, ending on a low, quiet A minor.
        (double At, double Len, int Note, int[] Chord)[] steps =
        [
            (0.0, 0.9, 76, [57, 60, 64]),
            (1.0, 0.9, 74, [53, 57, 62]),
            (2.0, 0.9, 72, [52, 56, 59]),
            (3.0, 2.6, 69, [45, 57, 60, 64]),
        ];
        foreach (var (at, len, note, chord) in steps)
        {
            Synth.Note(buf, at, len, Synth.Midi(note), 0.2, Wave.Triangle, 0.08, 0.2, 0.7, 0.5, vibrato: 0.006);
            foreach (int c in chord)
            {
                Synth.Note(buf, at, len, Synth.Midi(c), 0.07, Wave.Saw, 0.15, 0.3, 0.6, 0.6);
            }

            Synth.Tom(buf, at, 73, 0.3, false);
        }

        return Synth.Fade(Synth.Master(buf, 0.8f), 0.002, 0.6);
    }
}
