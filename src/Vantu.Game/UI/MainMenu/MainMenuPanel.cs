using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The main menu. Two seconds after it opens it asks for consent on a first start, or, once agreed,
/// opens the fit-stats screen the first time. Its buttons play their sounds, report their screens
/// and open the links set on the menu; which screen a button opens is its scene binding.
/// </summary>
public sealed class MainMenuPanel : RegistryMenu
{
    public const float FirstPopupDelay = 2f;
    /// <summary>The world object the menu's animated characters stand on, when the field is not set.</summary>
    public const string CharactersObject = "MenuCharacters";

    public GameObject? gdprMenu;
    public GameObject? playBtnCanvas;
    public GameObject? skeletalCharacters;
    public Button? fitStatsBtn;

    // Addresses of the links, set on the menu in content.
    public string makerSite = "";
    public string facebookPage = "";
    public string twitterPage = "";
    public string companionSite = "";
    public string developersPage = "";
    public string storePage = "";
    public string developerStorePage = "";

    public MainMenuPanel() => state = GameState.MainMenu;

    protected override void OnStart()
    {
        base.OnStart();
        Invoke(Store.GetBool(SaveKeys.GDPRAgree, false) ? nameof(ShowFitstatsMenu) : nameof(ShowGDPRMenu), FirstPopupDelay);
        if (!Store.HasKey(SaveKeys.Mana)) Store.SetInt(SaveKeys.Mana, 0);
        MenuActions.View(World, "Main Menu");
    }

    // The characters stand in the world behind the menu: they come and go with it.
    public override void MenuWillAppear() => Characters()?.SetActive(true);
    public override void MenuDidDisappear() => Characters()?.SetActive(false);

    GameObject? Characters()
    {
        if (skeletalCharacters is { IsAlive: true }) return skeletalCharacters;
        skeletalCharacters = FindIncludingInactive(CharactersObject);
        return skeletalCharacters;
    }

    GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in World.Objects)
            if (go.IsAlive && !go.IsTemplate && go.Name == name) return go;
        return null;
    }

    void ShowGDPRMenu()
    {
        playBtnCanvas?.SetActive(false);
        Characters()?.SetActive(false);
        gdprMenu?.SetActive(true);
        MenuActions.View(World, "GDPR popup");
    }

    /// <summary>Brings back what the consent pop-up hid, for the pop-up's agree binding.</summary>
    public void ShowPlayCanvas()
    {
        playBtnCanvas?.SetActive(true);
        Characters()?.SetActive(true);
    }

    void ShowFitstatsMenu()
    {
        if (Store.GetInt(SaveKeys.FirstPlay, 0) != 0) return;
        fitStatsBtn?.onClick.Invoke();
        Store.SetInt(SaveKeys.FirstPlay, 1);
        MenuActions.View(World, "Fitstats Screen");
    }

    public void PlayBtnCallBack() => Sound("UI_StartMenu_PressStart");

    public void JolvoWebBtnCallBack() => SoundAndLink("UI_StartMenu_SocialButtons", makerSite);
    public void FacebookBtnCallBack() => SoundAndLink("UI_StartMenu_SocialButtons", facebookPage);
    public void TwitterBtnCallBack() => SoundAndLink("UI_StartMenu_SocialButtons", twitterPage);
    public void JolvoProfileBtnCallBack() => SoundAndLink("UI_StartMenu_SocialButtons", companionSite);
    public void InfoBtncallBack() => SoundAndLink("UI_StartMenu_MeetOurTeam", developersPage);
    public void RateUsBtnCallBack() => SoundAndLink("UI_StartMenu_GooglePlay", storePage);
    public void CPBtnCallBack() => MenuActions.OpenLink(World, developerStorePage);

    public void AchievementsBtnCallBack() => Sound("UI_StartMenu_Achievements");
    public void RewardBtncallBack() { }

    public void FitStatBtnCallBack() => SoundAndView("UI_StartMenu_FitStats", "Fitstats Screen");
    public void StoreBtnCallBack() => SoundAndView("UI_StartMenu_Store", "Store Screen");
    public void SettingBtnCallBack() => SoundAndView("UI_StartMenu_Settings", "Settings Screen");

    void SoundAndView(string eventName, string screen)
    {
        Sound(eventName);
        MenuActions.View(World, screen);
    }

    void SoundAndLink(string eventName, string address)
    {
        Sound(eventName);
        MenuActions.OpenLink(World, address);
    }
}
