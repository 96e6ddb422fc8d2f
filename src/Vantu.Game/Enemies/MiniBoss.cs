using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// An enemy of the mini-boss tier. Its death counts towards the boss-kill achievements (and the
/// Vuvov one for a Vuvov) and leaves the level's win box where it fell; the corpse goes quietly
/// after its corpse time, without the vanishing puff. A Vuvov driven off the street has been
/// beaten too: his getting away counts towards the Vuvov achievement, not the boss-kill one.
/// </summary>
public class MiniBoss : Enemy
{
    public const string SendBackOperation = AchievementPopup.SendBackOperation;
    public const string VuvovName = "Vuvov";
    public const string UnlockSound = AchievementPopup.UnlockSound;
    public const int BossKillsToUnlock = 10, VuvovKillsToUnlock = 5;

    public GameObject? winBoxTemplate;
    /// <summary>Whether his getting away leaves the win box: on for a level whose last fight is his
    /// escape, off for one he merely passes through.</summary>
    public bool winBoxOnEscape;
    public int winMana;
    public Neighbourhood neighbourhood;
    public int levelCompleted;
    public SceneUtlities.Scene nextScene;

    PersistentData? pd;

    /// <summary>The name as the boss bar shows it, made when he is created, so his entrance builds no text.</summary>
    public string BarName { get; private set; } = "";

    // The win box made, switched off, while the level loads, so his fall builds nothing.
    PreparedCopy? preparedWinBox;

    protected override void OnCreate()
    {
        base.OnCreate();
        BarName = BossBar.BarName(World, GameObject.Name);
        // The kill counter's texts are made now, not at his fall.
        CountText.Of(0);
        AchievementPopup.Prepare(World, SaveKeys.KillBosses10Times);
        AchievementPopup.Prepare(World, SaveKeys.KillVuvov5Times);
        WinBox.PrepareWin(World, neighbourhood, levelCompleted);
        WinBox.PrepareReward(World, winMana);
        preparedWinBox = PreparedCopy.Make(World, winBoxTemplate, Transform.Position, Transform.Rotation);
    }

    protected override void OnDestroy() => preparedWinBox?.Discard();

    protected override void SubStart()
    {
        NPCTier = CharacterTier.MiniBoss;
        // His fall writes his kill counters and his win box the win's keys: room for them is made now.
        Toolbox.Instance.GetTool<PersistentData>("ProgressionData")?.MakeRoom(WinBox.KeysRoom);
    }

    protected override void OnKilled()
    {
        pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData");
        CountKill(SaveKeys.KillBosses10Times, BossKillsToUnlock);
        CountVuvovBeaten();
        LeaveWinBox();
    }

    bool IsVuvov => GameObject.Name.Contains(VuvovName, StringComparison.Ordinal);

    void CountVuvovBeaten()
    {
        if (IsVuvov) CountKill(SaveKeys.KillVuvov5Times, VuvovKillsToUnlock);
    }

    protected override void Vanish() => RemoveCorpse();

    void CountKill(string key, int unlockAt)
    {
        if (pd is null) return;
        if (!pd.HasKey(key)) pd.SetString(key, "0");
        int kills = int.Parse(pd.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture) + 1;
        pd.SetString(key, CountText.Of(kills));
        if (kills == unlockAt) ShowAchievementPopup(key);
    }

    void ShowAchievementPopup(string key)
    {
        AchievementPopup.SlideIn(this, pd, key);
    }

    public void SendBackAchievemtPopup() => AchievementPopup.SlideOut(World);

    /// <summary>A boss who gets away counts no kill (a Vuvov counts as beaten); he leaves the level's
    /// win box where he broke off only when told to.</summary>
    protected override void OnBreakingAway()
    {
        pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData");
        CountVuvovBeaten();
        if (winBoxOnEscape) LeaveWinBox();
    }

    /// <summary>The level can be won while the corpse still lies there.</summary>
    void LeaveWinBox()
    {
        var template = winBoxTemplate ?? throw new InvalidOperationException($"MiniBoss '{Transform.GetPath()}' has no win box to leave behind");
        var copy = preparedWinBox?.Take(template, Transform.Position, Transform.Rotation) ?? Instantiate(template, Transform.Position, Transform.Rotation);
        var box = copy.GetComponent<WinBox>() ?? throw new InvalidOperationException($"MiniBoss '{Transform.GetPath()}': the win box template '{template.Name}' has no WinBox");
        box.winMana = winMana;
        box.neighbourhood = neighbourhood;
        box.levelCompleted = levelCompleted;
        box.nextScene = nextScene;
    }
}
