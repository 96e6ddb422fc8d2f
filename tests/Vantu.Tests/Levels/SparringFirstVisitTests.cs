using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Ads;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Levels;

/// <summary>
/// A new player's first visit to the sparring street, played with the keyboard alone: the tutorial
/// holds the fight until it is read, the pause panel opens and resumes, and after the enemies win
/// the defeat panel's button starts the street again.
/// </summary>
public class SparringFirstVisitTests
{
    const float Frame = 1 / 60f;
    readonly FakeInput input = new();
    readonly World world;

    public SparringFirstVisitTests()
    {
        world = new World(new WorldOptions { Input = input, Seed = 11 });
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("sparring");
        Step(1);
    }

    void Step(int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    void Press(Key key)
    {
        input.Hold(key);
        Step(1);
        input.Release(key);
        Step(1);
    }

    InGameMenuPanel Menu => world.FindObjectOfType<InGameMenuPanel>()!;
    Player Vantu => world.FindObjectOfType<Player>()!;

    [Fact]
    public void The_tutorial_pause_and_defeat_panels_all_give_way_to_keys_alone()
    {
        var tutorial = Menu.GetTutorialPanel()!.GameObject;
        Step(60 * 20);
        Assert.True(tutorial.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(Vantu.maxHealth, Vantu.health);

        Press(Key.Enter);
        Assert.True(tutorial.ActiveSelf);
        Press(Key.Enter);
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);

        var pause = Menu.GetPausePanel()!.GameObject;
        Press(Key.Escape);
        Assert.True(pause.ActiveSelf);
        Step(60 * 2);
        Assert.Equal(0f, world.Time.TimeScale);
        // The pause panel's interstitial is on top: ESC closes it first, the next one resumes.
        var ads = HouseAdHost.For(world);
        Assert.True(ads.IsShowing);
        Press(Key.Escape);
        Assert.False(ads.IsShowing);
        Assert.True(pause.ActiveSelf);
        Press(Key.Escape);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);

        var defeat = Menu.GetDefeatPanel()!.GameObject;
        for (int s = 0; s < 120 && !defeat.ActiveSelf; s++) Step(60);
        Assert.True(defeat.ActiveSelf);
        Assert.True(Vantu.health <= 0);
        Step(60 * 2);
        Assert.True(ads.IsShowing);
        Press(Key.Escape);

        var beaten = Vantu;
        Press(Key.Enter);   // the first control: try again
        Step(2);
        Assert.False(beaten.IsAlive);
        Assert.Equal(Vantu.maxHealth, Vantu.health);
        Assert.False(Menu.GetDefeatPanel()!.GameObject.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }
}
