/*
 * Keeps decoded sound in memory and derives its frame count and duration from the sample array
 * whenever they are read.
 */
namespace Spider.Engine;

/// <summary>Decoded sound: samples -1..1, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        // Frames divides by this count, so zero must be refused here.
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        // The array is kept, not copied: later writes by the caller show in the clip.
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;
    /// <summary>
    /// The cast avoids integer division: 66150 stereo samples at 44100 Hz give 33075 frames, 0.75 s
    /// rather than 0.
    /// </summary>
    public double LengthSeconds => (double)Frames / SampleRate;

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
