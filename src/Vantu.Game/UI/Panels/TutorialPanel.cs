using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The first-play tutorial: pages in order with Next and Back. While it is open the player's touch
/// controls are off and, once its entrance has played, the fight stands still, so no enemy beats
/// Vantu while the player reads. The page counter is set only when the panel first starts, so
/// reopening it continues where it was left.
/// </summary>
public sealed class TutorialPanel : TimedPausePanel
{
    public GameObject[] tutorials = Array.Empty<GameObject>();
    public int currentTutorial;
    public InGameMenuPanel? igmp;
    public PlayerInput? plInput;

    public RectTransform Rect => GameObject.UseRectTransform();

    protected override void OnCreate() => igmp ??= GetComponentInParent<InGameMenuPanel>();

    protected override void OnStart() => currentTutorial = 1;

    protected override void OnEnable()
    {
        // The level's player is not part of the interface template: it is found when not set.
        plInput ??= World.FindWithTag(Player.BodyTag)?.GetComponent<PlayerInput>();
        if (plInput is not null) plInput.Enabled = false;
        SchedulePause();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (plInput is not null && plInput.IsAlive) plInput.Enabled = true;
    }

    public void NextBtnCallBack()
    {
        if (currentTutorial >= tutorials.Length)
        {
            igmp?.TogglePanel(Rect);
            return;
        }
        tutorials[currentTutorial - 1].SetActive(false);
        tutorials[currentTutorial].SetActive(true);
        currentTutorial++;
    }

    /// <summary>Offered on the second page only: back to the first.</summary>
    public void BackBtnCallBack()
    {
        tutorials[1].SetActive(false);
        tutorials[0].SetActive(true);
        currentTutorial--;
    }
}
