using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A panel that stops the level shortly after it opens: the game stops at 1 s ("PauseGame") and the
/// panels that show ads ask for an interstitial at 0.8 s ("ShowAd"), both in scaled time, so the
/// panel's entrance plays before the freeze. Closing or destroying the panel gives the time scale back.
/// </summary>
public abstract class TimedPausePanel : Component
{
    public const float AdDelay = 0.8f;
    public const float PauseDelay = 1f;

    protected Toolbox? tb;
    protected PersistentData? pd;

    protected void TakeRegistry()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    protected void ScheduleAd() => Invoke("ShowAd", AdDelay);
    protected void SchedulePause() => Invoke("PauseGame", PauseDelay);

    void ShowAd() => InterstitialRequest.Show(World);
    void PauseGame() => Time.TimeScale = 0f;

    /// <summary>Stores "ReturnToBase" = 1 (not flushed); the control's own bindings change the scene.</summary>
    protected void MarkReturnToBase() => pd?.SetInt(SaveKeys.ReturnToBase, 1);

    /// <summary>The return control's way out: back through the menus to the level's page.</summary>
    public void ReturnToLevelPage() => LevelRoute.ReturnToLevelPage(World);

    protected override void OnDisable()
    {
        // A panel closed within its first second must not freeze the level afterwards.
        CancelInvoke("PauseGame");
        Time.TimeScale = 1f;
    }

    protected override void OnDestroy() => Time.TimeScale = 1f;
}
