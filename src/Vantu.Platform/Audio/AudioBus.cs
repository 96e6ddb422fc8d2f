namespace Vantu.Platform.Audio;

/// <summary>The mixer's groups: effects, music and interface clicks are turned up and down apart.</summary>
public enum AudioBus { Sfx, Music, Ui }

static class AudioBuses
{
    public const int Count = 3;

    public static bool TryParse(string text, out AudioBus bus)
    {
        switch (text)
        {
            case "sfx": bus = AudioBus.Sfx; return true;
            case "music": bus = AudioBus.Music; return true;
            case "ui": bus = AudioBus.Ui; return true;
            default: bus = AudioBus.Sfx; return false;
        }
    }
}
