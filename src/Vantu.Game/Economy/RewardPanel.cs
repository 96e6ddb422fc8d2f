/*
 * Draws the icon row once at start from the lock states in World.Prefs, and fills the description
 * pop-up on demand. A tap calls RewardBtnCallBack for the picture, while SetText1 to SetText3 set
 * the texts separately. The pop-up's children are found by position: child 0 holds the image,
 * children 1 to 3 the texts, so their order in the scene matters.
 */
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The rewards screen: a row of icons, grey while locked and coloured once unlocked, and a pop-up
/// describing the reward tapped. Reward 10 always counts as unlocked.
/// </summary>
public sealed class RewardPanel : BaseMenu
{
    public const string IconPath = "RewardDescriptionIcons/";
    public const string GreyIconPath = "RewardDescriptionIcons-Grey/";
    public const string AlwaysUnlocked = "Reward10";

    public GameObject? circleImage;
    public GameObject? rewardDescription;
    public GameObject[] rewardIcons = Array.Empty<GameObject>();

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnStart()
    {
        CheckRewardsLockStatus();
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    void CheckRewardsLockStatus()
    {
        var prefs = World.Prefs;
        // Rewards count from 1 while the array counts from 0, so n = 3 loads picture "3" into
        // rewardIcons[2].
        for (int n = 1; n <= rewardIcons.Length; n++)
        {
            var key = SaveKeys.Reward(n);
            // A reward without an entry is stored as locked, so the read below finds a value.
            if (!prefs.HasKey(key)) prefs.SetString(key, SaveKeys.RewardLocked);
            // Written between the default and the read, so a pass whose key is Reward10 already
            // sees it unlocked.
            prefs.SetString(AlwaysUnlocked, SaveKeys.RewardUnlocked);
            // Only the exact locked value gives the grey icon; any other text counts as unlocked.
            bool locked = prefs.GetString(key) == SaveKeys.RewardLocked;
            RewardIcon.Apply(World, (locked ? GreyIconPath : IconPath) + n, rewardIcons[n - 1].GetComponent<Image>());
        }
    }

    public void RewardBtnCallBack(int id)
    {
        var description = rewardDescription ?? throw new InvalidOperationException($"RewardPanel: '{Transform.GetPath()}' has no reward description");
        description.SetActive(true);
        // Uses the coloured picture whatever the lock state; an id without a resource throws, with
        // the pop-up already active.
        RewardIcon.Apply(World, IconPath + id, DescriptionPart(0).GameObject.GetComponent<Image>());
    }

    public void SetText1(string text) => SetDescriptionText(1, text);
    public void SetText2(string text) => SetDescriptionText(2, text);
    public void SetText3(string text) => SetDescriptionText(3, text);

    public void CloseBtnCallBack()
    {
        UiSound.Post(this, pd, "UI_Generic_Back");
        GameStateNavigation.PushMenu(this, GameState.MainMenu);
    }

    void SetDescriptionText(int child, string text)
    {
        var label = DescriptionPart(child).GameObject.GetComponent<Text>()
            ?? throw new InvalidOperationException($"RewardPanel: the reward description's child {child} has no text");
        // The scene passes table keys; a text that is none shows as written.
        if (Words.Of(World).Has(text)) Words.Caption(World, label, text);
        else Words.Built(label, text);
    }

    /// <summary>
    /// Throws when no description is bound, so a scene set up wrongly shows itself by the object's
    /// path.
    /// </summary>
    Transform DescriptionPart(int child)
    {
        var description = rewardDescription ?? throw new InvalidOperationException($"RewardPanel: '{Transform.GetPath()}' has no reward description");
        return description.Transform.GetChild(child);
    }
}
