namespace Vantu.Game;

/// <summary>The pause panel: asks for an interstitial at every opening and stops the level.</summary>
public sealed class PausePanel : TimedPausePanel
{
    protected override void OnStart() => TakeRegistry();

    protected override void OnEnable()
    {
        // The fighters stop at the press; the level's time still stops a second later.
        FightHold.Set(World, FightHoldReason.Pause, true);
        ScheduleAd();
        SchedulePause();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        FightHold.Set(World, FightHoldReason.Pause, false);
    }

    /// <summary>The resume button's sound; closing is the button's toggle binding.</summary>
    public void ResumeBtnCallBack() => UiSound.Post(this, pd, "UI_Generic_PauseMenu_Resume");

    public void ReturnToBaseBtnCallBack()
    {
        MarkReturnToBase();
        UiSound.Post(this, pd, "UI_Generic_PauseMenu_ReturnToBase");
    }
}
