using System.ComponentModel;
using Vantu.Engine;

namespace Vantu.Platform.Browser;

/// <summary>
/// The world's way to open a web link. Only an absolute <c>http</c> or <c>https</c> address is
/// handed on; anything else (another scheme, a relative or malformed address, an empty setting) is
/// refused and logged. Without a launcher set by the window, addresses are recorded, not opened.
/// </summary>
public sealed class LinkOpener
{
    readonly World world;

    public LinkOpener(World world, ILinkLauncher launcher)
    {
        this.world = world;
        Launcher = launcher;
    }

    public ILinkLauncher Launcher { get; }

    /// <summary>The world's opener; a world without one gets a recording opener.</summary>
    public static LinkOpener For(World world)
    {
        var opener = world.GetService<LinkOpener>();
        if (opener is not null) return opener;
        opener = new LinkOpener(world, new RecordingLinkLauncher());
        world.SetService(opener);
        return opener;
    }

    public static void Use(World world, ILinkLauncher launcher) => world.SetService(new LinkOpener(world, launcher));

    /// <summary>True when the address was handed to the launcher.</summary>
    public bool Open(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            world.Log.Warning($"LinkOpener: refused \"{address}\": only absolute http or https addresses are opened");
            return false;
        }
        try
        {
            Launcher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            world.Log.Warning($"LinkOpener: could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Trim() != address) return false;
        foreach (char c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }
}
