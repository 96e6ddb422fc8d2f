using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The end of a level. Touching it stops the player's input, starts his victory dance and records
/// the level (progression only ever rises); after the dance the victory panel opens on the next
/// scene and the level's fitcoins are paid. At the level's start it also flags the neighbourhood's
/// completion achievement when this is the final level. The win also stores the level's stars
/// (<see cref="LevelStars"/>) and the difficulty they were won on, keeping the best.
/// </summary>
public sealed class WinBox : Component, IReadiedWhileOff
{
    public const string SendBackOperation = AchievementPopup.SendBackOperation;
    /// <summary>Room made as the level loads for keys written for the first time in play: the win's (the
    /// level's stars, their difficulty, the progression, the fitcoins), a boss's kill counters, with
    /// room to spare for the others play writes before.</summary>
    public const int KeysRoom = 32;

    public int winMana;
    public float danceTime = 1f;
    public Neighbourhood neighbourhood;
    public int levelCompleted;
    public SceneUtlities.Scene nextScene;

    public Player? player;
    public bool beginDance;
    public float danceTimer;

    Toolbox? tb;
    InGameMenuPanel? igmp;
    PersistentData? pd;
    bool roomMade;

    protected override void OnCreate()
    {
        tb = Toolbox.Instance;
    }

    protected override void OnStart()
    {
        PrepareWin(World, neighbourhood, levelCompleted);
        PrepareReward(World, winMana);
        FindMenu();
        pd = tb!.GetTool<PersistentData>("ProgressionData");
        ReadyWhileOff();
        CheckAchievement(neighbourhood, levelCompleted);
    }

    /// <summary>Room for the win's keys, made once: at the level's load for a box in the scene or one a boss leaves.</summary>
    public void ReadyWhileOff()
    {
        if (roomMade) return;
        roomMade = true;
        Toolbox.Instance.GetTool<PersistentData>("ProgressionData")?.MakeRoom(KeysRoom);
    }

    void FindMenu()
    {
        var canvas = tb!.GetTool<ScreenCanvasManager>("ScreenCanvasManager")?.screenCanvas;
        if (canvas is not null) igmp = canvas.GetInGameMenuPanel() as InGameMenuPanel;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var touching = other.GameObject.GetComponent<Player>();
        if (touching is null) return;
        player = touching;
        touching.GetPlayerInput()?.SetFreezeInput(true);
        touching.SetWin(true);
        beginDance = true;
        RecordStars(touching);
        SetLevelProgression();
    }

    void RecordStars(Player winner)
    {
        pd ??= tb!.GetTool<PersistentData>("ProgressionData");
        int stars = LevelStars.Earned(winner.health, winner.maxHealth, winner.BoosterUsed);
        LevelStars.Record(pd!, neighbourhood, levelCompleted, stars, DifficultySetting.Current(World));
    }

    public void SetLevelProgression()
    {
        // A boss's win box can appear under the player and be touched before its first start.
        pd ??= tb!.GetTool<PersistentData>("ProgressionData");
        string key = NeighbourhoodKeys.Convert(neighbourhood);
        if (pd!.HasKey(key) && pd.GetInt(key, 0) >= levelCompleted) return;
        pd.SetInt(key, levelCompleted);
        pd.Save();
    }

    protected override void OnUpdate()
    {
        if (igmp is null) FindMenu();
        if (!beginDance) return;
        danceTimer += Time.DeltaTime;
        // Without the menu the victory waits; it is looked for again each frame.
        if (danceTimer < danceTime || igmp is null) return;
        var victory = igmp.GetVictoryPanel() ?? throw new InvalidOperationException("the in-level menu has no victory panel");
        victory.SetLevelToLoad(nextScene);
        igmp.TogglePanel(victory.GameObject.UseRectTransform());
        victory.winMana = winMana;
        Words.Built(victory.manaText, Words.Of(World).Number(winMana));
        pd!.SetInt(SaveKeys.Mana, pd.GetInt(SaveKeys.Mana, 0) + winMana);
        Enabled = false;
    }

    /// <summary>
    /// Makes the reward's text in the player's digits as the level loads, not on the victory frame, and
    /// the balance it leaves, which the level's display shows the frame after.
    /// </summary>
    public static void PrepareReward(World world, int winMana)
    {
        var words = Words.Of(world);
        words.Number(winMana);
        if (Toolbox.Instance.GetTool<PersistentData>("ProgressionData") is { } store) words.Number(store.GetInt(SaveKeys.Mana, 0) + winMana);
    }

    /// <summary>Makes the keys and the pop-up line a win of the level writes and shows, as the level loads.</summary>
    public static void PrepareWin(World world, Neighbourhood n, int level)
    {
        LevelStars.Prepare(n, level);
        int final = NeighbourhoodKeys.FinalLevel(n);
        if (final == 0 || level != final) return;
        string key = NeighbourhoodKeys.Completion(n);
        SaveKeys.Claimed(key);
        AchievementPopup.Prepare(world, key);
    }

    public void CheckAchievement(Neighbourhood n, int level)
    {
        int final = NeighbourhoodKeys.FinalLevel(n);
        if (final == 0 || level != final) return;
        string key = NeighbourhoodKeys.Completion(n);
        pd!.SetString(key, "1");
        if (pd.GetBool(SaveKeys.Claimed(key), false)) return;
        AchievementPopup.SlideIn(this, pd, key);
    }

    public void SendBackAchievemtPopup() => AchievementPopup.SlideOut(World);
}
