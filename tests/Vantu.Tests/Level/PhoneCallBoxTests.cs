/*
 * Plays phone calls through a PhoneCallBox in a world stepped frame by frame, checking timing,
 * typing, presses, speakers and failed loads. Each test writes dialogue files with a CallRig,
 * places a box that names one and lets its lines arrive, which takes some frames. Touching the box
 * starts the call, and box.activate stays true until the call ends. Timing is counted at 60 frames
 * to the second, mostly as ranges, because summed frame times are rounded.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;

namespace Vantu.Tests.LevelFlow;

public class PhoneCallBoxTests
{
    const int FramesPerSecond = 60;

    /// <summary>Frames stepped after the touch until the box ends its call.</summary>
    static int FramesUntilEnd(CallRig rig, PhoneCallBox box, Action<int>? each = null)
    {
        CallRig.Touch(box);
        // The step right after the touch must find the call running. Counting begins with the next
        // step, so a call that ends there gives 1.
        rig.Fight.Step();
        Assert.True(box.activate);
        // The limit, a little over 83 seconds of play, turns a call that never ends into a failure
        // instead of a hang.
        for (int frame = 1; frame < 5000; frame++)
        {
            // The callback runs before the step, so it sees what the previous frame left, and a
            // press it makes is in place when the world steps.
            each?.Invoke(frame);
            rig.Fight.Step();
            if (!box.activate) return frame;
        }
        throw new Xunit.Sdk.XunitException("the call never ended");
    }

    [Fact]
    public void Three_lines_play_for_the_sum_of_their_durations()
    {
        using var rig = new CallRig();
        rig.Write("three", CallRig.Lines(("PC", 2f, "a"), ("NPC", 2f, "b"), ("X", 3f, "c")));
        var box = rig.PlaceBox("three");
        rig.WaitForLines(box);
        bool markSeen = false;

        // The durations 2 + 2 + 3 make 7 seconds, or 420 frames, so 421 to 424 are accepted. The
        // mark's state is gathered over the frames because it is already hidden again when the
        // call is over.
        int frames = FramesUntilEnd(rig, box, _ => markSeen |= rig.Mark.ActiveSelf);

        // One frame after the last line runs out; sums of frame times may add a frame per line.
        Assert.InRange(frames, 7 * FramesPerSecond + 1, 7 * FramesPerSecond + 4);
        Assert.True(markSeen);
        Assert.False(rig.Mark.ActiveSelf);
        Assert.False(CallRig.LineText(box).Enabled);
        Assert.Equal(1, rig.Fight.Posts("UI_Generic_Text_Messages_Start"));
        Assert.Equal(1, rig.Fight.Posts("UI_Generic_Text_Messages_Stop"));
    }

    [Fact]
    public void A_press_completes_the_line_within_one_letter_and_a_second_moves_on()
    {
        using var rig = new CallRig();
        // At twenty letters a second, 60 letters take about 3 seconds. After 10 frames only a few
        // are out, and the 5-second line is far from over.
        string long60 = new string('x', 60);
        rig.Write("skip", CallRig.Lines(("PC", 5f, long60), ("NPC", 5f, "second")));
        var box = rig.PlaceBox("skip");
        rig.WaitForLines(box);
        CallRig.Touch(box);
        rig.Fight.Step(10);
        Assert.NotEqual(long60, CallRig.ShownLine(box));

        // The first press only fills in the rest of the line and leaves the index at 0. Three
        // frames are the time of one letter.
        box.Skip();
        rig.Fight.Step(3);
        Assert.Equal(long60, CallRig.ShownLine(box));
        Assert.Equal(0, box.currentDialogueIndex);

        ((IPhoneCallBox)box).AdvanceDialogue();
        // The index moves during the call to AdvanceDialogue itself, while the name and face are
        // checked after one more step.
        Assert.Equal(1, box.currentDialogueIndex);
        rig.Fight.Step();
        Assert.Equal("NPC-speaker", CallRig.NameText(box).text);
        Assert.True(CallRig.Face(box, "FaceNPC").ActiveSelf);
        Assert.False(CallRig.Face(box, "FacePlayer").ActiveSelf);
        // The new line starts its own clock: one frame is about 0.017 seconds, whereas the first
        // line had already run for some 13 frames.
        Assert.InRange(box.timeElapsed, 0f, 0.02f);
    }

    [Fact]
    public void Letters_come_one_every_twentieth_of_a_second_and_follow_the_camera()
    {
        using var rig = new CallRig();
        rig.Write("typed", CallRig.Lines(("NPC1", 9f, "Hello")));
        var box = rig.PlaceBox("typed");
        rig.WaitForLines(box);
        // The camera is moved before the touch, so the box's X of 4 at the end shows that it
        // followed.
        rig.World.FindWithTag("MainCamera")!.Transform.Position = new System.Numerics.Vector3(4f, 0f, -10f);
        CallRig.Touch(box);
        var changes = new List<int>();
        string shown = "";
        for (int frame = 0; frame < 40; frame++)
        {
            rig.Fight.Step();
            string now = CallRig.ShownLine(box);
            if (now == shown) continue;
            // Whatever is shown has to be a beginning of the line, such as "Hel", so letters may
            // not appear out of order.
            Assert.Equal("Hello"[..now.Length], now);
            shown = now;
            changes.Add(frame);
        }
        Assert.Equal("Hello", shown);
        Assert.Equal(5, changes.Count);
        // A twentieth of a second is 3 frames, and the fourth allows for rounding in the summed
        // frame times.
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 3, 4);
        Assert.True(CallRig.Face(box, "FaceNPC1").ActiveSelf);
        Assert.Equal(4f, box.Transform.Position.X);
    }

    /// <summary>Presses after so many frames of each line: none, while it types, once typed, twice at once.</summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 70, 71 })]
    [InlineData(new[] { 2, 3, 40, 41 })]
    public void The_name_and_face_shown_are_always_those_of_the_line_shown(int[] pressFrames)
    {
        using var rig = new CallRig();
        rig.Write("talk", CallRig.Lines(("PC", 1.5f, "I am on my way."), ("NPC", 1.2f, "Hands up, chin down, kid."), ("PC", 1f, "Got it."), ("NPC1", 1f, "Careful.")));
        var box = rig.PlaceBox("talk");
        rig.WaitForLines(box);
        var faces = new Dictionary<string, string> { ["PC"] = "FacePlayer", ["NPC"] = "FaceNPC", ["NPC1"] = "FaceNPC1" };
        var lines = box.dialogues!;
        int lineFrames = 0, lastLine = -1, checkedFrames = 0;
        FramesUntilEnd(rig, box, _ =>
        {
            // A new index restarts the count, so the press frames are counted within each line.
            // Starting lastLine at -1 makes the first line count as new too.
            if (box.currentDialogueIndex != lastLine) (lastLine, lineFrames) = (box.currentDialogueIndex, 0);
            // The first line has 15 letters and is typed in about 45 of its 90 frames. A press at
            // 5 therefore falls while it types, and one at 70 after it is complete.
            if (Array.IndexOf(pressFrames, lineFrames++) >= 0) box.Skip();
            var line = CallRig.LineText(box);
            // While the line is hidden or empty there is no text to tell whose name and face
            // belong on screen, so the frame is not checked.
            if (!line.Enabled || line.text.Length == 0) return;
            // The text component is matched against whole lines, even while letters are still
            // appearing. This works only because the four texts differ from one another.
            var spoken = Array.Find(lines, d => d.text == line.text)!;
            Assert.Equal(spoken.name, CallRig.NameText(box).text);
            foreach (var (type, face) in faces) Assert.Equal(type == spoken.type.ToString(), CallRig.Face(box, face).ActiveSelf);
            checkedFrames++;
        });
        // Without this, a call whose text never showed would pass, since every frame would have
        // returned early.
        Assert.True(checkedFrames > 8);
    }

    [Theory]
    [InlineData("fr", "Les mains en haut.")]
    [InlineData("es", "Hands up.")]
    public void A_call_is_read_in_the_players_language_where_it_is_written_and_in_English_elsewhere(string language, string expected)
    {
        using var rig = new CallRig();
        rig.Write("talk", CallRig.Lines(("NPC", 3f, "Hands up.")));
        rig.Write("talk", "fr", CallRig.Lines(("NPC", 3f, "Les mains en haut.")));
        // The language has to be chosen before the box is placed, because the box sends for its
        // file when it starts. Only "fr" has a file of its own here, so "es" gets the English
        // text.
        Assert.True(LocalisationService.For(rig.World).Choice.Choose(language));
        var box = rig.PlaceBox("talk");
        rig.WaitForLines(box);
        Assert.Equal(expected, Assert.Single(box.dialogues!).text);
    }

    /// <summary>
    /// The normal gap is 3 frames. Twice the pace makes it 1.5, seen as 1 or 2, and half the pace
    /// makes it 6, or 7 with rounding.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, 2)]    // twice the pace: a letter every other frame or so
    [InlineData(0.5f, 6, 7)]  // half the pace
    public void The_call_text_speed_option_sets_the_typing_pace(float speed, int minGap, int maxGap)
    {
        using var rig = new CallRig();
        GameOptions.Of(rig.World).CallTextSpeed = speed;
        rig.Write("paced", CallRig.Lines(("NPC", 9f, "Hello")));
        var box = rig.PlaceBox("paced");
        rig.WaitForLines(box);
        CallRig.Touch(box);
        var changes = new List<int>();
        string shown = "";
        for (int frame = 0; frame < 60 && shown != "Hello"; frame++)
        {
            rig.Fight.Step();
            if (CallRig.ShownLine(box) == shown) continue;
            shown = CallRig.ShownLine(box);
            changes.Add(frame);
        }
        Assert.Equal("Hello", shown);
        Assert.Equal(5, changes.Count);
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], minGap, maxGap);
    }

    [Fact]
    public void Without_auto_advance_a_line_stays_on_screen_until_the_player_moves_it_on()
    {
        using var rig = new CallRig();
        GameOptions.Of(rig.World).CallAutoAdvance = false;
        rig.Write("held", CallRig.Lines(("PC", 1f, "first"), ("NPC", 1f, "second")));
        var box = rig.PlaceBox("held");
        rig.WaitForLines(box);
        CallRig.Touch(box);
        // Five seconds is far beyond the line's 1-second duration, so only the option can be
        // holding it.
        rig.Fight.Step(5 * FramesPerSecond);
        Assert.Equal(0, box.currentDialogueIndex);
        Assert.Equal("first", CallRig.ShownLine(box));
        Assert.True(CallRig.LineText(box).Enabled);

        // Typed out, one press moves on; on a line still typing, the first completes it.
        box.Skip();
        rig.Fight.Step();
        Assert.Equal(1, box.currentDialogueIndex);
        // The second line is one frame old at this press, so the press completes it instead of
        // moving on.
        box.Skip();
        rig.Fight.Step(3);
        Assert.Equal("second", CallRig.ShownLine(box));
        // The last line is held as well: the call does not end by itself, and it takes one more
        // press to close it.
        rig.Fight.Step(5 * FramesPerSecond);
        Assert.True(box.activate);
        box.Skip();
        rig.Fight.Step(2);
        Assert.False(box.activate);
    }

    [Fact]
    public void A_file_without_lines_ends_the_call_in_the_first_frame_after_the_touch()
    {
        using var rig = new CallRig();
        rig.Write("empty", "<dialogues></dialogues>");
        var box = rig.PlaceBox("empty");
        rig.WaitForLines(box);
        Assert.Equal(1, FramesUntilEnd(rig, box));
    }

    [Theory]
    [InlineData("../escape", "refused dialogue file name")]
    [InlineData("missing", "dialogue file not found: Dialogues/missing.xml")]
    [InlineData("broken", "Dialogues/broken.xml")]
    [InlineData("badduration", "is not a number of seconds")]
    public void A_refused_missing_or_broken_file_logs_an_error_and_ends_as_an_empty_call(string name, string logged)
    {
        using var rig = new CallRig();
        rig.Write("broken", "<dialogues><dialogue duration=\"1\">");
        // The replacement relies on Lines writing 1f as "1". The comma then makes a duration the
        // reader refuses, although the XML is well-formed.
        rig.Write("badduration", CallRig.Lines(("PC", 1f, "ok")).Replace("duration=\"1\"", "duration=\"1,5\""));
        // This valid file lies where "../escape" would lead from the dialogue folder. An empty
        // call therefore comes from refusing the name, not from a missing file.
        File.WriteAllText(Path.Combine(rig.Folder, "escape.xml"), CallRig.Lines(("PC", 1f, "outside")));
        var box = rig.PlaceBox(name);
        rig.Fight.Step(); // the box starts and sends for its file
        rig.Fight.Step(); // the file arrives at the start of the next frame

        Assert.True(HasError(rig.World, logged));
        // A failed load leaves an empty array, not null, so the box can be touched and ends like a
        // call without lines.
        Assert.Empty(box.dialogues!);
        CallRig.Touch(box);
        rig.Fight.Step(5);
        Assert.True(box.IsAlive);
        Assert.False(box.activate); // touched, and over at once
        Assert.False(CallRig.LineText(box).Enabled);
    }

    [Fact]
    public void A_content_folder_with_a_percent_sign_in_its_name_still_serves_the_call()
    {
        using var rig = new CallRig();
        // In an escaped URI "%41" stands for "A". If the path were unescaped on the way, the file
        // would be sought under "100A sure" and not found.
        var odd = Path.Combine(rig.Folder, "100%41 sure");
        Directory.CreateDirectory(Path.Combine(odd, DialogueFiles.Folder));
        File.WriteAllText(Path.Combine(odd, DialogueFiles.Folder, "odd.xml"), CallRig.Lines(("PC", 1f, "found")));
        // The content service is replaced before the box is placed, since the box asks for its
        // file when it starts.
        rig.World.SetService<IContentFiles>(new FolderFiles(odd));
        var box = rig.PlaceBox("odd");
        rig.WaitForLines(box);
        Assert.Equal("found", Assert.Single(box.dialogues!).text);
    }

    /// <summary>
    /// Only entries at error level count, so the same words logged as a warning would not satisfy
    /// the test.
    /// </summary>
    static bool HasError(World world, string part)
    {
        foreach (var e in world.Log.Entries)
            if (e.Level == LogLevel.Error && e.Text.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }
}
