using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Game;

/// <summary>
/// The player's options, kept in the preferences and applied the moment they change: volumes reach
/// the mixer's buses, the window gets its mode, size and vsync. One per world.
/// The music and sound switches of the settings agree with the sliders: a slider at zero is a switch
/// turned off, and a switch turned on over a silent slider brings it back to full.
/// </summary>
public sealed class GameOptions
{
    public const int MinWindowWidth = 640, MinWindowHeight = 360;
    public const int DefaultWindowWidth = 1280, DefaultWindowHeight = 720;
    public const float MinCallTextSpeed = 0.5f, MaxCallTextSpeed = 3f;

    /// <summary>The windowed sizes the display page offers.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (960, 540), (1280, 720), (1600, 900), (1920, 1080) };

    /// <summary>The interface scales the accessibility page offers for large text.</summary>
    public static readonly float[] InterfaceScales = { 1f, 1.25f, 1.5f };

    readonly World world;
    readonly PreferenceStore prefs;

    GameOptions(World world)
    {
        this.world = world;
        prefs = world.Prefs;
        world.Ui.TextScale = InterfaceScale;
    }

    public static GameOptions Of(World world) => WorldService.Of(world, static w => new GameOptions(w));

    // ---- audio -----------------------------------------------------------------------------------

    public float MasterVolume
    {
        get => Unit(OptionKeys.MasterVolume, 1f);
        set { SetUnit(OptionKeys.MasterVolume, value); ApplyAudio(); }
    }

    public float MusicVolume
    {
        get => prefs.GetInt(SaveKeys.Music, 1) == 0 ? 0f : Unit(OptionKeys.MusicVolume, 1f);
        set => SetVolume(OptionKeys.MusicVolume, SaveKeys.Music, value);
    }

    public float EffectsVolume
    {
        get => prefs.GetInt(SaveKeys.Sound, 1) == 0 ? 0f : Unit(OptionKeys.EffectsVolume, 1f);
        set => SetVolume(OptionKeys.EffectsVolume, SaveKeys.Sound, value);
    }

    /// <summary>The settings' music switch turned on or off.</summary>
    public void SetMusicSwitch(bool on) => SetSwitch(OptionKeys.MusicVolume, SaveKeys.Music, on);

    /// <summary>The settings' sound switch turned on or off.</summary>
    public void SetSoundSwitch(bool on) => SetSwitch(OptionKeys.EffectsVolume, SaveKeys.Sound, on);

    void SetVolume(string volumeKey, string switchKey, float value)
    {
        SetUnit(volumeKey, value);
        prefs.SetInt(switchKey, Unit(volumeKey, 1f) > 0f ? 1 : 0);
        ApplyAudio();
    }

    void SetSwitch(string volumeKey, string switchKey, bool on)
    {
        prefs.SetInt(switchKey, on ? 1 : 0);
        if (on && Unit(volumeKey, 1f) == 0f) prefs.SetFloat(volumeKey, 1f);
        ApplyAudio();
    }

    // ---- display ---------------------------------------------------------------------------------

    public WindowMode WindowMode
    {
        get => prefs.GetInt(OptionKeys.WindowMode, (int)WindowMode.Windowed) is var m && Enum.IsDefined((WindowMode)m) ? (WindowMode)m : WindowMode.Windowed;
        set { prefs.SetInt(OptionKeys.WindowMode, (int)value); ApplyWindow(); }
    }

    /// <summary>The size for windowed play; a stored size too small to play in reads as the default.</summary>
    public (int Width, int Height) WindowSize
    {
        get
        {
            int w = prefs.GetInt(OptionKeys.WindowWidth, DefaultWindowWidth), h = prefs.GetInt(OptionKeys.WindowHeight, DefaultWindowHeight);
            return w < MinWindowWidth || h < MinWindowHeight ? (DefaultWindowWidth, DefaultWindowHeight) : (w, h);
        }
        set
        {
            if (value.Width < MinWindowWidth || value.Height < MinWindowHeight)
                throw new ArgumentOutOfRangeException(nameof(value), $"a window of {value.Width}×{value.Height} is smaller than {MinWindowWidth}×{MinWindowHeight}");
            prefs.SetInt(OptionKeys.WindowWidth, value.Width);
            prefs.SetInt(OptionKeys.WindowHeight, value.Height);
            ApplyWindow();
        }
    }

    public bool VSync
    {
        get => prefs.GetInt(OptionKeys.VSync, 1) != 0;
        set { prefs.SetInt(OptionKeys.VSync, value ? 1 : 0); ApplyWindow(); }
    }

    public bool PauseOnFocusLoss
    {
        get => prefs.GetInt(OptionKeys.PauseOnFocusLoss, 1) != 0;
        set => prefs.SetInt(OptionKeys.PauseOnFocusLoss, value ? 1 : 0);
    }

    /// <summary>The language the interface speaks, as the localisation layer keeps it.</summary>
    public string Language
    {
        get => LanguageChoices.Of(world).Current;
        set
        {
            if (!LanguageChoices.Of(world).Choose(value)) throw new ArgumentException($"no language \"{value}\" to choose", nameof(value));
        }
    }

    public WindowSettings Window => new(WindowMode, WindowSize.Width, WindowSize.Height, VSync);

    // ---- controls and accessibility --------------------------------------------------------------

    /// <summary>Guard held while the button is down (the default) or switched by each press.</summary>
    public bool GuardToggle
    {
        get => prefs.GetInt(OptionKeys.GuardToggle, 0) != 0;
        set => prefs.SetInt(OptionKeys.GuardToggle, value ? 1 : 0);
    }

    public float HitFlash { get => Unit(SaveKeys.HitFlashStrength, 1f); set => SetUnit(SaveKeys.HitFlashStrength, value); }
    public float HitStop { get => Unit(SaveKeys.HitStopStrength, 1f); set => SetUnit(SaveKeys.HitStopStrength, value); }
    public float KnockBack { get => Unit(SaveKeys.KnockBackStrength, 1f); set => SetUnit(SaveKeys.KnockBackStrength, value); }
    public float ScreenShake { get => Unit(SaveKeys.ScreenShakeStrength, 1f); set => SetUnit(SaveKeys.ScreenShakeStrength, value); }

    /// <summary>How fast a call's letters are typed: 1 is the tuned pace, 2 twice as fast.</summary>
    public float CallTextSpeed
    {
        get => Ranged(OptionKeys.CallTextSpeed, 1f, MinCallTextSpeed, MaxCallTextSpeed);
        set => prefs.SetFloat(OptionKeys.CallTextSpeed, Math.Clamp(value, MinCallTextSpeed, MaxCallTextSpeed));
    }

    /// <summary>Call lines move on after their time (the default); off, each waits for the player.</summary>
    public bool CallAutoAdvance
    {
        get => prefs.GetInt(OptionKeys.CallAutoAdvance, 1) != 0;
        set => prefs.SetInt(OptionKeys.CallAutoAdvance, value ? 1 : 0);
    }

    /// <summary>Health bars carry a pattern beside their colour, readable without telling red from green.</summary>
    public bool HealthPatterns
    {
        get => prefs.GetInt(OptionKeys.HealthPatterns, 0) != 0;
        set => prefs.SetInt(OptionKeys.HealthPatterns, value ? 1 : 0);
    }

    /// <summary>How much larger every interface text is drawn: one of <see cref="InterfaceScales"/>;
    /// another stored value reads as the nearest of them.</summary>
    public float InterfaceScale
    {
        get => Nearest(InterfaceScales, prefs.GetFloat(OptionKeys.InterfaceScale, 1f));
        set
        {
            float scale = Nearest(InterfaceScales, value);
            prefs.SetFloat(OptionKeys.InterfaceScale, scale);
            world.Ui.TextScale = scale;
        }
    }

    static float Nearest(float[] choices, float value)
    {
        if (!float.IsFinite(value)) return choices[0];
        float best = choices[0];
        for (int i = 1; i < choices.Length; i++)
            if (MathF.Abs(choices[i] - value) < MathF.Abs(best - value)) best = choices[i];
        return best;
    }

    // ---- applying --------------------------------------------------------------------------------

    /// <summary>Everything the options drive outside the game: the mixer and the window.</summary>
    public void Apply()
    {
        ApplyAudio();
        ApplyWindow();
    }

    /// <summary>The volumes onto the mixer's buses; nothing while no sound engine runs.</summary>
    public void ApplyAudio()
    {
        if (AudioEngine.Of(world) is not { } audio) return;
        audio.MasterVolume = MasterVolume;
        audio.SetPlayerVolume(AudioBus.Music, MusicVolume);
        audio.SetPlayerVolume(AudioBus.Sfx, EffectsVolume);
        audio.SetPlayerVolume(AudioBus.Ui, EffectsVolume);
    }

    /// <summary>The mode, size and vsync to the window; nothing when none shows the game.</summary>
    public void ApplyWindow() => world.GetService<IWindowControl>()?.Apply(Window);

    float Unit(string key, float fallback) => Ranged(key, fallback, 0f, 1f);

    /// <summary>A slider's value within 0–1; a value that is not a number is refused.</summary>
    void SetUnit(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"{key} takes a number from 0 to 1");
        prefs.SetFloat(key, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>A stored float; a hand-edited value out of range reads clamped, one that is not a number as the default.</summary>
    float Ranged(string key, float fallback, float min, float max)
    {
        float v = prefs.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
    }
}
