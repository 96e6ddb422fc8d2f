using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The settings screen: the music and sound switches (each with two faces, one shown), and the
/// audio, language and game-options sub-panels, at most one of them open. Music is switched with
/// its mute events whatever the sound setting; the sound switch posts nothing.
/// </summary>
public sealed class Settingpanel : RegistryMenu
{
    public GameObject? Option;
    public GameObject? MusicOnButton;
    public GameObject? MusicOffButton;
    public GameObject? SoundOnButton;
    public GameObject? SoundOffButton;
    public GameObject? eraseGamePopup;
    public GameObject? audioPanel;
    public GameObject? languagePanel;
    public GameObject? gameSettingsPanel;
    public AudioSource? bgm;

    public Settingpanel() => state = GameState.SettingsPanel;

    protected override void OnEnable()
    {
        ShowFaces(MusicOnButton, MusicOffButton, Store.GetBool(SaveKeys.Music, false));
        ShowFaces(SoundOnButton, SoundOffButton, Store.GetBool(SaveKeys.Sound, false));
    }

    static void ShowFaces(GameObject? on, GameObject? off, bool value)
    {
        on?.SetActive(value);
        off?.SetActive(!value);
    }

    public void AudioBtnCallBack() => Open(audioPanel);
    public void LanguageBtnCallBack() => Open(languagePanel);
    public void GameOptionsBtnCallBack() => Open(gameSettingsPanel);

    void Open(GameObject? panel)
    {
        Sound("UI_StartMenu_Settings_Selections");
        TurnOffPanels();
        panel?.SetActive(true);
    }

    void TurnOffPanels()
    {
        audioPanel?.SetActive(false);
        languagePanel?.SetActive(false);
        gameSettingsPanel?.SetActive(false);
    }

    public void MusicBtnCallBack()
    {
        bool on = !Toggle(SaveKeys.Music, MusicOnButton, MusicOffButton);
        // The options' music slider agrees with the switch.
        GameOptions.Of(World).SetMusicSwitch(on);
        GameAudio.Post(World, on ? "MUS_UnMute" : "MUS_Mute", GameObject);
    }

    public void SfxBtnCallBack() => GameOptions.Of(World).SetSoundSwitch(!Toggle(SaveKeys.Sound, SoundOnButton, SoundOffButton));

    /// <summary>Swaps the faces and flips the flag; returns the value it had.</summary>
    bool Toggle(string key, GameObject? onFace, GameObject? offFace)
    {
        bool was = Store.GetBool(key, false);
        ShowFaces(onFace, offFace, !was);
        Store.SetBool(key, !was);
        return was;
    }

    public void SettingsPanelSubBtnsCallBack() => Sound("UI_StartMenu_Settings_Selections_Options");

    public void ExitBtnCallBack() => Sound("UI_Generic_Back");

    /// <summary>Erases every stored key at once. Not bound to any button: the player erases through the game options' confirmation.</summary>
    public void EraseBtnCallBack() => Store.DeleteAll();

    public void ErasePopupYesBtnCallBack() { }
    public void ErasePopupNoBtnCallBack() { }
}
