using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// One entry of the achievements screen: its button becomes usable once the stored counter reaches
/// the threshold, and claiming it pays its fitcoins once; afterwards it reads "Claimed" for good.
/// </summary>
public sealed class Achievements : Component
{
    public const string ClaimedCaption = "Claimed";

    public string myID = "";
    public string maxValueToUnlock = "1";
    public Button? collectBtn;
    public int coinsToCollect;

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnEnable()
    {
        tb = Toolbox.Instance;
        pd = ProgressionStore.Required(tb, this);
        if (!pd.HasKey(myID)) pd.SetString(myID, "0");
        CheckAchievement();
    }

    void CheckAchievement()
    {
        // A counter or threshold that is not a whole number leaves the entry as it is.
        if (!int.TryParse(pd!.GetString(myID, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)) return;
        if (!int.TryParse(maxValueToUnlock, NumberStyles.Integer, CultureInfo.InvariantCulture, out int threshold)) return;
        if (count < threshold) return;
        if (collectBtn is not null) collectBtn.interactable = true;
        CheckIfCollected();
    }

    void CheckIfCollected()
    {
        if (pd!.GetBool(SaveKeys.Claimed(myID), false)) ShowClaimed();
    }

    public void CollectBtnCallBack()
    {
        // Only an unlocked, unclaimed entry pays: a second press of a stale button adds nothing.
        if (pd!.GetBool(SaveKeys.Claimed(myID), false)) return;
        pd.SetInt(SaveKeys.Mana, pd.GetInt(SaveKeys.Mana, 0) + coinsToCollect);
        ShowClaimed();
        pd.SetBool(SaveKeys.Claimed(myID), true);
        UiSound.Post(this, pd, "UI_StartMenu_AchievementCollectBtn");
    }

    void ShowClaimed()
    {
        if (collectBtn is null) return;
        collectBtn.interactable = false;
        if (collectBtn.Transform.ChildCount > 0 && collectBtn.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } caption)
            Words.Caption(World, caption, "achievements.claimed");
    }
}
