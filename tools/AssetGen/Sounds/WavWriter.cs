/*
 * Builds the whole file in memory, working out sizes from the sample count first so the header is
 * written once, in order.
 */
namespace GridTactics.AssetGen;

/// <summary>Plain 16-bit PCM mono WAV with the classic 44-byte header.</summary>
public static class WavWriter
{
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples)
    {
        int dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 100 samples give 36 + 200 = 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            // Without the clamp, 1.5 would overflow the cast; now it becomes 32767, and -1 becomes
            // -32767.
            float clamped = Math.Clamp(s, -1f, 1f);
            w.Write((short)MathF.Round(clamped * 32767f));
        }

        w.Flush();
        return stream.ToArray();
    }
}
