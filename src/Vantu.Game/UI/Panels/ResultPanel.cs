namespace Vantu.Game;

/// <summary>
/// An end-of-level panel (victory or defeat): it asks for an interstitial only at its first
/// opening in the scene, stops the level at each opening and plays its result sound.
/// </summary>
public abstract class ResultPanel : TimedPausePanel
{
    bool opened;

    protected abstract string ResultSound { get; }

    protected override void OnEnable()
    {
        if (!opened) ScheduleAd();
        opened = true;
        TakeRegistry();
        SchedulePause();
        UiSound.Post(this, pd, ResultSound);
    }

    public void ReturnToBaseBtnCallBack() => MarkReturnToBase();
}
