using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Vantu.Platform.Audio;

/// <summary>
/// The rendered sounds of a bank kept on disk, one file per bank text and sample rate (its name is a
/// hash of both, so an edited bank never meets an old file). Written to a private temporary file
/// and renamed into place, so any number of game and test processes can share the folder: a reader
/// sees a whole file or none. A damaged or foreign file (checked by a sum over its samples) is
/// ignored and written anew.
/// </summary>
public sealed class SoundBankCache
{
    const uint Magic = 0x53544E56; // "VNTS"
    // Raise when the synthesis changes what a bank text renders to.
    const int FormatVersion = 1;

    readonly string folder;

    public SoundBankCache(string folder) => this.folder = folder;

    /// <summary>The user's cache folder ($XDG_CACHE_HOME, ~/.cache, the local application data), else the temporary folder.</summary>
    public static SoundBankCache Default { get; } = new(DefaultFolder());

    static string DefaultFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = OperatingSystem.IsLinux() && home.Length > 0 ? Path.Combine(home, ".cache") : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, "Vantu", "sounds");
    }

    public static string KeyOf(string json, int sampleRate)
    {
        var bytes = Encoding.UTF8.GetBytes($"{FormatVersion}\n{sampleRate}\n{json}");
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    public string PathOf(string key) => Path.Combine(folder, key + ".sounds");

    /// <summary>The samples stored under <paramref name="key"/> by sound name, or none when there is no whole file for it.</summary>
    public Dictionary<string, float[]>? TryRead(string key)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(PathOf(key)), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadString() != key) return null;
            int count = reader.ReadInt32();
            var sounds = new Dictionary<string, float[]>(count);
            using var check = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            for (int i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                int length = reader.ReadInt32();
                if (length < 0 || length > reader.BaseStream.Length / sizeof(float)) return null;
                var samples = new float[length];
                var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
                reader.BaseStream.ReadExactly(bytes);
                check.AppendData(bytes);
                sounds[name] = samples;
            }
            // A file cut or changed anywhere in its samples does not match the sum written after them.
            return reader.ReadBytes(32).AsSpan().SequenceEqual(check.GetHashAndReset()) ? sounds : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Stores the sounds under <paramref name="key"/>; a folder that cannot be written only costs the next start a render.</summary>
    public void Write(string key, IReadOnlyDictionary<string, SoundClip> sounds)
    {
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, $"{key}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(sounds.Count);
                using var check = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                foreach (var (name, clip) in sounds)
                {
                    var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
                    writer.Write(name);
                    writer.Write(clip.Samples.Length);
                    writer.Write(bytes);
                    check.AppendData(bytes);
                }
                writer.Write(check.GetHashAndReset());
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, PathOf(key), overwrite: true);
            temporary = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing lost: the sounds are rendered again next time.
        }
        finally
        {
            if (temporary is not null) try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
