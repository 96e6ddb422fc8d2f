/*
 * Plays the game's ending scene frame by frame and checks its panel order, timing, skipping, music
 * and texts. Each test builds its own EndingRun, which stores the preferences, opens the content
 * and loads the scene in that order, then steps the world at 1/60 s while counting frames, so a
 * frame count stands for a time. The timing and skip tests watch the active scene's name to learn
 * when the ending has given way to the main menu. The text tests don't step: they read the texts
 * under the canvas, hidden panels included, straight after loading.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.Combat;

namespace Vantu.Tests.UI.Menus;

/// <summary>The ending of the game's content on its own: its panels, its credits and its way to the main menu.</summary>
public class EndingTests
{
    /// <summary>
    /// At 60 frames a second this is 270 frames a panel, so the five panels before the credits take
    /// 22.5 s and the credits begin at frame 1350.
    /// </summary>
    const float PanelSeconds = 4.5f;
    /// <summary>
    /// Both the names of the children under Story and the order they must appear in. Credits has to
    /// stay last, because the timing sums take Length - 1 as the number of panels shown before the
    /// roll.
    /// </summary>
    static readonly string[] Panels = { "Rooftop", "Books", "Streets", "Call", "Home", "Credits" };

    sealed class EndingRun
    {
        public readonly FakeInput Input = new();
        public readonly World World;
        /// <summary>
        /// Counted in Step alone; a test that stepped World directly would put its frame sums out.
        /// </summary>
        public int Frames;

        public EndingRun(bool sound = true, string language = "en", bool music = true)
        {
            // The preferences are written before the content opens and the scene loads, so
            // whatever reads them at the start finds the test's values.
            World = new World(new WorldOptions { Input = Input });
            World.Prefs.SetInt(SaveKeys.Sound, sound ? 1 : 0);
            World.Prefs.SetInt(SaveKeys.Music, music ? 1 : 0);
            World.Prefs.SetString(LanguageChoice.PreferenceKey, language);
            GameContent.Open(World);
            World.Scenes.LoadInitialScene("Ending");
        }

        public string Scene => World.Scenes.ActiveScene!.Name;
        public Transform Story => World.Find("Canvas")!.Transform.Find("Story")!;
        /// <summary>
        /// Can be found only while the ending is the loaded scene; a test that needs the roll
        /// afterwards must keep the reference.
        /// </summary>
        public CreditsRoll Roll => Story.Find("Credits/Roll")!.GameObject.GetComponent<CreditsRoll>()!;
        public Button Skip => World.Find("Canvas")!.Transform.Find("Skip")!.GameObject.GetComponent<Button>()!;

        /// <summary>
        /// Goes by each panel's own active flag in the order of Panels, so with two active at once
        /// the earlier one is reported; null when none is.
        /// </summary>
        public string? ShownPanel()
        {
            foreach (var name in Panels)
                if (Story.Find(name)!.GameObject.ActiveSelf) return name;
            return null;
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) { World.Step(FrontDoorWorld.Frame); Frames++; }
        }

        /// <summary>
        /// The limit is a total of frames since the run began, not a number of further ones, and
        /// reaching it raises nothing: the caller must check the scene afterwards.
        /// </summary>
        public void StepWhileInEnding(int limit)
        {
            while (Scene == "Ending" && Frames < limit) Step();
        }

        /// <summary>
        /// Read from the world's audio engine rather than the scene, so the count can still be
        /// taken once the main menu is up.
        /// </summary>
        public int SkipSounds => Vantu.Platform.Audio.AudioEngine.Of(World)!.PostedEvents.Count(e => e.EventName == "UI_Generic_SkipCutscene");
    }

    [Fact]
    public void The_ending_shows_its_panels_in_turn_then_rolls_the_credits_and_reaches_the_main_menu_by_itself()
    {
        var run = new EndingRun();
        var seen = new List<(string Panel, int Frame)>();
        CreditsRoll? roll = null;
        float firstRise = float.NaN;
        // The bound of 10800 frames, three minutes, turns an ending that never finishes into
        // failed assertions instead of an endless loop.
        while (run.Scene == "Ending" && run.Frames < 3 * 60 * 60)
        {
            var panel = run.ShownPanel();
            // Noted only when the panel changes, so one that came back later would be listed twice
            // and break the comparison with Panels.
            if (panel is not null && (seen.Count == 0 || seen[^1].Panel != panel)) seen.Add((panel, run.Frames));
            if (panel == "Credits" && roll is null)
            {
                roll = run.Roll;
                run.Step();
                firstRise = roll.GameObject.UseRectTransform().anchoredPosition.Y;
                // This pass has already stepped once to measure the first rise; stepping again
                // would leave a frame unobserved.
                continue;
            }
            run.Step();
        }

        Assert.Equal(Panels, seen.Select(s => s.Panel));
        // Each panel stays up its own time: frame 0 shows the first, each next one 4.5 s later.
        for (int i = 0; i < seen.Count; i++) Assert.InRange(seen[i].Frame, i * PanelSeconds * 60 - 1, i * PanelSeconds * 60 + 1);
        Assert.NotNull(roll);
        // The roll comes up from below the screen and rises at its own speed.
        Assert.InRange(firstRise, 0f, roll!.speed / 30f);
        Assert.True(roll.Ended);
        Assert.True(roll.Height > 720f, $"a credits roll of {roll.Height} px fits one screen: its lines were not stacked");
        Assert.Equal("MainMenu", run.Scene);
        // Five panels of 4.5 s make 22.5 s, plus the roll's own duration; the main menu may come
        // up to 0.25 s, or 15 frames, after that.
        float expected = (Panels.Length - 1) * PanelSeconds + roll.Duration;
        Assert.InRange(run.Frames / 60f, expected, expected + 0.25f);
        // Reaching the end unaided posts the skip sound too, exactly once.
        Assert.Equal(1, run.SkipSounds);
    }

    /// <summary>
    /// The number is the frame of the press: 60 falls in the first panel, while 1500 and 1800 lie
    /// past frame 1350, where the credits start. The flag is the sound preference.
    /// </summary>
    public static TheoryData<Key?, PadButton?, int, bool> SkipWays => new()
    {
        { Key.Enter, null, 60, true }, { Key.Space, null, 60, true }, { Key.Escape, null, 60, false },
        { null, PadButton.South, 60, true }, { null, PadButton.Start, 60, true },
        // During the credits too.
        { Key.Enter, null, 25 * 60, true }, { null, PadButton.Start, 30 * 60, false },
    };

    [Theory]
    [MemberData(nameof(SkipWays))]
    public void A_key_or_the_pad_skips_the_ending_into_the_main_menu_at_once(Key? key, PadButton? pad, int after, bool sound)
    {
        var run = new EndingRun(sound);
        run.Step(after);
        // Without this check an ending that had already left by itself would pass for a skipped
        // one.
        Assert.Equal("Ending", run.Scene);
        if (key is Key k) run.Input.Hold(k);
        if (pad is PadButton p) run.Input.Hold(p);
        // Frames equals after here, so the skip has five frames to reach the main menu.
        run.StepWhileInEnding(after + 5);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(sound ? 1 : 0, run.SkipSounds);
    }

    [Theory]
    [InlineData(640, 360, 90)]
    [InlineData(20, 700, 90)]
    [InlineData(1270, 10, 90)]
    [InlineData(640, 300, 28 * 60)]
    public void A_click_or_tap_anywhere_skips_the_ending(float x, float y, int after)
    {
        var run = new EndingRun();
        run.Step(after);
        run.Input.Touch(0, TouchPhase.Began, x, y);
        // One frame between the two phases lets the world see the finger down before it lifts.
        run.Step();
        run.Input.Touch(0, TouchPhase.Ended, x, y);
        // One frame has gone on the touch itself, so this again leaves five.
        run.StepWhileInEnding(after + 6);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(1, run.SkipSounds);
    }

    [Fact]
    public void Nothing_ends_the_ending_before_its_credits_have_rolled_past()
    {
        var run = new EndingRun();
        // Frame 1410 is one second into the credits, when the roll is there to give its duration.
        run.Step((int)((Panels.Length - 1) * PanelSeconds * 60) + 60);
        var roll = run.Roll;
        int endFrame = (int)MathF.Ceiling((Panels.Length - 1) * PanelSeconds * 60 + roll.Duration * 60);
        // Stops three frames short of the computed end. A roll of 40 s would end at frame 3750, so
        // 2337 frames would be stepped from 1410.
        run.Step(endFrame - run.Frames - 3);
        Assert.Equal("Ending", run.Scene);
        Assert.False(roll.Ended);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ending_plays_the_main_theme_while_music_is_on(bool music)
    {
        var run = new EndingRun(music: music);
        run.Step(30);
        var posted = Vantu.Platform.Audio.AudioEngine.Of(run.World)!.PostedEvents.Select(e => e.EventName).ToList();
        // Counts the posts, so a theme started twice fails as well.
        Assert.Equal(music ? 1 : 0, posted.Count(e => e == "MUS_Main_Theme"));
    }

    public static TheoryData<string> Languages => new() { "en", "ar", "ur", "es", "fr" };

    /// <summary>Every text the ending shows, as the window reads it: its key's text in the player's language.</summary>
    static List<(string Key, string Shown)> Texts(EndingRun run)
    {
        var localiser = LocalisationService.For(run.World).Localiser;
        var texts = new List<(string, string)>();
        // Hidden objects are included because the panels show one at a time. A text with words but
        // no key is kept, which lets the callers catch it; only those with neither are dropped.
        foreach (var t in run.World.Find("Canvas")!.GetComponentsInChildren<Text>(includeInactive: true))
            if (t.text.Length > 0 || t.key.Length > 0) texts.Add((t.key, localiser.Shown(t.key, t.text)));
        return texts;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_caption_and_credit_has_its_own_text_in_each_language(string language)
    {
        var run = new EndingRun(language: language);
        var table = StringCatalogue.Load(new ContentFolders(null, GameContent.BuiltInFolder));
        Assert.True(table.TryGet(language, out var own));
        var texts = Texts(run);
        // One panel caption and one credit line must be present, or the loop below could pass on a
        // list that missed either part.
        Assert.Contains(texts, t => t.Key == "ending.rooftop");
        Assert.Contains(texts, t => t.Key == "credits.noto");
        foreach (var (key, shown) in texts)
        {
            Assert.False(string.IsNullOrEmpty(key), $"a text of the ending has no key: \"{shown}\"");
            // Looks in the language's own table, since the shown text alone would not tell a
            // translation from the English fallback.
            Assert.True(own.TryGet(key, out _), $"{language} has no text for {key}: the English would show");
        }
    }

    [Fact]
    public void In_the_testers_language_the_ending_shows_no_text_that_bypasses_the_tables()
    {
        var run = new EndingRun(language: PseudoLanguage.Code);
        var texts = Texts(run);
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(PseudoLanguage.IsPseudo(t.Shown), $"raw text: {t.Shown}"));
    }

    [Theory]
    [InlineData("ar", "ending.call", "بوب على الهاتف")]
    [InlineData("ur", "credits.thanks", "کھیلنے کا شکریہ")]
    [InlineData("fr", "ending.home", "Le soleil se lève sur Brooklyn")]
    [InlineData("es", "credits.last", "Los barrios son libres")]
    public void The_panels_and_the_credits_read_in_the_player_s_language(string language, string key, string start)
    {
        var run = new EndingRun(language: language);
        // Only the start is compared, so the rest of a line can change freely; the ordinal
        // comparison keeps the machine's culture out of it.
        Assert.Contains(Texts(run), t => t.Key == key && t.Shown.StartsWith(start, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    [InlineData(PseudoLanguage.Code)]
    public void Every_caption_and_credit_fits_its_box_at_nearly_its_own_size_in_each_language(string language)
    {
        var run = new EndingRun(language: language);
        var localiser = LocalisationService.For(run.World).Localiser;
        using var engine = new TextEngine(new FontConfigQuery());
        var tight = new List<string>();
        foreach (var t in run.World.Find("Canvas")!.GetComponentsInChildren<Text>(includeInactive: true))
        {
            var size = t.GameObject.UseRectTransform().GetScreenRect().size;
            // As the window lays a text out: wrapped, shrunk when it must, at least one line high.
            var box = new TextBox(size.X, MathF.Max(size.Y, t.fontSize * 1.9f), t.fontSize, TextAlign.Centre,
                localiser.RightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight, Wrap: true, ShrinkToFit: true);
            string faces = t.fontStyle == FontStyle.Bold ? TextEngine.Bold(localiser.Language) : localiser.Language;
            var block = engine.Layout(localiser.Shown(t.key, t.text), box, faces);
            // A 30 px text may shrink to 24 px but no further. Misfits are gathered so that one
            // failure names them all.
            if (!block.Fits || block.PixelSize < 0.8f * t.fontSize) tight.Add($"{t.key}: {block.PixelSize:0.#} of {t.fontSize} px, fits {block.Fits}");
        }
        Assert.Empty(tight);
    }
}
