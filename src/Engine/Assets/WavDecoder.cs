/*
 * Turns the bytes of a RIFF/WAVE file into an AudioClip of floats, with the channels interleaved
 * as in the file. Decode walks the chunks once, noting the format fields and a view of the sample
 * bytes, and judges them only after the walk, so the two chunks may come in either order. It then
 * converts value by value: integers are scaled to -1..1, floats pass unchanged.
 */
using System.Buffers.Binary;

namespace Spider.Engine;

/// <summary>Reads RIFF/WAVE files: PCM of 8, 16, 24 or 32 bits, and 32-bit float.</summary>
public static class WavDecoder
{
    public static AudioClip Decode(byte[] data, string name)
    {
        var span = data.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE")) throw new FormatException($"{name}: not a RIFF/WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        bool haveFormat = false, haveData = false;
        while (pos + 8 <= span.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > span.Length) size = span.Length - body; // a truncated last chunk: keep what is there
            if (Tag(span, pos, "fmt "))
            {
                if (size < 16) throw new FormatException($"{name}: short format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // The extensible form 0xFFFE keeps the real encoding at offset 24 of the body, so
                // 26 bytes are the least that hold it.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
                haveFormat = true;
            }
            else if (Tag(span, pos, "data"))
            {
                samples = span.Slice(body, size);
                haveData = true;
            }
            // Chunks are padded to an even length: a 5-byte body at 20 puts the next header at 26.
            pos = body + size + (size & 1);
        }
        if (!haveFormat || !haveData) throw new FormatException($"{name}: missing {(haveFormat ? "data" : "format")} chunk");
        if (channels <= 0 || rate <= 0) throw new FormatException($"{name}: {channels} channels at {rate} Hz");
        int bytes = bits / 8;
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool ieee = format == 3 && bits == 32;
        // Past this check bytes is 1 to 4, so the division below cannot be by zero.
        if (!pcm && !ieee) throw new FormatException($"{name}: unsupported encoding {format} with {bits} bits");
        // The divisions drop a partial value, then a partial frame: 11 bytes of 16-bit stereo give
        // 5 values, 2 frames, count 4.
        int count = samples.Length / bytes / channels * channels;
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = samples.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned around 128, wider ones signed. The 24-bit case fills the
            // top of an int so that shifting back extends the sign: FF FF FF gives -1.
            result[i] = ieee ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, result, channels, rate);
    }

    private static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        s.Length >= at + 4 && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];
}
