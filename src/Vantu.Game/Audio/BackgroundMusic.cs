using Vantu.Engine;
using Vantu.Platform.Analytics;

namespace Vantu.Game;

/// <summary>The scene's music: posted on "Audio" each time this object is enabled while music is on,
/// and reported as a screen view under the same name.</summary>
public sealed class BackgroundMusic : Component
{
    public string event_Name = "";

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnEnable()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
        if (!GameAudio.IsOn(pd, SaveKeys.Music)) return;
        GameAudio.PostOnAudioObject(World, event_Name);
        AnalyticsService.For(World).SendView(event_Name);
    }
}
