/*
 * Checks the PNG encoder against the file format by taking its output apart by hand. SlowCrc
 * recomputes each chunk's checksum without the writer's code, and the image test walks the chunks,
 * inflates the pixel data and compares it with the source image. No image decoder is involved, so
 * a failure points at the exact part of the format that broke.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Pellom.Engine;

namespace Pellom.Tests.Art;

public class PngWriterTests
{
    /// <summary>Bit-by-bit CRC-32, independent of the writer's table.</summary>
    static uint SlowCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // The mask is all ones when the lowest bit is set and zero otherwise, so the
            // polynomial is applied only when a 1 is shifted out.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Fact]
    public void The_crc_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(Encoding.ASCII.GetBytes("123456789")));
    }

    [Fact]
    public void An_encoded_image_has_valid_chunks_and_decodes_to_its_pixels()
    {
        var image = new PixelImage(3, 2);
        image.SetPixel(0, 0, Color.red);
        image.SetPixel(2, 0, Color.blue.WithAlpha(0.5f));
        image.SetPixel(1, 1, Color.white);
        var png = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string type, byte[] data)>();
        int at = 8;
        while (at < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC. The length
            // counts only the data while the CRC covers type and data, hence the step of 12 +
            // length.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(SlowCrc(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.type));

        var header = chunks[0].data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // 8 bits per channel and colour type 6 (RGBA), then the default compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        // Each row is one filter byte plus 3 pixels of 4 bytes, so 13 bytes and 26 in total.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        for (int y = 0; y < 2; y++)
        {
            // Filter type 0 stores the row unchanged, which is why it can be compared with the
            // image bytes directly.
            Assert.Equal(0, rows[y * 13]);
            Assert.Equal(image.rgba.AsSpan(y * 12, 12).ToArray(), rows.AsSpan(y * 13 + 1, 12).ToArray());
        }
    }
}
