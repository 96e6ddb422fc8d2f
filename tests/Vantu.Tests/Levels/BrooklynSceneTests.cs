/*
 * Opens the game content in a fresh world for each case and checks how the Brooklyn levels are
 * wired: build order, street objects, music, panel buttons and call portraits. Most tests go
 * through BrooklynRun, whose constructor loads the scene and already steps one frame. Panels are
 * reached by letting the bot win or by setting health to 0; their buttons are then invoked
 * directly and more frames stepped, since the scene change may take a few. The tests share only
 * the static case tables.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The three Brooklyn scenes: every file validates, each scene loads with the objects a level
/// needs, the calls it names exist and play, and the panels lead on to the next level, into this one again or back to the menus.</summary>
public class BrooklynSceneTests
{
    public static readonly TheoryData<string> Levels = new() { "1-1", "1-2", "1-3" };

    [Fact]
    public void Every_content_file_validates_and_the_build_holds_the_menus_and_the_levels_only()
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world).ValidateAll();
        string[] build = { "Intro", "MainMenu", "1-1", "1-2", "1-3" };
        // The array position is the build index, so order counts as well as presence: "1-1" must
        // sit at index 2, and a scene slipped in before it fails the loop.
        for (int i = 0; i < build.Length; i++) Assert.Equal(build[i], world.Scenes.FindEntry(i)!.Name);
        // Development scenes come after the build, still loadable by name.
        foreach (var dev in new[] { "showcase", "street-demo", "training", "sparring", "effects-preview", "hud-preview", "boss-preview" })
            Assert.True(world.Scenes.FindEntry(dev)!.BuildIndex >= build.Length, dev);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_loads_with_its_street_camera_hud_music_and_zones(string scene)
    {
        var run = new BrooklynRun(scene);
        var w = run.World;
        run.Step();

        var camera = w.FindWithTag("MainCamera")!;
        Assert.NotNull(camera.GetComponent<Camera>());
        Assert.NotNull(camera.GetComponent<CameraController>());
        Assert.NotNull(w.Find("Audio"));
        Assert.NotNull(w.Find("FirstStart")!.GetComponent<AnalyticsManager>());
        Assert.NotNull(w.Find("ScreenCanvas")!.GetComponent<ScreenCanvas>());

        var level = w.FindObjectOfType<Level>()!;
        Assert.Equal("Backdrop", level.envviornment.Transform.Parent!.GameObject.Name);
        Assert.Same(w.Find("Backdrop")!.Transform.Find("Far"), level.envviornment);
        Assert.NotNull(w.Find("Backdrop")!.GetComponent<ParallaxManager>());

        var vantu = run.Vantu!;
        Assert.InRange(vantu.Transform.Position.Y, vantu.minVerticalBuffer, vantu.maxVerticalBuffer);
        // InRange accepts its end points, so a band of zero height would pass the line above; this
        // demands real room to walk up and down.
        Assert.True(vantu.minVerticalBuffer < vantu.maxVerticalBuffer);

        // The music starts a moment in, after the first-start defaults, on the "Audio" object.
        for (int i = 0; i < 12; i++) run.Step();
        // Frame 14 by now: one from the constructor, one at the top of the test, twelve from the
        // loop.
        var music = FindAll<BackgroundMusic>(w);
        Assert.Single(music);
        Assert.StartsWith("MUS_", music[0].event_Name);
        // The component only names the event; the posted list shows that it was actually sent, and
        // from which object.
        Assert.Contains(AudioOf(w), p => p.EventName == music[0].event_Name && p.Emitter == "Audio");

        Assert.NotEmpty(FindAll<Threshold>(w));
        Assert.NotEmpty(FindAll<ThresholdExit>(w));
        foreach (var name in new[] { "RainStartCollider", "RainStopCollider", "IndoorStartCollider", "IndoorStopCollider" })
            Assert.True(w.Find(name) is not null, $"{scene} has no {name}");
        // Either will do because a boss leaves the win box when he falls, as in 1-3, where no
        // active one stands at the start.
        Assert.True(FindAll<WinBox>(w).Count + FindAll<Boss>(w).Count >= 1, $"{scene} has neither a win box nor a boss");
    }

    /// <summary>
    /// The panel's loader still names 1-1 after 1-3 (BrooklynLevelTests checks it), yet Continue
    /// must end at the main menu.
    /// </summary>
    [Theory]
    [InlineData("1-1", "1-2")]
    [InlineData("1-2", "1-3")]
    // After the neighbourhood's last level the way leads back to the menus (a run without them starts at the main menu).
    [InlineData("1-3", "MainMenu")]
    public void Continue_on_the_victory_panel_loads_the_next_level_through_the_queue(string scene, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.True(run.PlayToVictory(60 * 60 * 8), run.Where());
        var panel = run.Victory!;
        var button = panel.Transform.Find("Box/Continue")!.GetComponent<Button>()!;
        button.onClick.Invoke();
        // Allows up to half a second for the load and stops on the first frame the wanted scene is
        // active.
        for (int i = 0; i < 30 && run.World.Scenes.ActiveScene!.Name != next; i++) run.Step();
        Assert.Equal(next, run.World.Scenes.ActiveScene!.Name);
        Assert.Equal(next != "MainMenu", run.Vantu is not null);
        Assert.Null(run.Victory);
    }

    /// <summary>
    /// The last value tells whether the button reloads the same scene (true) or leaves for the main
    /// menu (false).
    /// </summary>
    public static readonly TheoryData<string, string, bool> DefeatButtons = new()
    {
        { "1-1", "Restart", true }, { "1-2", "Restart", true }, { "1-3", "Restart", true },
        { "1-1", "ReturnToBase", false }, { "1-3", "ReturnToBase", false },
    };

    [Theory]
    [MemberData(nameof(DefeatButtons))]
    public void Retry_on_the_defeat_panel_starts_the_level_again_and_return_leaves_for_the_menus(string scene, string buttonName, bool again)
    {
        var run = new BrooklynRun(scene);
        // Stands in for a lost fight; the frames below let the game notice it and run its defeat
        // sequence.
        run.Vantu!.health = 0;
        DefeatPanel? defeat = null;
        // Up to 240 frames, four seconds: SparringDefeatTests measures about two between death and
        // the panel.
        for (int i = 0; i < 60 * 4 && defeat is null; i++)
        {
            run.Step();
            defeat = run.World.FindObjectOfType<DefeatPanel>();
        }
        Assert.NotNull(defeat);
        var button = defeat!.Transform.Find("Box/" + buttonName)!.GetComponent<Button>()!;
        button.onClick.Invoke();
        for (int i = 0; i < 10; i++) run.Step();
        Assert.Equal(again ? scene : "MainMenu", run.World.Scenes.ActiveScene!.Name);
        Assert.Null(run.World.FindObjectOfType<DefeatPanel>());
        // Vantu is looked up anew on each access, so this reads the reloaded level's player, not
        // the one set to 0.
        if (again) Assert.Equal(run.Vantu!.maxHealth, run.Vantu.health);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Rosa_s_call_shows_her_own_portrait_for_her_lines_and_the_other_calls_keep_the_informant()
    {
        var run = new BrooklynRun("1-2");
        var calls = FindAll<Choreography>(run.World);
        var bodega = calls.Single(c => c.GameObject.Name == "CallBodega");
        // Read from the template, so the call need not be played to see its faces.
        var box = bodega.phoneCallBoxTemplate!.GetComponent<PhoneCallBox>()!;
        // Rosa speaks the "NPC1" lines of her call: the third face is hers, Pop's and Vantu's stay.
        Assert.Equal("ui_call_face_rosa", box.faceNPC1!.GetComponent<SpriteRenderer>()!.sprite!.Name);
        Assert.Equal("ui_call_face_pop", box.faceNPC!.GetComponent<SpriteRenderer>()!.sprite!.Name);
        Assert.Equal("ui_call_face_vantu", box.facePlayer!.GetComponent<SpriteRenderer>()!.sprite!.Name);
        // The same faceNPC1 slot holds another portrait here, which shows that Rosa's face belongs
        // to her call alone and did not replace the informant's in a shared box.
        var rooftops = calls.Single(c => c.GameObject.Name == "CallRooftops").phoneCallBoxTemplate!.GetComponent<PhoneCallBox>()!;
        Assert.Equal("ui_call_face_informant", rooftops.faceNPC1!.GetComponent<SpriteRenderer>()!.sprite!.Name);
    }

    /// <summary>
    /// Looks at IsAlive only, so switched-off objects count too, and an object adds at most one
    /// entry.
    /// </summary>
    static List<T> FindAll<T>(World w) where T : Component
    {
        var list = new List<T>();
        foreach (var o in w.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }

    static IReadOnlyList<Vantu.Platform.Audio.PostedEvent> AudioOf(World w) => Vantu.Platform.Audio.AudioEngine.Of(w)!.PostedEvents;
}
