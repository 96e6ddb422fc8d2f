using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A button's click sound, played on the scene's "Audio" object while sound is on.</summary>
public sealed class ButtonAudio : Component
{
    public string event_Name = "";

    GameObject? audioObject;
    Toolbox? tb;
    PersistentData? pd;

    protected override void OnStart()
    {
        audioObject = GameAudio.AudioObject(World);
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    public void OnClickCallBack()
    {
        if (audioObject is null || !GameAudio.IsOn(pd, SaveKeys.Sound)) return;
        GameAudio.Post(World, event_Name, audioObject);
    }
}
