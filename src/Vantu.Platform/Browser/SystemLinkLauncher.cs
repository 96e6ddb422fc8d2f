using System.Diagnostics;

namespace Vantu.Platform.Browser;

/// <summary>
/// Opens an address in the desktop's default browser: <c>xdg-open</c> on Linux and other Unix,
/// <c>open</c> on macOS, the shell's handler for web addresses on Windows. The address is passed as
/// one argument, never through a command line a shell would read.
/// </summary>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    public void Launch(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // Only a checked http(s) address gets here, so the shell can only pick the browser.
            start.FileName = address.AbsoluteUri;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(address.AbsoluteUri);
        }
        using var process = Process.Start(start);
    }
}
