/*
 * Exercises the disk cache through SoundBankParser.Parse, which takes an optional cache: a first
 * parse renders and writes a file, a later one with the same key reads it. The key comes from the
 * bank's text and the sample rate, and PathOf turns it into a file path. Tests then alter, damage
 * or block that file and compare the resulting bank with a good one.
 */
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

/// <summary>Rendered sounds kept on disk between runs: read back exactly, never trusted when damaged or stale.</summary>
public sealed class SoundBankCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test case, so each case gets its own empty folder and Dispose
    /// removes it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("vantu-sound-cache-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The key sets are compared first, so the lookups in the loop cannot miss. Samples must match
    /// exactly, with no tolerance.
    /// </summary>
    static void AssertSameSounds(SoundBank expected, SoundBank actual)
    {
        Assert.Equal(expected.Sounds.Keys.Order(), actual.Sounds.Keys.Order());
        foreach (var (name, clip) in expected.Sounds)
        {
            Assert.Equal(clip.Samples, actual.Sounds[name].Samples);
            Assert.Equal(clip.Loop, actual.Sounds[name].Loop);
        }
    }

    [Fact]
    public void A_second_read_of_the_same_bank_takes_its_sounds_from_the_file_the_first_one_wrote()
    {
        var cache = new SoundBankCache(dir);
        var rendered = SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate, cache);
        var key = SoundBankCache.KeyOf(AudioRig.SmallBank, AudioRig.Rate);
        Assert.True(File.Exists(cache.PathOf(key)));
        // No temporary file may remain once the write is done.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        var stored = cache.TryRead(key)!;
        // Marked samples prove the second parse reads the file rather than rendering again.
        var name = stored.Keys.First();
        stored[name][0] = 0.123f;
        // Written under the unchanged key, so the next parse finds the marked file as if it were
        // its own.
        cache.Write(key, Reassemble(stored, rendered));
        var again = SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate, cache);
        Assert.Equal(0.123f, again.Sounds[name].Samples[0]);
        Assert.Equal(rendered.Sounds[name].Samples.Length, again.Sounds[name].Samples.Length);
    }

    /// <summary>
    /// TryRead yields bare sample arrays while Write wants clips, so the loop flags are taken from
    /// a bank that has the same sound names.
    /// </summary>
    static Dictionary<string, SoundClip> Reassemble(Dictionary<string, float[]> samples, SoundBank like)
    {
        var clips = new Dictionary<string, SoundClip>();
        foreach (var (n, s) in samples) clips[n] = new SoundClip(n, s, like.Sounds[n].Loop, AudioRig.Rate);
        return clips;
    }

    /// <summary>
    /// Each entry returns a new array, because the test still needs the undamaged bytes for
    /// comparison. The checksum is the last 32 bytes: the changed byte, 40 from the end, lies just
    /// before it, and the last entry cuts it off entirely.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "another format", b => { var c = (byte[])b.Clone(); c[0] ^= 0xFF; return c; } },
        { "a sample changed", b => { var c = (byte[])b.Clone(); c[^40] ^= 0x7F; return c; } },
        { "no sum at the end", b => b[..^32] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_ignored_and_replaced_by_a_good_one(string why, Func<byte[], byte[]> damage)
    {
        var cache = new SoundBankCache(dir);
        var good = SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate, cache);
        var path = cache.PathOf(SoundBankCache.KeyOf(AudioRig.SmallBank, AudioRig.Rate));
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage(bytes));

        var read = SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate, cache);
        AssertSameSounds(good, read);
        // Equal bytes also require that writing the same bank twice gives the same file.
        Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes), $"{why}: the file is written whole again");
    }

    [Fact]
    public void An_edited_bank_or_another_sample_rate_is_a_different_file()
    {
        // Adds only white space, so the bank means the same, yet the key must change: it follows
        // the text and not the parsed content.
        var edited = AudioRig.SmallBank.Replace("}", " }");
        Assert.NotEqual(SoundBankCache.KeyOf(AudioRig.SmallBank, 48000), SoundBankCache.KeyOf(edited, 48000));
        Assert.NotEqual(SoundBankCache.KeyOf(AudioRig.SmallBank, 48000), SoundBankCache.KeyOf(AudioRig.SmallBank, 44100));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_only_the_rendering()
    {
        // A plain file occupies the folder's path, so the cache can neither create the folder nor
        // write into it. Parsing must still succeed and equal a parse without any cache.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new SoundBankCache(blocked);
        var bank = SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate, cache);
        AssertSameSounds(SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate), bank);
    }
}
