using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The audio sub-panel; its switches are the settings panel's own.</summary>
public sealed class AudioPanel : SubPanel
{
    public GameObject? audioPanel;

    protected override GameObject? Panel => audioPanel;

    public void MusicOnBtnCallBack() { }
    public void SoundOnBtnCallBack() { }
}
