namespace Spider.ArtGen;

/// <summary>A small additive synthesiser: voices are mixed into a mono buffer at <see cref="Rate"/>.</summary>
public sealed class Synth
{
    public const int Rate = 44100;

    public readonly float[] Buffer;
    private readonly bool _wrap;
    private readonly Rng _rng;

    /// <param name="wrap">Tails that run past the end continue at the start, for seamless loops.</param>
    public Synth(float seconds, string seed, bool wrap = false)
    {
        Buffer = new float[(int)(seconds * Rate)];
        _wrap = wrap;
        _rng = new Rng(seed);
    }

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    private void Add(int i, float v)
    {
        if (i < 0) return;
        if (i >= Buffer.Length)
        {
            if (!_wrap) return;
            i %= Buffer.Length;
        }
        Buffer[i] += v;
    }

    /// <summary>A tone of decaying partials: ratios and relative amplitudes, each partial decaying faster with its height.</summary>
    public void Tone(float start, float freq, float dur, float amp, float[] ratios, float[] amps, float attack = 0.004f, float decay = 3f, float glideTo = 0)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        for (int p = 0; p < ratios.Length; p++)
        {
            double phase = 0;
            float pd = decay * (1 + p * 0.6f);
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / Rate;
                float f = freq * ratios[p];
                if (glideTo > 0) f = (freq + (glideTo - freq) * MathF.Min(1, t / dur)) * ratios[p];
                phase += 2 * Math.PI * f / Rate;
                float env = MathF.Min(1, t / attack) * MathF.Exp(-t * pd / dur * 4);
                float fade = i > n - 200 ? (n - i) / 200f : 1;
                Add(s0 + i, (float)Math.Sin(phase) * amps[p] * env * amp * fade);
            }
        }
    }

    public void Bell(float start, float freq, float dur, float amp) =>
        Tone(start, freq, dur, amp, [1f, 2.0f, 2.76f, 5.4f], [1f, 0.35f, 0.25f, 0.08f], 0.002f, 2.2f);

    public void MusicBox(float start, float freq, float dur, float amp) =>
        Tone(start, freq, dur, amp, [1f, 3f, 5.2f], [1f, 0.22f, 0.06f], 0.002f, 3.5f);

    public void Pluck(float start, float freq, float dur, float amp) =>
        Tone(start, freq, dur, amp, [1f, 2f, 3f, 4f], [1f, 0.5f, 0.25f, 0.12f], 0.003f, 4f);

    /// <summary>A soft sustained chord voice with slow attack and release.</summary>
    public void Pad(float start, float freq, float dur, float amp)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        double ph1 = 0, ph2 = 0, ph3 = 0;
        float att = dur * 0.3f, rel = dur * 0.4f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            ph1 += 2 * Math.PI * freq / Rate;
            ph2 += 2 * Math.PI * freq * 1.003 / Rate;
            ph3 += 2 * Math.PI * freq * 2 / Rate;
            float env = MathF.Min(1, t / att) * MathF.Min(1, (dur - t) / rel);
            Add(s0 + i, (float)(Math.Sin(ph1) + Math.Sin(ph2) * 0.8 + Math.Sin(ph3) * 0.15) * env * amp * 0.5f);
        }
    }

    /// <summary>Filtered noise: a burst from lowCut to highCut (one-pole filters) with an exponential decay.</summary>
    public void Noise(float start, float dur, float amp, float lowCut, float highCut, float attack = 0.001f, float decay = 6f, bool rising = false)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        float lpA = 1 - MathF.Exp(-2 * MathF.PI * highCut / Rate), hpA = 1 - MathF.Exp(-2 * MathF.PI * lowCut / Rate);
        float lp = 0, hpLow = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float x = _rng.NextFloat() * 2 - 1;
            lp += lpA * (x - lp);
            hpLow += hpA * (lp - hpLow);
            float y = lp - hpLow;
            float env = rising
                ? MathF.Pow(t / dur, 2) * MathF.Min(1, (dur - t) / 0.02f)
                : MathF.Min(1, t / attack) * MathF.Exp(-t / dur * decay);
            Add(s0 + i, y * env * amp);
        }
    }

    /// <summary>A card meeting the table: a bright snap over a soft low thump.</summary>
    public void Snap(float start, float amp = 1f, float tone = 1f)
    {
        Noise(start, 0.05f, amp * 1.6f, 1500 * tone, 7000 * tone, 0.0005f, 9f);
        Tone(start, 150 * tone, 0.07f, amp * 0.35f, [1f], [1f], 0.001f, 3f, 80 * tone);
    }

    public float Jitter(float range) => _rng.Range(-range, range);

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>, then fades both ends by a few samples.</summary>
    public float[] Done(float peak = 0.8f, bool fadeEnds = true)
    {
        float max = 0;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0)
            for (int i = 0; i < Buffer.Length; i++) Buffer[i] *= peak / max;
        if (fadeEnds)
            for (int i = 0; i < 64 && i < Buffer.Length; i++)
            {
                Buffer[i] *= i / 64f;
                Buffer[^(i + 1)] *= i / 64f;
            }
        return Buffer;
    }
}
