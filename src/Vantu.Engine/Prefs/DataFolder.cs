namespace Vantu.Engine;

/// <summary>Where the game keeps the player's data on each desktop system.</summary>
static class DataFolder
{
    public const string GameFolder = "Vantu";

    public static string Default(Logger? log)
    {
        var os = OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Unix;
        return Choose(os,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            AppContext.BaseDirectory,
            log);
    }

    /// <summary>XDG data home on Linux and the other Unix systems, the roaming application data on
    /// Windows, Application Support on macOS; beside the executable when the home is unknown.</summary>
    internal static string Choose(HostSystem os, string? xdgDataHome, string? userHome, string? appData, string exeDir, Logger? log)
    {
        string? root = os switch
        {
            HostSystem.Windows => NonEmpty(appData),
            HostSystem.MacOS => NonEmpty(userHome) is { } home ? Path.Combine(home, "Library", "Application Support") : null,
            // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
            _ => NonEmpty(xdgDataHome) is { } xdg && Path.IsPathRooted(xdg) ? xdg
                : NonEmpty(userHome) is { } home ? Path.Combine(home, ".local", "share") : null,
        };
        if (root is not null) return Path.Combine(root, GameFolder);
        string beside = Path.Combine(exeDir, GameFolder + "Data");
        log?.Warning($"Preferences: the user's home folder is unknown; keeping data beside the game in {beside}");
        return beside;
    }

    static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}

enum HostSystem { Unix, Windows, MacOS }
