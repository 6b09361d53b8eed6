/*
 * Reads a WAV file by walking its chunks after the 12-byte RIFF header, taking the format from
 * "fmt " and the samples from "data". It returns at the first data chunk, so the format chunk has
 * to come earlier or the rate, channels and bits stay zero. Malformed headers fail as xUnit
 * assertions.
 */
using System.Buffers.Binary;

namespace Vantorel.LevelTools.Tests.Sounds;

/// <summary>The samples of a 16-bit PCM mono WAV file, read back to check what the synthesizer wrote.</summary>
internal sealed record WaveData(int SampleRate, int Channels, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// One sample per moment is assumed, which holds for mono; interleaved stereo would come out
    /// twice as long.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WaveData Read(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", Tag(span, 0));
        Assert.Equal("WAVE", Tag(span, 8));
        int sampleRate = 0, channels = 0, bits = 0;
        for (var offset = 12; offset + 8 <= span.Length;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            // Slice throws when the stated size runs past the end of the file, so a truncated
            // chunk is not read as a shorter one.
            var body = span.Slice(offset + 8, size);
            if (Tag(span, offset) == "fmt ")
            {
                // Format code 1 is uncompressed PCM, the only kind the sample loop below can read.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (Tag(span, offset) == "data")
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                return new WaveData(sampleRate, channels, bits, samples);
            }
            // RIFF chunks are padded to an even length that the size leaves out: a size of 5 moves
            // the offset by 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }
        throw new InvalidDataException("No data chunk");
    }

    private static string Tag(ReadOnlySpan<byte> span, int offset) =>
        new([(char)span[offset], (char)span[offset + 1], (char)span[offset + 2], (char)span[offset + 3]]);
}
