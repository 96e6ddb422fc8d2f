using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Writes the two audio settings on a first run (both on) and mutes this object's own
/// audio source whenever music is off.</summary>
public sealed class PlayAudio : Component
{
    Toolbox? tb;
    PersistentData? pd;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData")!;
        if (!pd.HasKey(SaveKeys.Music)) pd.SetInt(SaveKeys.Music, 1);
        if (!pd.HasKey(SaveKeys.Sound)) pd.SetInt(SaveKeys.Sound, 1);
        ToggleMusic();
    }

    public void ToggleMusic()
    {
        var source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"PlayAudio '{Transform.GetPath()}' needs an AudioSource on its object");
        source.mute = !GameAudio.IsOn(pd, SaveKeys.Music);
    }
}
