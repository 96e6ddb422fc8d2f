using System.Runtime.InteropServices;

namespace Vantu.Engine;

/// <summary>
/// Flushes a folder's own entry list to the disk, so a rename done in it survives a power cut. The
/// file's bytes are flushed before the rename; without this the new name itself could still be lost.
/// </summary>
static class FolderFlush
{
    const int ReadOnly = 0;

    public static void After(string folder)
    {
        // Windows journals a rename with the file's metadata; there a folder cannot be opened this way.
        if (OperatingSystem.IsWindows()) return;
        int fd = open(folder, ReadOnly);
        if (fd < 0) return; // a folder that cannot be opened is flushed with the rest by the system
        fsync(fd);
        close(fd);
    }

    [DllImport("libc")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
