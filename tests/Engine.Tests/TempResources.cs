/*
 * Builds a throwaway folder tree on disk and fills it with text files, bytes and small generated
 * PNG and WAV data. Text and Bytes write below Root and return the same object, so a test can
 * chain its files and then call Engine to start a TestEngine on the two folders. Dispose deletes
 * the whole tree, so an engine that uses it should be disposed first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Spider.Engine.Tests;

/// <summary>A throwaway resources/ folder (and data folder) for one test.</summary>
public sealed class TempResources : IDisposable
{
    public TempResources()
    {
        // A fresh GUID gives each instance its own folder, so tests running in parallel do not
        // share files.
        Dir = Path.Combine(Path.GetTempPath(), "spider-test-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Dir, "resources");
        DataDir = Path.Combine(Dir, "data");
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(DataDir);
    }

    public string Dir { get; }
    public string Root { get; }
    public string DataDir { get; }

    public TempResources Text(string relativeFile, string content)
    {
        // The parent folders are created here, so "Prefabs/Small.template.json" works without any
        // setup.
        var path = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return this;
    }

    public TempResources Bytes(string relativeFile, byte[] content)
    {
        var path = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return this;
    }

    /// <summary>
    /// The data folder comes first and the resources folder second; the caller owns the engine and
    /// disposes it.
    /// </summary>
    public TestEngine Engine() => new(DataDir, Root);

    public void Dispose()
    {
        // An IOException, such as from a file still held open, leaves the folder behind instead of
        // failing the test.
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>An RGBA PNG from rows given top row first, each pixel as 0xRRGGBBAA.</summary>
    public static byte[] Png(uint[][] rowsTopFirst)
    {
        int h = rowsTopFirst.Length, w = rowsTopFirst[0].Length;
        var raw = new MemoryStream();
        foreach (var row in rowsTopFirst)
        {
            // PNG puts a filter byte before each row; 0 means the pixels follow unfiltered.
            raw.WriteByte(0);
            foreach (var px in row)
            {
                raw.WriteByte((byte)(px >> 24)); raw.WriteByte((byte)(px >> 16)); raw.WriteByte((byte)(px >> 8)); raw.WriteByte((byte)px);
            }
        }
        var z = new MemoryStream();
        // The ZLibStream must be disposed before z is read, because disposing writes the last
        // block and the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel; the remaining header
        // bytes stay 0.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The CRC covers the chunk type and data but not the length, so those two are joined
        // first.
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        s.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>A WAV file with the given format code, bits, channels and raw sample bytes.</summary>
    public static byte[] Wav(int format, int bits, int channels, int rate, byte[] samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the fmt chunk and 8
        // for the data header make 36.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples.Length); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        // Bytes per second, then bytes per sample frame: 44100 Hz, 2 channels and 16 bits give
        // 176400 and 4.
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8.ToArray()); w.Write(samples.Length); w.Write(samples);
        return ms.ToArray();
    }
}
