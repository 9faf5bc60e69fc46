/*
 * Gives a test its own temporary folder and writes text, PNG and WAV files into it by relative
 * path, encoding both media formats by hand so that no sample files are needed. Root is the folder
 * to hand to whatever reads the resources. Png builds its file from chunks through Chunk, which
 * gets each checksum from Crc. Dispose removes the folder, so readers must be finished by then.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Spider.Game.Tests.Foundation;

/// <summary>A throw-away resources folder for one test, with small writers for its files.</summary>
public sealed class TestResources : IDisposable
{
    public TestResources() => Root = Directory.CreateTempSubdirectory("spider-resources-").FullName;

    public string Root { get; }

    /// <summary>
    /// Creates missing subfolders and overwrites an existing file.
    /// </summary>
    public void Text(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// A missing file is ignored, but a missing folder throws.
    /// </summary>
    public void Delete(string relativePath) => File.Delete(Path.Combine(Root, relativePath));

    /// <summary>A plain RGBA PNG of one colour.</summary>
    public void Png(string relativePath, int width, int height)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte, 0 for unfiltered, so a 2 x 2 image has 2 *
            // (1 + 8) = 18 raw bytes.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
                raw.Write(new byte[] { 200, 100, 50, 255 });
        }
        var compressed = new MemoryStream();
        // The stream must be closed before the bytes are read, since closing writes the last block
        // and the checksum; leaveOpen keeps the target usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA. The last three bytes stay 0:
        // standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png.ToArray());
    }

    /// <summary>A short 16-bit mono WAV.</summary>
    public void Wav(string relativePath)
    {
        var samples = new byte[200];
        var wav = new MemoryStream();
        var w = new BinaryWriter(wav);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out the first 8 bytes: 36 + 200 = 236 for a file of 244.
        w.Write(36 + samples.Length);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(22050);
        w.Write(22050 * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples.Length);
        w.Write(samples);
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, wav.ToArray());
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        png.Write(crc);
    }

    /// <summary>
    /// Standard CRC-32, bit by bit: it starts with all bits set and is inverted at the end, as PNG
    /// requires.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    public void Dispose() => Directory.Delete(Root, true);
}
