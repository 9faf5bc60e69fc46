/*
 * Lists the sound effects and the music loop as assets, each a name paired with a function that
 * returns the samples. All is an iterator, and a recipe's body runs only when its function is
 * invoked, not while the list is walked. A recipe creates a Synth with a length in seconds and a
 * seed, mixes voices into its buffer, and ends with Done. Done must come last, since it scales and
 * fades what has been mixed so far and returns that same buffer. Amplitudes therefore matter only
 * relative to each other within one sound, and the value given to Done sets the final peak.
 */
namespace Spider.ArtGen;

/// <summary>Every sound effect and the music loop.</summary>
public static class Sounds
{
    public static IEnumerable<SoundAsset> All()
    {
        yield return new("click", () =>
        {
            var s = new Synth(0.09f, "click");
            s.Noise(0, 0.02f, 0.5f, 2500, 9000, 0.0003f, 10);
            s.Tone(0, 1760, 0.06f, 0.5f, [1f, 2f], [1f, 0.2f], 0.001f, 3f);
            return s.Done(0.6f);
        });
        yield return new("effect", () => Arpeggio("effect", [84, 88, 91, 96], 0.07f, 1.0f, 0.7f));
        yield return new("effect7", () =>
        {
            var s = new Synth(0.9f, "effect7");
            s.Noise(0, 0.6f, 0.5f, 800, 6000, rising: true);
            // Bells climb two semitones at a time while the rising noise is still swelling towards
            // 0.6 s. The last starts at 0.70 s and would ring to 1.10 s; the Synth drops samples
            // past its 0.9 s end, and Done's closing fade softens the cut.
            for (int k = 0; k < 6; k++) s.Bell(0.45f + k * 0.05f, Synth.Midi(91 + k * 2), 0.4f, 0.25f);
            return s.Done(0.7f);
        });
        yield return new("effect8", Fanfare);
        yield return new("hint2", () =>
        {
            var s = new Synth(0.6f, "hint2");
            s.Bell(0, Synth.Midi(88), 0.5f, 0.6f);
            s.Bell(0.09f, Synth.Midi(95), 0.5f, 0.45f);
            return s.Done(0.6f);
        });
        yield return new("gamepop", () =>
        {
            var s = new Synth(0.2f, "gamepop");
            s.Tone(0, 520, 0.16f, 1f, [1f, 2f], [1f, 0.15f], 0.002f, 2.5f, 260);
            s.Noise(0, 0.03f, 0.3f, 1200, 6000, 0.0005f, 8);
            return s.Done(0.65f);
        });
        yield return new("newpass", () => { var s = new Synth(0.14f, "newpass"); s.Snap(0); return s.Done(0.7f); });
        yield return new("shake", () =>
        {
            var s = new Synth(0.3f, "shake");
            // Each knock lasts 0.09 s but the next starts after 0.07 s, so they overlap by 20 ms
            // and run together as a rattle that ends at 0.23 s.
            for (int k = 0; k < 3; k++) s.Tone(k * 0.07f, 180, 0.09f, 0.8f, [1f, 2f, 3f], [1f, 0.4f, 0.2f], 0.002f, 2f, 150);
            return s.Done(0.55f);
        });
        yield return new("undo", () =>
        {
            var s = new Synth(0.3f, "undo");
            s.Noise(0, 0.2f, 0.7f, 600, 4000, rising: true);
            // Lands just as the rising noise ends at 0.2 s, so the sweep leads into the snap.
            s.Snap(0.2f, 0.6f, 0.9f);
            return s.Done(0.6f);
        });
        yield return new("deal", () =>
        {
            var s = new Synth(0.8f, "deal");
            // Jitter and the noise inside Snap draw from the same Rng, so reordering these calls
            // changes the snaps that follow. The first start can fall a few milliseconds below
            // zero; Synth skips samples at negative positions.
            for (int k = 0; k < 10; k++) s.Snap(k * 0.06f + s.Jitter(0.006f), 0.8f + s.Jitter(0.15f), 1 + s.Jitter(0.12f));
            return s.Done(0.7f);
        });
        yield return new("firstdeal", () =>
        {
            var s = new Synth(1.8f, "firstdeal");
            for (int k = 0; k < 30; k++) s.Snap(k * 0.055f + s.Jitter(0.008f), 0.7f + s.Jitter(0.2f), 1 + s.Jitter(0.15f));
            return s.Done(0.7f);
        });
        yield return new("complete", () =>
        {
            var s = new Synth(1.2f, "complete");
            int[] notes = [79, 84, 88, 91, 96];
            for (int k = 0; k < notes.Length; k++) s.Bell(k * 0.08f, Synth.Midi(notes[k]), 0.8f, 0.5f);
            s.Noise(0.3f, 0.6f, 0.15f, 5000, 12000, 0.01f, 5);
            return s.Done(0.7f);
        });
        yield return new("check", () =>
        {
            var s = new Synth(1.0f, "check");
            foreach (var n in new[] { 72, 76, 79, 84 }) s.Pluck(0, Synth.Midi(n), 0.9f, 0.4f);
            s.Bell(0.05f, Synth.Midi(96), 0.7f, 0.3f);
            return s.Done(0.7f);
        });
        yield return new("lighten", () =>
        {
            var s = new Synth(0.8f, "lighten");
            // A Pad takes 30% of its length to reach full level, here 0.24 s, so the chord swells
            // up beneath the bell that enters at 0.2 s.
            foreach (var n in new[] { 76, 83, 88 }) s.Pad(0, Synth.Midi(n), 0.8f, 0.25f);
            s.Bell(0.2f, Synth.Midi(100), 0.5f, 0.2f);
            return s.Done(0.55f);
        });
        yield return new("puzzleselect", () =>
        {
            var s = new Synth(0.18f, "puzzleselect");
            s.Tone(0, 900, 0.12f, 1f, [1f, 2.4f], [1f, 0.3f], 0.001f, 3f, 700);
            s.Noise(0, 0.02f, 0.3f, 2000, 8000, 0.0003f, 10);
            return s.Done(0.6f);
        });
        yield return new("puzzlelight", () => Arpeggio("puzzlelight", [81, 85, 88, 93, 97], 0.06f, 0.9f, 0.65f));
        yield return new("package", () =>
        {
            var s = new Synth(0.6f, "package");
            s.Noise(0, 0.35f, 0.6f, 400, 3500, rising: true);
            s.Tone(0.34f, 600, 0.18f, 0.8f, [1f, 2f], [1f, 0.2f], 0.002f, 2.5f, 320);
            return s.Done(0.65f);
        });
        yield return new("package1", () =>
        {
            var s = new Synth(0.4f, "package1");
            s.Tone(0, 110, 0.3f, 1f, [1f, 2f], [1f, 0.3f], 0.002f, 2f, 60);
            s.Noise(0, 0.08f, 0.4f, 200, 1500, 0.001f, 6);
            return s.Done(0.75f);
        });
        yield return new("package2", () =>
        {
            var s = new Synth(0.45f, "package2");
            s.Tone(0, 140, 0.18f, 1f, [1f, 2f], [1f, 0.3f], 0.002f, 2f, 80);
            // Starts exactly where the first thud ends, at half its amplitude, and reads as a
            // bounce.
            s.Tone(0.18f, 120, 0.14f, 0.5f, [1f, 2f], [1f, 0.3f], 0.002f, 2f, 80);
            return s.Done(0.7f);
        });
        yield return new("package3", () =>
        {
            var s = new Synth(0.5f, "package3");
            s.Noise(0, 0.4f, 0.7f, 1500, 9000, 0.005f, 3);
            s.Tone(0.05f, 400, 0.3f, 0.3f, [1f], [1f], 0.01f, 2f, 1200);
            return s.Done(0.6f);
        });
        yield return new("package4", () =>
        {
            var s = new Synth(0.9f, "package4");
            s.Noise(0, 0.2f, 0.5f, 600, 5000, 0.002f, 5);
            // Steps of five semitones wrapped at twelve scatter the notes without a repeat: 88,
            // 93, 98, 91, 96, 89, 94, 99.
            for (int k = 0; k < 8; k++) s.Bell(0.05f + k * 0.04f, Synth.Midi(88 + (k * 5) % 12), 0.5f, 0.25f);
            return s.Done(0.65f);
        });
        yield return new("package5", () =>
        {
            var s = new Synth(0.4f, "package5");
            s.Bell(0, Synth.Midi(93), 0.35f, 0.7f);
            return s.Done(0.55f);
        });
        int[] starNotes = [84, 86, 88, 91, 93];
        for (int k = 0; k < 5; k++)
        {
            // The lambda runs later and would otherwise see the shared loop variable k at its
            // final value, so each pass captures its own copies. Names run from charge3 to charge7
            // while star runs from 0 to 4, raising the peak from 0.5 to 0.7.
            int note = starNotes[k], star = k;
            yield return new($"charge{k + 3}", () =>
            {
                var s = new Synth(0.8f, "charge" + star);
                s.Bell(0, Synth.Midi(note), 0.7f, 0.6f);
                s.Bell(0.04f, Synth.Midi(note + 12), 0.5f, 0.2f + star * 0.05f);
                s.Noise(0, 0.25f, 0.05f + star * 0.02f, 6000, 14000, 0.005f, 4);
                return s.Done(0.5f + star * 0.05f);
            });
        }
        yield return new("bgm_christmas", Music.Loop);
    }

    private static float[] Arpeggio(string seed, int[] notes, float step, float len, float peak)
    {
        var s = new Synth(len, seed);
        // Each bell is shortened by its own delay so that all stop together at len: with five
        // notes 0.06 s apart and len 0.9, the last starts at 0.24 s and rings for 0.66 s. A note
        // starting at or after len would be silent.
        for (int k = 0; k < notes.Length; k++) s.Bell(k * step, Synth.Midi(notes[k]), len - k * step, 0.5f);
        s.Noise(0, len * 0.6f, 0.06f, 6000, 14000, 0.01f, 4);
        return s.Done(peak);
    }

    /// <summary>A short brass-like fanfare: a rising triad, then the held chord.</summary>
    private static float[] Fanfare()
    {
        var s = new Synth(1.8f, "effect8");
        float[] ratios = [1f, 2f, 3f, 4f, 5f, 6f];
        float[] amps = [1f, 0.7f, 0.5f, 0.35f, 0.2f, 0.12f];
        int[] run = [67, 72, 76];
        // The run's last note starts at 0.26 s and lasts 0.16 s, ending at 0.42 s, where the chord
        // and bell come in; change the step or length and those starts must move too.
        for (int k = 0; k < run.Length; k++) s.Tone(k * 0.13f, Synth.Midi(run[k]), 0.16f, 1.0f, ratios, amps, 0.02f, 1.2f);
        foreach (var n in new[] { 72, 76, 79, 84 }) s.Tone(0.42f, Synth.Midi(n), 1.3f, 0.35f, ratios, amps, 0.03f, 1.0f);
        s.Bell(0.42f, Synth.Midi(96), 1.0f, 0.25f);
        return s.Done(0.8f);
    }
}
