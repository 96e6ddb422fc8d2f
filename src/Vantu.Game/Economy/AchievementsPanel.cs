using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The achievements screen itself: only its close sound is its own.</summary>
public sealed class AchievementsPanel : Component
{
    Toolbox? tb;
    PersistentData? pd;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    public void CrossBtnCallBack() => UiSound.Post(this, pd, "UI_Generic_Back");
}
