/*
 * Checks SoundGenerator in two ways: by the files it writes, compared between two runs and with
 * the checked-in assets, and by the samples that Loop and Effect return in memory. xUnit makes a
 * new instance for each test case, so each gets its own two scratch folders, and Dispose deletes
 * them even after tests that write nothing.
 */
namespace KQTools;

public sealed class SoundGeneratorTests : IDisposable
{
    private readonly string _first = GeneratedFiles.NewScratch();
    private readonly string _second = GeneratedFiles.NewScratch();

    [Fact]
    public void TwoRunsGiveTheCheckedInSounds()
    {
        string? oggenc = SoundGenerator.FindEncoder();
        Assert.True(oggenc is not null, "oggenc (vorbis-tools) is missing; tools/env.sh lists it for the tests");
        var first = SoundGenerator.Generate(_first, oggenc);
        var second = SoundGenerator.Generate(_second, oggenc);
        Assert.Equal(first, second);
        // The two runs could agree and still both miss a sound, so the count is also held against
        // the name tables.
        Assert.Equal(SoundGenerator.Effects.Length + SoundGenerator.Music.Length, first.Count);
        foreach (string file in first)
        {
            string checkedIn = Path.Combine(GeneratedFiles.CheckedIn, file);
            Assert.True(File.Exists(checkedIn), file + " is not checked in; run tools/gen-assets");
            if (file.EndsWith(".ogg", StringComparison.Ordinal))
            {
                // The encoder's bytes may carry its version; the samples are what must not change.
                byte[] decoded = GeneratedFiles.DecodeOgg(Path.Combine(_first, file));
                Assert.Equal(decoded, GeneratedFiles.DecodeOgg(Path.Combine(_second, file)));
                Assert.True(decoded.AsSpan().SequenceEqual(GeneratedFiles.DecodeOgg(checkedIn)), file + " decodes differently from its checked-in copy");
            }
            else
            {
                byte[] a = File.ReadAllBytes(Path.Combine(_first, file));
                Assert.Equal(a, File.ReadAllBytes(Path.Combine(_second, file)));
                Assert.True(a.AsSpan().SequenceEqual(File.ReadAllBytes(checkedIn)), file + " differs from its checked-in copy");
            }
        }
    }

    [Fact]
    public void MusicIsWavWithoutTheEncoder()
    {
        var written = SoundGenerator.Generate(_first, null);
        Assert.All(written, f => Assert.EndsWith(".wav", f, StringComparison.Ordinal));
        Assert.Contains("bgm1.wav", written);
    }

    [Fact]
    public void EveryMusicLoopJoinsItsEndToItsStart()
    {
        foreach (string name in SoundGenerator.Music)
        {
            short[] pcm = SoundGenerator.Loop(name);
            Assert.True(pcm.Length > SoundGenerator.RATE, name + " is shorter than a second");
            int largestStep = 0;
            // Shorts widen to int before the subtraction, so a swing from -32768 to 32767 counts
            // as 65535 instead of wrapping.
            for (int i = 1; i < pcm.Length; i++)
                largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
            int join = Math.Abs(pcm[0] - pcm[^1]);
            // The join may be no rougher than a tenth of the loop's own steepest step, and tiny in absolute terms.
            Assert.True(join <= Math.Max(64, largestStep / 10), $"{name}: step {join} at the join (largest inside {largestStep})");
        }
    }

    [Fact]
    public void EffectsAreShortAudibleAndStartAndEndSilent()
    {
        foreach (string name in SoundGenerator.Effects)
        {
            short[] pcm = SoundGenerator.Effect(name);
            Assert.InRange(pcm.Length, SoundGenerator.RATE / 20, SoundGenerator.RATE * 2);
            // The cast matters: Math.Abs on a short throws for -32768, which a full-scale sample
            // can reach.
            Assert.True(pcm.Max(s => Math.Abs((int)s)) > 3000, name + " is nearly silent");
            Assert.InRange((int)pcm[0], -16, 16);
            Assert.InRange((int)pcm[^1], -16, 16);
        }
    }

    [Fact]
    public void NoTwoEffectsSoundTheSame()
    {
        var seen = new Dictionary<string, string>();
        foreach (string name in SoundGenerator.Effects)
        {
            // Hex text makes equal samples equal keys; a dictionary keyed by the arrays themselves
            // would compare references and find no twins.
            string samples = Convert.ToHexString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(SoundGenerator.Effect(name).AsSpan()));
            Assert.False(seen.TryGetValue(samples, out var twin), $"{name} is the same sound as {twin}");
            seen[samples] = name;
        }
    }

    public void Dispose()
    {
        Directory.Delete(_first, true);
        Directory.Delete(_second, true);
    }
}
