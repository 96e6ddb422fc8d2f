/*
 * Checks the achievement pop-up on the level canvas: its text, its place on the screen, and its
 * return to where it started. Each test builds a Hud, which prepares a world and instantiates the
 * canvas, then calls AchievementPopup.SlideIn with the Unlocker component as the caller. Time
 * passes only when a test steps the world through Seconds, so positions are compared at chosen
 * moments.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Panels;

public class AchievementPopupTests
{
    /// <summary>Unlocks as the booster, the win box and the mini-boss do, with their send-back operation.</summary>
    sealed class Unlocker : Component
    {
        public void SendBackAchievemtPopup() => AchievementPopup.SlideOut(World);
    }

    /// <summary>The game's own level canvas, as the levels copy it.</summary>
    sealed class Hud
    {
        public readonly World World = new();
        public readonly InGameMenuPanel Menu;
        public readonly Unlocker By;

        public Hud()
        {
            // The parameters and the tutorial preference go in before the canvas is instantiated,
            // so its components find them from their first frame.
            World.Resources.Register(Params.ResourceName, new Params());
            World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
            var library = GameContent.Open(World);
            World.Instantiate(library.GetTemplate("HudCanvas"));
            World.Step(1 / 60f);
            Menu = World.FindObjectOfType<InGameMenuPanel>()!;
            By = new GameObject("Unlocker", World).AddComponent<Unlocker>();
        }

        public RectTransform Popup => Menu.achievementUnlockPopup!.GameObject.UseRectTransform();

        public void Seconds(float s)
        {
            // Part frames round up, so at least the requested time is stepped: 0.51 seconds is
            // 30.6 frames and runs 31.
            for (int i = 0; i < (int)MathF.Ceiling(s * 60); i++) World.Step(1 / 60f);
        }

        public RectTransform Find(string name) => World.Find(name)!.UseRectTransform();
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: 0 to 10 beside 10 to 20
    /// fails at 10 &lt; 10.
    /// </summary>
    static bool Overlap((Vector2 min, Vector2 size) a, (Vector2 min, Vector2 size) b)
        => a.min.X < b.min.X + b.size.X && b.min.X < a.min.X + a.size.X && a.min.Y < b.min.Y + b.size.Y && b.min.Y < a.min.Y + a.size.Y;

    [Theory]
    [InlineData(SaveKeys.HealthBooster5Times, "Five health boosters used")]
    [InlineData(SaveKeys.KillBosses10Times, "Ten bosses beaten")]
    [InlineData(SaveKeys.KillVuvov5Times, "Vuvov beaten five times")]
    [InlineData(SaveKeys.BrooklynCompleted, "Brooklyn cleaned up")]
    public void The_pop_up_names_the_achievement_that_was_reached(string id, string title)
    {
        var hud = new Hud();
        AchievementPopup.SlideIn(hud.By, null, id);
        // No frame is stepped after SlideIn, so the text must already be set when that call
        // returns.
        Assert.Equal(title + " - claim your reward!", hud.Menu.achievementUnlockText!.text);
    }

    [Fact]
    public void Shown_in_full_it_leaves_the_health_bar_and_the_coins_in_view_and_it_slides_out_again()
    {
        var hud = new Hud();
        // Vector2 is a value type, so this keeps the resting position while the pop-up moves.
        var start = hud.Popup.anchoredPosition;
        AchievementPopup.SlideIn(hud.By, null, SaveKeys.KillBosses10Times);
        hud.Seconds(1);
        var shown = hud.Popup.GetScreenRect();
        Assert.True(shown.min.Y + shown.size.Y <= 720, "the pop-up is on the screen");
        Assert.False(Overlap(shown, hud.Find("HealthPanel").GetScreenRect()), "the pop-up covers the health bar");
        Assert.False(Overlap(shown, hud.Find("Coins").GetScreenRect()), "the pop-up covers the coins");
        // One second has already run, so this ends two seconds past ShownSeconds. The equality
        // below has no tolerance: the slide must land exactly on its starting position.
        hud.Seconds(AchievementPopup.ShownSeconds + 1);
        Assert.Equal(start, hud.Popup.anchoredPosition);
    }

    [Fact]
    public void A_pause_while_it_is_out_does_not_keep_it_on_the_screen()
    {
        var hud = new Hud();
        var start = hud.Popup.anchoredPosition;
        AchievementPopup.SlideIn(hud.By, null, SaveKeys.BrooklynCompleted);
        hud.Seconds(1);
        // Time is frozen only once the pop-up is out. The steps that follow advance no scaled
        // time, so the return has to run on unscaled time.
        hud.World.Time.TimeScale = 0f;
        hud.Seconds(AchievementPopup.ShownSeconds + 0.5f);
        Assert.Equal(start, hud.Popup.anchoredPosition);
    }
}
