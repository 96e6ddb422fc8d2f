using System.Runtime.InteropServices;
using System.Text;

namespace Vantu.Desktop.Window;

/// <summary>
/// Native UTF-8 copies of the texts being drawn, made once per distinct text. Texts not drawn for a
/// while are freed, so a counter that changes every second does not pile up memory.
/// </summary>
sealed unsafe class TextCache : IDisposable
{
    const int KeepFrames = 300;

    sealed class Entry
    {
        public nint Utf8;
        public int LastFrame;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly List<string> expired = new();
    int frame;

    /// <summary>Call once per shown frame.</summary>
    public void NextFrame()
    {
        if (++frame % KeepFrames != 0) return;
        foreach (var (text, e) in entries)
            if (frame - e.LastFrame > KeepFrames) expired.Add(text);
        foreach (var text in expired)
        {
            Marshal.FreeHGlobal(entries[text].Utf8);
            entries.Remove(text);
        }
        expired.Clear();
    }

    /// <summary>
    /// The first <paramref name="visibleCharacters"/> characters of <paramref name="text"/> (all when
    /// negative), valid until the next call: a line being typed is cut from its whole text's copy.
    /// </summary>
    public sbyte* Get(string text, int visibleCharacters)
    {
        var whole = Get(text);
        if (visibleCharacters < 0 || visibleCharacters >= text.Length) return whole;
        int bytes = Encoding.UTF8.GetByteCount(text.AsSpan(0, visibleCharacters));
        if (prefixCapacity < bytes + 1)
        {
            prefix = (byte*)NativeMemory.Realloc(prefix, (nuint)(bytes + 1));
            prefixCapacity = bytes + 1;
        }
        new ReadOnlySpan<byte>(whole, bytes).CopyTo(new Span<byte>(prefix, bytes));
        prefix[bytes] = 0;
        return (sbyte*)prefix;
    }

    byte* prefix;
    int prefixCapacity;

    public sbyte* Get(string text)
    {
        if (!entries.TryGetValue(text, out var e))
        {
            int n = Encoding.UTF8.GetByteCount(text);
            var p = Marshal.AllocHGlobal(n + 1);
            var span = new Span<byte>((void*)p, n + 1);
            Encoding.UTF8.GetBytes(text, span);
            span[n] = 0;
            e = new Entry { Utf8 = p };
            entries[text] = e;
        }
        e.LastFrame = frame;
        return (sbyte*)e.Utf8;
    }

    public void Dispose()
    {
        NativeMemory.Free(prefix);
        prefix = null;
        foreach (var e in entries.Values) Marshal.FreeHGlobal(e.Utf8);
        entries.Clear();
    }
}
