/*
 * Writes six samples to a temporary WAV file and checks the bytes at their fixed offsets, read as
 * little-endian whatever the machine. The random file name keeps parallel runs apart, and the
 * finally block removes the file even when an assertion fails.
 */
using System.Buffers.Binary;
using System.Text;
using Pellom.Engine;

namespace Pellom.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void WritesA16BitPcmHeaderAndClampedSamples()
    {
        var clip = new AudioClip("test", [0f, 1f, -1f, 0.5f, 2f, -3f], sampleRate: 22050);
        string path = Path.Combine(Path.GetTempPath(), $"pellom-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(clip, path);
            byte[] b = File.ReadAllBytes(path);
            string Tag(int at) => Encoding.ASCII.GetString(b, at, 4);
            int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
            short Short(int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));

            Assert.Equal(44 + 12, b.Length);
            // The RIFF size leaves out its own first 8 bytes: 44 + 12 - 8 = 48.
            Assert.Equal(("RIFF", 36 + 12, "WAVE", "fmt ", 16), (Tag(0), Int(4), Tag(8), Tag(12), Int(16)));
            // PCM format, one channel, 22050 Hz, 22050 · 2 = 44100 bytes per second, 2 bytes per
            // frame, 16 bits.
            Assert.Equal((1, 1, 22050, 44100, 2, 16), (Short(20), Short(22), Int(24), Int(28), Short(32), Short(34)));
            Assert.Equal(("data", 12), (Tag(36), Int(40)));
            // Scaling by 32767 turns 0.5 into 16383.5, rounded to 16384. The values 2 and -3 are
            // clamped to ±1 first, so -32768 does not occur.
            short[] expected = [0, 32767, -32767, 16384, 32767, -32767];
            Assert.Equal(expected, Enumerable.Range(0, 6).Select(i => Short(44 + 2 * i)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
