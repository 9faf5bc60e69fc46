/*
 * Turns float samples into a complete WAV file in memory: a 44-byte header, then two bytes per
 * sample, written straight into the returned array.
 */
namespace Spider.ArtGen;

/// <summary>16-bit PCM mono WAV at <see cref="Synth.Rate"/>.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples)
    {
        int dataLen = samples.Length * 2;
        var buf = new byte[44 + dataLen];
        using var ms = new MemoryStream(buf);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + dataLen); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Synth.Rate); w.Write(Synth.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataLen);
        // Clamping first keeps loud samples from overflowing the short: 1.5 becomes 32767 and -1.5
        // becomes -32767.
        foreach (var s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        return buf;
    }
}
