/*
 * Parses WAV files by hand at fixed header offsets, then judges the samples: format and peak level
 * for a selection of sounds, length and loop seam for the music.
 */
namespace Spider.Resources.Tests.Art;

/// <summary>Sounds are 16-bit PCM mono WAV at 44.1 kHz, audible, unclipped; the music loops without a click.</summary>
public class SoundTests
{
    private static (int Rate, short Channels, short Bits, short[] Samples) Read(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ResourceFiles.Root, "sound", name + ".wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20)); // PCM
        short channels = BitConverter.ToInt16(bytes, 22), bits = BitConverter.ToInt16(bytes, 34);
        int rate = BitConverter.ToInt32(bytes, 24), len = BitConverter.ToInt32(bytes, 40);
        // The samples must start at byte 44 and run to the end of the file, so a file with any
        // extra chunk fails here.
        Assert.Equal(bytes.Length - 44, len);
        var samples = new short[len / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, len);
        return (rate, channels, bits, samples);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("newpass")]
    [InlineData("deal")]
    [InlineData("charge7")]
    [InlineData("effect8")]
    [InlineData("bgm_christmas")]
    public void Format_and_level(string name)
    {
        var (rate, channels, bits, samples) = Read(name);
        Assert.Equal((44100, (short)1, (short)16), (rate, channels, bits));
        // Widened to int first, because Math.Abs throws on the short value -32768.
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 32000);
    }

    [Fact]
    public void Music_loops_seamlessly()
    {
        var (_, _, _, s) = Read("bgm_christmas");
        Assert.InRange(s.Length / 44100.0, 15, 60);
        // the step across the seam is no larger than ordinary steps inside the music
        int seam = Math.Abs(s[0] - s[^1]);
        // Sorts the steps between neighbouring samples and takes the one at 99 percent of the
        // length, so rare sharp jumps in the music do not loosen the limit for the seam.
        int typical = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).OrderBy(x => x).ElementAt(s.Length * 99 / 100);
        Assert.True(seam <= typical, $"seam step {seam} > 99th percentile step {typical}");
    }
}
