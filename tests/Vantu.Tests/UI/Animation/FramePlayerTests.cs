/*
 * Steps a world in hundredths of a second and checks which frame the image, sprite and gif players
 * show, and when. Watch samples the shown sprite after each step and keeps only the changes;
 * AssertTimeline compares those with the due times, allowing for the step size. The remaining
 * tests cover what happens around a run: opening a panel, restarting, pausing, missing frames and
 * removing the gif's image.
 */
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.UI.Animation.AnimationWorld;

namespace Vantu.Tests.UI.Animation;

public class FramePlayerTests
{
    const float Hundredth = 0.01f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so worlds and their clocks are
    /// not shared.
    /// </summary>
    readonly World world = new();

    /// <summary>Steps in hundredths of a second and notes when each frame comes up (seconds, frame name).</summary>
    List<(float at, string frame)> Watch(Func<Sprite?> shown, float seconds)
    {
        var seen = new List<(float, string)>();
        var start = world.Time.TimeF;
        void Note()
        {
            var s = shown();
            // Only a change of name is recorded, so a frame held for many steps appears once, and
            // a missing sprite is skipped. Times count from the call to Watch, not from the start
            // of the run.
            if (s is not null && (seen.Count == 0 || s.Name != seen[^1].Item2)) seen.Add((world.Time.TimeF - start, s.Name));
        }
        // Catches the frame that is already up before the first step.
        Note();
        // Rounding first keeps a quotient just under a whole number from losing a step in the
        // cast.
        int steps = (int)MathF.Round(seconds / Hundredth);
        for (int i = 0; i < steps; i++)
        {
            world.Step(Hundredth);
            Note();
        }
        return seen;
    }

    static void AssertTimeline((float at, string frame)[] expected, List<(float at, string frame)> seen)
    {
        // Matching the frame names also proves equal lengths, so the indexing below stays in
        // range. A change shows only at the step that reaches its due time, so it may come up to
        // one step late: a frame due at 0.13 passes from 0.129 to 0.141.
        Assert.Equal(expected.Select(e => e.frame), seen.Select(s => s.frame));
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(seen[i].at, expected[i].at - 0.001f, expected[i].at + Hundredth + 0.001f);
    }

    /// <summary>
    /// Speed is left at its default, which the timelines below show to be 0.13 s. The Image is
    /// added before the script, so the script can find it when its creation hooks run.
    /// </summary>
    ImageAnimationScript Background(bool loop, AnimationObjectType kind, GameObject? panel) => Make<ImageAnimationScript>(world, a =>
    {
        a.frames = Sprites(4);
        a.loop = loop;
        a.animationObjectType = kind;
        a.goPanel = panel;
    }, go => go.AddComponent<Image>());

    /// <summary>
    /// Starts inactive, so an active panel later means that the player opened it.
    /// </summary>
    GameObject HiddenPanel()
    {
        var panel = new GameObject("Panel", world);
        panel.SetActive(false);
        return panel;
    }

    [Fact]
    public void Four_frames_come_up_every_speed_seconds_from_the_enabling_on()
    {
        var player = Background(false, AnimationObjectType.Image, null);
        var image = player.GetComponent<Image>()!;

        var seen = Watch(() => image.sprite, 1f);

        AssertTimeline(new[] { (0f, "frame0"), (0.13f, "frame1"), (0.26f, "frame2"), (0.39f, "frame3") }, seen);
        Assert.Same(image, player.rend);
        Assert.False(player.playing);
        // After a finished run the counter stands one past the last index, so it must not be used
        // to read frames.
        Assert.Equal(4, player.currentFrame);
    }

    [Fact]
    public void A_looping_run_holds_its_last_frame_then_starts_again_at_frame_0()
    {
        var player = Background(true, AnimationObjectType.BG, null);
        var image = player.GetComponent<Image>()!;

        var seen = Watch(() => image.sprite, 0.7f);

        // The last frame gets its full 0.13 s, so a round takes 4 * 0.13 = 0.52 s before frame0
        // returns.
        AssertTimeline(new[] { (0f, "frame0"), (0.13f, "frame1"), (0.26f, "frame2"), (0.39f, "frame3"), (0.52f, "frame0"), (0.65f, "frame1") }, seen);
        Assert.True(player.playing);
    }

    // The panel of a background comes 0.2 s after its last frame (0.39 s); nothing else opens it.
    [Theory]
    [InlineData(AnimationObjectType.BG, false, true)]
    [InlineData(AnimationObjectType.Button, false, false)]
    [InlineData(AnimationObjectType.Text, false, false)]
    [InlineData(AnimationObjectType.BG, true, false)]
    public void Only_a_background_that_plays_out_opens_its_panel(AnimationObjectType kind, bool loop, bool opens)
    {
        var panel = HiddenPanel();
        Background(loop, kind, panel);

        // 0.57 s is just short of the 0.39 + 0.2 = 0.59 s at which the panel is due; the next
        // hundred steps go well past it.
        for (int i = 0; i < 57; i++) world.Step(Hundredth);
        Assert.False(panel.ActiveSelf);
        for (int i = 0; i < 100; i++) world.Step(Hundredth);
        Assert.Equal(opens, panel.ActiveSelf);
    }

    [Fact]
    public void A_background_without_a_panel_just_ends()
    {
        var player = Background(false, AnimationObjectType.BG, null);

        for (int i = 0; i < 100; i++) world.Step(Hundredth);

        Assert.False(player.playing);
    }

    // The frame shown after some time, for a few speeds (frames change every `speed` seconds).
    [Theory]
    [InlineData(0.25f, 0.2f, "frame0")]
    [InlineData(0.25f, 0.3f, "frame1")]
    [InlineData(0.25f, 0.8f, "frame3")]
    [InlineData(0.1f, 0.25f, "frame2")]
    [InlineData(0.1f, 2f, "frame3")]
    [InlineData(0.5f, 1.2f, "frame2")]
    public void A_sprite_player_shows_the_frame_its_speed_has_reached(float speed, float seconds, string frame)
    {
        // At 0.25 s per frame, 0.8 s has passed the changes at 0.25, 0.5 and 0.75, which gives
        // frame3. With 0.1 s and 2 s the run is long over and its last frame stays up.
        var player = Make<SpriteAnimationScript>(world, a => { a.frames = Sprites(4); a.speed = speed; }, go => go.AddComponent<SpriteRenderer>());

        var seen = Watch(() => player.rend!.sprite, seconds);

        Assert.Equal(frame, seen[^1].frame);
    }

    [Fact]
    public void Play_during_a_run_starts_over_and_both_runs_push_the_same_frames()
    {
        var player = Make<SpriteAnimationScript>(world, a => { a.frames = Sprites(6); a.speed = 0.1f; }, go => go.AddComponent<SpriteRenderer>());
        for (int i = 0; i < 15; i++) world.Step(Hundredth); // one run at frame 1, half-way to frame 2

        // Shows frame0 at once but leaves the earlier run waiting, so two runs now advance one
        // counter.
        player.Play();
        Assert.Equal("frame0", player.rend!.sprite!.Name);
        var seen = Watch(() => player.rend!.sprite, 0.25f);

        // Each run moves the shared counter on when its own wait is over, so four frames come up in
        // little more than two waits, where one run alone needs four.
        Assert.Equal(new[] { "frame0", "frame1", "frame2", "frame3", "frame4" }, seen.Select(s => s.frame));
        // Counted from Play, the older run is due near 0.05 and 0.15 and the newer near 0.1 and
        // 0.2, so frame4 arrives at about 0.2.
        Assert.InRange(seen[^1].at, 0.19f, 0.23f);
    }

    [Fact]
    public void A_paused_game_holds_the_frames()
    {
        var player = Make<SpriteAnimationScript>(world, a => a.frames = Sprites(3), go => go.AddComponent<SpriteRenderer>());
        // Set after creation, so frame0 is already up; at scale 0 the steps add no game time and
        // the wait never ends.
        world.Time.TimeScale = 0f;

        for (int i = 0; i < 100; i++) world.Step(Hundredth);

        Assert.Equal("frame0", player.rend!.sprite!.Name);
        Assert.True(player.playing);
    }

    [Fact]
    public void A_player_without_frames_is_an_error_naming_its_object()
    {
        // The exception comes out of Make itself, while the object is being created. Make names
        // the object after its component type, which is the name looked for in the message.
        var error = Assert.Throws<InvalidOperationException>(() => Make<SpriteAnimationScript>(world, _ => { }, go => go.AddComponent<SpriteRenderer>()));
        Assert.Contains("SpriteAnimationScript", error.Message);
    }

    [Fact]
    public void A_gif_shows_frames_every_frame_rate_and_removes_its_image_one_step_after_the_last()
    {
        Image? image = null;
        // Make runs the part callback before the setup, so image is already assigned when the
        // setup hands it to explosion.
        var gif = Make<GifManager>(world, g => { g.frames = Sprites(4); g.explosion = image; }, go => image = go.AddComponent<Image>());
        // The first timeline entry is this sprite, put there by hand before the gif starts.
        image!.sprite = gif.frames[0];
        world.Step(Hundredth); // starts here

        // A removed image reads as null, which Watch skips, so its sprite is not touched after
        // removal.
        var seen = Watch(() => image.IsAlive ? image.sprite : null, 0.35f);
        AssertTimeline(new[] { (0f, "frame0"), (0.1f, "frame1"), (0.2f, "frame2"), (0.3f, "frame3") }, seen);
        Assert.True(image.IsAlive);

        // Six more steps bring the time to 0.41 s, past the 0.4 s at which a fifth frame would be
        // due; the image goes then.
        for (int i = 0; i < 6; i++) world.Step(Hundredth);
        Assert.False(image.IsAlive);
        Assert.True(gif.IsAlive);
        // The repeating call has stopped and the counter rests on the last index, 3, although the
        // gif component itself lives on.
        Assert.False(gif.IsInvoking("ChangeImage"));
        Assert.Equal(3, gif.currentImage);
    }
}
