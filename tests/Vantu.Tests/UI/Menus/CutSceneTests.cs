/*
 * Drives the two story cut-scenes inside the menus' scene and the intro in a world of its own,
 * checking where each one leads. The cut-scene tests push a state through FrontDoorWorld, press
 * Skip or let frames pass, and read the navigation stack. The intro tests build the world
 * themselves, because they start from the "Intro" scene and feed raw keys. Time moves only through
 * stepped frames of 1/60 second, so durations are written as frame counts.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

/// <summary>The intro and the two story cut-scenes of the game's content: their ways out, by hand and by themselves.</summary>
public class CutSceneTests
{
    /// <summary>
    /// Builds a returning player whose sound preference is stored before the content opens, so the
    /// menus find it set from their first frame.
    /// </summary>
    static FrontDoorWorld Menus(bool sound = true) => FrontDoorWorld.Returning(w => w.Prefs.SetInt(SaveKeys.Sound, sound ? 1 : 0));

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Skipping_the_first_cut_scene_leads_to_the_neighbourhood_selection(bool sound, int sounds)
    {
        var d = Menus(sound);
        d.Press(d.Open<CutScene1>(GameState.CutScene1), "Skip");
        // The current state changes with the press itself, while the stack is read four frames
        // later.
        Assert.Equal(GameState.SceneSelection, d.Holder.currentState);
        d.Step(4);
        Assert.Equal(new[] { GameState.MainMenu, GameState.CutScene1, GameState.SceneSelection }, d.Stack);
        Assert.Equal(sounds, d.Sounds.Count(s => s == "UI_Generic_SkipCutscene"));
    }

    [Fact]
    public void The_first_cut_scene_shows_its_panels_in_turn_and_ends_by_itself()
    {
        var d = Menus();
        var cut = d.Open<CutScene1>(GameState.CutScene1);
        var panels = cut.GetComponent<StoryPanels>()!.panels;
        Assert.Equal(new[] { true, false, false, false }, panels.Select(p => p.ActiveSelf));
        // Each of the four panels stays for three seconds: 180 frames bring up the second, 360
        // more the last, and a further 180 end the scene, with 10 frames to spare for the change
        // of state.
        d.Step(3 * 60);
        Assert.Equal(new[] { false, true, false, false }, panels.Select(p => p.ActiveSelf));
        d.Step(6 * 60);
        Assert.True(panels[^1].ActiveSelf);
        d.Step(3 * 60 + 10);
        Assert.Equal(GameState.SceneSelection, d.Manager.NavigationStackPeek());
    }

    [Fact]
    public void Skipping_the_second_cut_scene_loads_the_chosen_level_and_brings_up_the_display()
    {
        var d = Menus(sound: false);
        d.Step(2);
        // World and level are chosen before the push, because the cut-scene works from them: 1 and
        // 3 make it load scene "1-3".
        d.Manager.currentPlayingWorld = 1;
        d.Manager.currentPlayingLevel = 3;
        d.Manager.PushMenu(GameState.CutScene2);
        d.Step(2);
        d.Press(d.Menu<CutScene2>(GameState.CutScene2), "Skip");
        Assert.Equal(GameState.HUD, d.Holder.currentState);
        Assert.DoesNotContain("UI_Generic_SkipCutscene", d.Sounds);
        // Loading may take a few frames, so this steps until the scene appears, ten frames at
        // most; the assertion after it decides the outcome.
        for (int i = 0; i < 10 && d.World.Scenes.ActiveScene!.Name != "1-3"; i++) d.Step();
        Assert.Equal("1-3", d.World.Scenes.ActiveScene!.Name);
        d.Step(4);
        Assert.Equal(GameState.HUD, d.Manager.NavigationStackPeek());
        // The menu manager has to outlive the change of scene, or the stack with HUD on top would
        // be lost.
        Assert.Same(d.Manager, MenuManager.Instance);
    }

    [Fact]
    public void The_second_cut_scene_names_an_unknown_world_by_its_level_only()
    {
        var d = Menus();
        d.Step(2);
        // World 9 has no name to show, so the caption falls back to the bare numbers, "LEVEL 9-2".
        d.Manager.currentPlayingWorld = 9;
        d.Manager.currentPlayingLevel = 2;
        d.Manager.PushMenu(GameState.CutScene2);
        d.Step(2);
        Assert.Equal("LEVEL 9-2", d.Menu<CutScene2>(GameState.CutScene2).levelCaption!.text);
    }

    /// <summary>
    /// Each row fills exactly one of the two columns, so a case tests a single key or a single pad
    /// button.
    /// </summary>
    public static TheoryData<Key?, PadButton?> SkipKeys => new()
    {
        { Key.Enter, null }, { Key.Space, null }, { Key.Escape, null }, { null, PadButton.South }, { null, PadButton.Start },
    };

    [Theory]
    [MemberData(nameof(SkipKeys))]
    public void The_intro_is_skipped_by_a_key_or_the_pad_and_plays_its_sound_even_with_sound_off(Key? key, PadButton? pad)
    {
        var input = new Vantu.Tests.Combat.FakeInput();
        var world = new World(new WorldOptions { Input = input });
        world.Prefs.SetInt(SaveKeys.Sound, 0);
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("Intro");
        // Half a second without input must leave the intro running; otherwise the later change of
        // scene would not prove that the key caused it.
        for (int i = 0; i < 30; i++) world.Step(FrontDoorWorld.Frame);
        Assert.Equal("Intro", world.Scenes.ActiveScene!.Name);
        if (key is Key k) input.Hold(k);
        if (pad is PadButton p) input.Hold(p);
        for (int i = 0; i < 5; i++) world.Step(FrontDoorWorld.Frame);
        Assert.Equal("MainMenu", world.Scenes.ActiveScene!.Name);
        // The sound preference was stored as 0 above, yet the intro's skip event is still
        // expected, unlike the cut-scenes' skip sound.
        Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(world)!.PostedEvents, e => e.EventName == "UI_Skip_ENV2D_GameIntro");
    }

    [Fact]
    public void The_intro_ends_by_itself_within_ten_seconds()
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("Intro");
        int frames = 0;
        // The cap of 600 frames stops the loop if the intro never ends. The range check then
        // accepts 300 to 599 frames, that is, from five seconds to just under ten.
        while (world.Scenes.ActiveScene!.Name == "Intro" && frames < 10 * 60) { world.Step(FrontDoorWorld.Frame); frames++; }
        Assert.Equal("MainMenu", world.Scenes.ActiveScene!.Name);
        Assert.InRange(frames, 5 * 60, 10 * 60 - 1);
    }
}
