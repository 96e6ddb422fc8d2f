using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;

namespace Vantu.Tests.UI.Panels;

/// <summary>A level world with the registry's tools, a sound engine that records posts, and the panel rig.</summary>
sealed class HudWorld
{
    public const float Frame = 1 / 60f;
    public readonly World World;
    public readonly AudioEngine Audio;
    public readonly PanelRig Rig;

    public HudWorld(bool tutorialSeen = true, bool sound = true, bool withAds = true)
    {
        World = new World();
        World.Resources.Register(Params.ResourceName, new Params());
        if (tutorialSeen) World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        World.Prefs.SetInt(SaveKeys.Sound, sound ? 1 : 0);
        Audio = new AudioEngine(SoundBank.Empty, World.Log);
        Audio.Register(World);
        Rig = new PanelRig(World, withAds);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public int Posts(string eventName) => Audio.PostedEvents.Count(p => p.EventName == eventName);
}
