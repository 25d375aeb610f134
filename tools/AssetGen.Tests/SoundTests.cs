/*
 * Checks the committed sound files against the catalogue, reading both from the repository's
 * assets folder without running the generator. The format test reads header fields at fixed
 * offsets, and Samples starts at byte 44, so both rely on a plain 44-byte WAV header. The loop and
 * one-shot tests then judge the decoded samples.
 */
using System.Buffers.Binary;

namespace GridTactics.AssetGen.Tests;

public sealed class SoundTests
{
    private static readonly string AssetsFolder = Path.Combine(RepositoryRoot.Find(AppContext.BaseDirectory)!, "assets");
    private readonly Catalog catalog = new(AssetsFolder);

    [Fact]
    public void Every_sound_is_44100_hz_16_bit_pcm_and_as_long_as_the_catalogue_says()
    {
        foreach (var sound in catalog.Sounds)
        {
            byte[] wav = File.ReadAllBytes(Path.Combine(AssetsFolder, sound["file"].GetString()!));
            string name = sound["name"].GetString()!;
            Assert.True(wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) && wav.AsSpan(8, 4).SequenceEqual("WAVE"u8), name);
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));      // PCM
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
            // Offset 40 holds the byte count of the data chunk. It must equal the file length less
            // the header, so nothing may follow the samples.
            int data = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
            Assert.Equal(wav.Length - 44, data);
            int channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22));
            // Each sample takes two bytes per channel: 88200 bytes of mono give 88200 / (2 * 1 *
            // 44100) = 1 second. The tolerance below leaves room for the catalogue's rounding to
            // three decimals.
            double seconds = data / (2.0 * channels * 44100);
            Assert.Equal(sound["seconds"].GetDouble(), seconds, 0.002);
        }
    }

    [Fact]
    public void All_sounds_together_stay_under_twenty_megabytes()
    {
        long total = catalog.Sounds.Sum(s => new FileInfo(Path.Combine(AssetsFolder, s["file"].GetString()!)).Length);
        Assert.True(total < 20L * 1024 * 1024, $"sounds take {total} bytes");
    }

    [Fact]
    public void Loops_join_without_a_click()
    {
        foreach (var sound in catalog.Sounds.Where(s => s["loop"].GetBoolean()))
        {
            short[] s = Samples(Path.Combine(AssetsFolder, sound["file"].GetString()!));
            // The jump from the last sample back to the first must be no bigger than the steps the
            // music takes anyway; a cut waveform shows up as a far larger jump.
            int seam = Math.Abs(s[0] - s[^1]);
            // Holds the largest step between neighbouring samples, not an average.
            int typical = 0;
            for (int i = 1; i < s.Length; i++)
            {
                typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
            }

            Assert.True(seam <= typical, $"{sound["name"]}: seam jump {seam} > largest step {typical}");
            Assert.True(sound["seconds"].GetDouble() is >= 25 and <= 40, $"{sound["name"]} should loop about 30 s");
        }
    }

    [Theory]
    [InlineData("music/win")]
    [InlineData("music/lose")]
    [InlineData("se/press")]
    [InlineData("se/death")]
    public void One_shot_sounds_start_and_end_on_silence(string name)
    {
        var sound = catalog.Sounds.Single(s => s["name"].GetString() == name);
        Assert.False(sound["loop"].GetBoolean());
        short[] s = Samples(Path.Combine(AssetsFolder, sound["file"].GetString()!));
        // Widened to int first, because Math.Abs on a short throws for -32768. Up to 64 of 32768
        // still counts as silence.
        Assert.InRange(Math.Abs((int)s[0]), 0, 64);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 64);
        Assert.Contains(s, v => Math.Abs((int)v) > 8000); // and is not silent in between
    }

    private static short[] Samples(string path)
    {
        byte[] wav = File.ReadAllBytes(path);
        // Two bytes make one sample. Channels are not separated, so neighbours in the array are
        // neighbours in time only for mono.
        var samples = new short[(wav.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2)));
        }

        return samples;
    }
}
