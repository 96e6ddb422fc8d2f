using System.Runtime.InteropServices;

namespace Vantu.Desktop.Window;

/// <summary>
/// The C library's allocator gives every block above its threshold (128 KiB to start with) fresh
/// pages of its own and returns them when freed; it raises that threshold only once such a block is
/// freed. A software GL allocates blocks of that size for each frame's drawing, so without a raised
/// threshold a busy frame pays for clearing fresh pages every time. Raising it at start keeps those
/// blocks in the heap, reused from frame to frame. Linux with glibc only; elsewhere nothing changes.
/// </summary>
static class NativeHeap
{
    const int MmapThreshold = -3, TrimThreshold = -1;
    const int Threshold = 4 << 20;

    public static void KeepFrameBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, Threshold);
            mallopt(TrimThreshold, 2 * Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int parameter, int value);
}
