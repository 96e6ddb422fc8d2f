using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The end of a level. Touching it stops the player's input, starts his victory dance and records
/// the level (progression only ever rises); after the dance the victory panel opens on the next
/// scene and the level's fitcoins are paid. At the level's start it also flags the neighbourhood's
/// completion achievement when this is the final level. The win also stores the level's stars
/// (<see cref="LevelStars"/>) and the difficulty they were won on, keeping the best.
/// </summary>
public sealed class WinBox : Component
{
    public const string SendBackOperation = AchievementPopup.SendBackOperation;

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

    protected override void OnCreate() => tb = Toolbox.Instance;

    protected override void OnStart()
    {
        FindMenu();
        pd = tb!.GetTool<PersistentData>("ProgressionData");
        CheckAchievement(neighbourhood, levelCompleted);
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
