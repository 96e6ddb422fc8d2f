using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The in-level menu: it opens and closes its panels with the pause button's usability as the
/// switch (a panel open means the pause button is off), opens the tutorial in the first level ever
/// played and keeps the fitcoin balance in view.
/// </summary>
public sealed class InGameMenuPanel : Component, IInGameMenu
{
    public Button? pauseButton;
    public RectTransform[] panels = Array.Empty<RectTransform>();
    public Text? fitCoinsText;
    public TransitionMove? achievementUnlockPopup;
    /// <summary>The pop-up's line that names the achievement.</summary>
    public Text? achievementUnlockText;

    PausePanel? pausePanel;
    VictoryPanel? victoryPanel;
    DefeatPanel? defeatPanel;
    TutorialPanel? tutorialPanel;
    Toolbox? tb;
    PersistentData? pd;
    // The balance text is rebuilt only when the balance changes, so a steady frame makes no garbage.
    int shownMana;
    bool manaShown;

    protected override void OnCreate()
    {
        pausePanel = GetComponentInChildren<PausePanel>(true);
        victoryPanel = GetComponentInChildren<VictoryPanel>(true);
        defeatPanel = GetComponentInChildren<DefeatPanel>(true);
        tutorialPanel = GetComponentInChildren<TutorialPanel>(true);
    }

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
        if (pd is not null && !pd.HasKey(SaveKeys.ShowTutorial))
        {
            if (tutorialPanel is not null) TogglePanel(tutorialPanel.Rect);
            pd.SetInt(SaveKeys.ShowTutorial, 1);
        }
    }

    // A result panel pauses the game, holding the pop-up's slide: when its time is up in real seconds it is put away.
    double popupPutAwayAt = double.PositiveInfinity;

    public void PutAwayPopupIfPausedAt(double unscaledTime) => popupPutAwayAt = unscaledTime;

    protected override void OnUpdate()
    {
        if (Time.UnscaledTime >= popupPutAwayAt)
        {
            popupPutAwayAt = double.PositiveInfinity;
            if (Time.TimeScale == 0f) achievementUnlockPopup?.resetPositionToBegin();
        }
        if (fitCoinsText is null || pd is null) return;
        int mana = pd.GetInt(SaveKeys.Mana, 0);
        if (manaShown && mana == shownMana) return;
        shownMana = mana;
        manaShown = true;
        fitCoinsText.text = mana.ToString(CultureInfo.InvariantCulture);
    }

    public PausePanel? GetPausePanel() => pausePanel;
    public VictoryPanel? GetVictoryPanel() => victoryPanel;
    public DefeatPanel? GetDefeatPanel() => defeatPanel;
    public TutorialPanel? GetTutorialPanel() => tutorialPanel;

    /// <summary>Opens the panel while no panel is open, closes it otherwise; the pause button flips either way.</summary>
    public void TogglePanel(RectTransform panel)
    {
        bool open = FlipPauseButton();
        for (int i = 0; i < panels.Length; i++)
            if (panels[i] == panel) panels[i].GameObject.SetActive(open);
    }

    public void TogglePanel(int panelID)
    {
        bool open = FlipPauseButton();
        panels[panelID].GameObject.SetActive(open);
    }

    /// <summary>
    /// A defeat always ends in the defeat panel: a panel still open over the fight (the first
    /// tutorial) is toggled closed first, so the toggle that follows opens the defeat panel.
    /// </summary>
    public void ToggleDefeatPanel()
    {
        if (defeatPanel is null) return;
        var defeat = defeatPanel.GameObject.UseRectTransform();
        if (!defeat.GameObject.ActiveSelf)
            for (int i = 0; i < panels.Length; i++)
                if (panels[i] != defeat && panels[i].GameObject.ActiveSelf) TogglePanel(panels[i]);
        TogglePanel(defeat);
    }

    /// <summary>The pause button's sound; the opening itself is the button's toggle binding.</summary>
    public void PauseBtnCallBack() => UiSound.Post(this, pd, "UI_Generic_PauseMenu");

    bool FlipPauseButton()
    {
        var button = pauseButton ?? throw new InvalidOperationException($"InGameMenuPanel: '{Transform.GetPath()}' has no pause button");
        bool usable = button.interactable;
        button.interactable = !usable;
        return usable;
    }
}
