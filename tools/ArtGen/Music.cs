namespace Spider.ArtGen;

/// <summary>The table music: a calm music-box waltz over soft pads, rendered as a seamless loop.</summary>
public static class Music
{
    public static float[] Loop()
    {
        const float beat = 60f / 84f; // 84 beats a minute, three to a bar
        const int bars = 12;
        var s = new Synth(bars * 3 * beat, "bgm", wrap: true);
        // chord roots and qualities, one per bar
        int[][] chords =
        [
            [60, 64, 67], [57, 60, 64], [65, 69, 72], [67, 71, 74],
            [60, 64, 67], [64, 67, 71], [65, 69, 72], [67, 71, 74],
            [57, 60, 64], [65, 69, 72], [62, 65, 69], [67, 71, 74],
        ];
        // a melody in scale degrees over each bar's chord: beat positions and chord-tone indices
        int[][] tune =
        [
            [2, 1, 0], [2, 0, 1], [0, 1, 2], [1, 2, 1],
            [2, 1, 2], [0, 1, 2], [2, 1, 0], [1, 0, 1],
            [2, 2, 1], [0, 1, 2], [1, 2, 1], [0, -1, -1],
        ];
        for (int b = 0; b < bars; b++)
        {
            float t0 = b * 3 * beat;
            var ch = chords[b];
            foreach (var n in ch) s.Pad(t0 - beat * 0.5f, Synth.Midi(n - 12), 4 * beat, 0.09f);
            s.Pluck(t0, Synth.Midi(ch[0] - 24), 2.5f * beat, 0.22f);
            // soft sleigh bells on the second and third beats
            for (int k = 1; k < 3; k++)
            {
                s.Noise(t0 + k * beat, 0.12f, 0.05f, 6000, 12000, 0.002f, 6);
                s.Noise(t0 + (k + 0.5f) * beat, 0.08f, 0.03f, 7000, 13000, 0.002f, 7);
            }
            for (int k = 0; k < 3; k++)
            {
                int idx = tune[b][k];
                if (idx < 0) continue;
                s.MusicBox(t0 + k * beat, Synth.Midi(ch[idx] + 12), 2.2f * beat, 0.32f);
                // a quiet echo an octave up on the off-beat
                s.MusicBox(t0 + (k + 0.5f) * beat, Synth.Midi(ch[(idx + 1) % 3] + 24), 1.2f * beat, 0.07f);
            }
        }
        return s.Done(0.5f, fadeEnds: false);
    }
}
