/*
 * Plays a new player's first Play on the main menu and checks that the difficulty question comes
 * up first, stores its answer, then lets the first cut-scene start. NewPlayer builds a world whose
 * saves hold no difficulty, Main fetches the menu panel, and the tests answer by pressing buttons
 * on the panel or by sending keys and pad buttons through Tap. The navigation stack shows where
 * the player is, and the saved difficulty key shows whether he has been asked.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Options;

/// <summary>A new player's first Play asks how hard a fight he wants before the first cut-scene, once.</summary>
public class FirstDifficultyPromptTests
{
    /// <summary>
    /// Name of the pop-up object under the main menu panel; button paths are built from it, as in
    /// "DifficultyPrompt/Box/Hard".
    /// </summary>
    const string Prompt = "DifficultyPrompt";

    /// <summary>A player past the consent who has never been asked the difficulty, on the main menu.</summary>
    static FrontDoorWorld NewPlayer(FakeInput? input = null, Action<World>? before = null) => new(w =>
    {
        // These two saves put the player past the consent. The caller's own setup runs after them,
        // so it can add a stored difficulty or overwrite either one.
        w.Prefs.SetInt(SaveKeys.GDPRAgree, 1);
        w.Prefs.SetInt(SaveKeys.FirstPlay, 1);
        before?.Invoke(w);
    }, input: input);

    static MainMenuPanel Main(FrontDoorWorld d) => d.Menu<MainMenuPanel>(GameState.MainMenu);

    [Theory]
    [InlineData("Easy", Difficulty.Easy)]
    [InlineData("Normal", Difficulty.Normal)]
    [InlineData("Hard", Difficulty.Hard)]
    [InlineData("Skip", Difficulty.Normal)] // the skip keeps the game as tuned
    public void Play_asks_first_and_the_answer_is_stored_before_the_first_cut_scene(string button, Difficulty stored)
    {
        var d = NewPlayer();
        var main = Main(d);
        d.Press(main, "PlayCanvas/Play");
        // While the question is up the stack still holds the main menu alone: the prompt is an
        // object of that panel, not a menu of its own.
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);
        Assert.True(d.Object(main, Prompt).ActiveSelf);
        Assert.False(d.Object(main, "PlayCanvas").ActiveSelf);
        Assert.Contains("Difficulty popup", d.Views);
        Assert.False(d.World.Prefs.HasKey(SaveKeys.Difficulty));

        d.Step(20);
        d.Press(main, Prompt + "/Box/" + button);
        Assert.False(d.Object(main, Prompt).ActiveSelf);
        Assert.True(d.Object(main, "PlayCanvas").ActiveSelf);
        // The key is checked apart from the value, so a Normal that is merely read as a default
        // can't pass for a stored answer.
        Assert.True(d.World.Prefs.HasKey(SaveKeys.Difficulty));
        Assert.Equal(stored, DifficultySetting.Current(d.World));
        Assert.Equal(new[] { GameState.MainMenu, GameState.CutScene1 }, d.Stack);
    }

    [Fact]
    public void Once_answered_Play_goes_straight_to_the_cut_scene()
    {
        var d = NewPlayer();
        d.Press(Main(d), "PlayCanvas/Play");
        d.Press(Main(d), Prompt + "/Box/Hard");
        d.Step(2);
        // Leaving the cut-scene brings the player back to the main menu, from where a second Play
        // must skip the question.
        d.Manager.PopMenu();
        d.Step(30);
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);

        var again = Main(d);
        d.Press(again, "PlayCanvas/Play");
        Assert.Equal(new[] { GameState.MainMenu, GameState.CutScene1 }, d.Stack);
        Assert.False(d.Object(again, Prompt).ActiveSelf);
        Assert.Equal(Difficulty.Hard, DifficultySetting.Current(d.World));
    }

    [Fact]
    public void A_difficulty_chosen_in_the_settings_before_the_first_play_is_not_asked_again()
    {
        // The stored Easy is in place before Play is pressed, and its presence alone is enough to
        // send Play straight to the cut-scene.
        var d = NewPlayer(before: w => DifficultySetting.Store(w, Difficulty.Easy));
        d.Press(Main(d), "PlayCanvas/Play");
        Assert.Equal(new[] { GameState.MainMenu, GameState.CutScene1 }, d.Stack);
        Assert.Equal(Difficulty.Easy, DifficultySetting.Current(d.World));
    }

    /// <summary>
    /// A row holds the keys, the pad buttons and the difficulty they must store. The choices lie in
    /// the order Easy, Normal, Hard, so from Normal one step left gives Easy and one step right
    /// gives Hard.
    /// </summary>
    public static TheoryData<Key[], PadButton[], Difficulty> Presses => new()
    {
        { new[] { Key.Enter }, Array.Empty<PadButton>(), Difficulty.Normal },         // the focus starts on Normal
        { new[] { Key.Left, Key.Enter }, Array.Empty<PadButton>(), Difficulty.Easy },
        { new[] { Key.Right, Key.Space }, Array.Empty<PadButton>(), Difficulty.Hard },
        { new[] { Key.Escape }, Array.Empty<PadButton>(), Difficulty.Normal },        // ESC is the skip
        { Array.Empty<Key>(), new[] { PadButton.DPadRight, PadButton.South }, Difficulty.Hard },
        { Array.Empty<Key>(), new[] { PadButton.East }, Difficulty.Normal },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_keyboard_and_the_pad_answer_it(Key[] keys, PadButton[] buttons, Difficulty stored)
    {
        // The pad is connected just for the rows that use it; Play itself is pressed with Enter in
        // both kinds of row.
        var input = new FakeInput { PadConnected = buttons.Length > 0 };
        var d = NewPlayer(input);
        d.Step(60);
        Tap(d, input, Key.Enter); // Play holds the main menu's focus
        Assert.True(d.Object(Main(d), Prompt).ActiveSelf);
        d.Step(20);
        foreach (var key in keys) Tap(d, input, key);
        foreach (var button in buttons) Tap(d, input, button);
        Assert.Equal(stored, DifficultySetting.Current(d.World));
        Assert.True(d.World.Prefs.HasKey(SaveKeys.Difficulty));
        Assert.Equal(GameState.CutScene1, d.Manager.NavigationStackPeek());
    }

    /// <summary>
    /// The key is down for one step and up for the three after it, so two taps in a row count as
    /// two presses rather than one long hold.
    /// </summary>
    static void Tap(FrontDoorWorld d, FakeInput input, Key key)
    {
        input.Hold(key);
        d.Step();
        input.Release(key);
        d.Step(3);
    }

    static void Tap(FrontDoorWorld d, FakeInput input, PadButton button)
    {
        input.Hold(button);
        d.Step();
        input.Release(button);
        d.Step(3);
    }
}
