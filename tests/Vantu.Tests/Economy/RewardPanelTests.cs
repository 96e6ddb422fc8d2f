/*
 * Checks the reward screen: which states it stores for its icons, which sprite each icon gets, and
 * what its description shows when a reward is tapped. Screen registers the coloured and grey
 * icons, lets a test store states, then adds the panel and runs one frame, so each test starts
 * with the icons already drawn.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Economy;

/// <summary>
/// Rewards are numbered from 1, in the preference keys and icon paths alike, while the rewardIcons
/// array starts at 0: reward 2 is rewardIcons[1].
/// </summary>
public class RewardPanelTests
{
    /// <summary>
    /// One shared instance of each sprite, so Assert.Same can tell coloured from grey by reference.
    /// </summary>
    static readonly Sprite Coloured = Make("reward"), Grey = Make("reward-grey");

    static Sprite Make(string name) => new(name, new System.Numerics.Vector2(8, 8), new System.Numerics.Vector2(0.5f, 0.5f), 8, Array.Empty<ShapeSpec>());

    static (EconomyWorld w, RewardPanel panel) Screen(int icons, Action<PreferenceStore>? before = null)
    {
        var w = new EconomyWorld();
        // Icons for ten rewards are registered however few the screen shows, so a lookup for
        // reward 10 would find its icon too.
        for (int n = 1; n <= 10; n++)
        {
            w.World.Resources.Register(RewardPanel.IconPath + n, new RewardIcon { sprite = Coloured });
            w.World.Resources.Register(RewardPanel.GreyIconPath + n, new RewardIcon { sprite = Grey, tint = new Color(0.5f, 0.5f, 0.5f) });
        }
        // Must run before the panel is added, because states missing at that point are stored as
        // "Locked".
        before?.Invoke(w.Prefs);
        var panel = w.Add<RewardPanel>("Rewards", p =>
        {
            p.rewardIcons = Enumerable.Range(1, icons).Select(n => { var go = w.Child(p.GameObject, $"Icon{n}"); go.AddComponent<Image>(); return go; }).ToArray();
            // The order of the children counts: the picture is child 0 and the three text lines
            // are children 1 to 3, and the last test reads them by these indexes.
            var description = w.Child(p.GameObject, "Description");
            description.SetActive(false);
            w.Child(description, "Picture").AddComponent<Image>();
            for (int i = 1; i <= 3; i++) w.Child(description, $"Line{i}").AddComponent<Text>();
            p.rewardDescription = description;
        });
        w.Step();
        return (w, panel);
    }

    [Fact]
    public void Four_new_rewards_are_stored_locked_and_shown_grey_while_reward_10_counts_as_unlocked()
    {
        var (w, panel) = Screen(4);
        for (int n = 1; n <= 4; n++) Assert.Equal("Locked", w.Prefs.GetString(SaveKeys.Reward(n)));
        // Reward 10 has no icon on this screen of four and is still stored, as unlocked, while
        // reward 5 gets no key at all.
        Assert.Equal("Unlocked", w.Prefs.GetString("Reward10"));
        Assert.False(w.Prefs.HasKey(SaveKeys.Reward(5)));
        Assert.All(panel.rewardIcons, icon => Assert.Same(Grey, icon.GetComponent<Image>()!.sprite));
    }

    [Fact]
    public void An_unlocked_reward_shows_coloured_and_stored_states_are_kept()
    {
        var (w, panel) = Screen(3, p => p.SetString(SaveKeys.Reward(2), "Unlocked"));
        Assert.Equal("Unlocked", w.Prefs.GetString(SaveKeys.Reward(2)));
        Assert.Equal(new[] { Grey, Coloured, Grey }, panel.rewardIcons.Select(i => i.GetComponent<Image>()!.sprite));
        // The grey icons carry a tint of 0.5, so white shows that the unlocked icon did not take
        // that tint.
        Assert.Equal(Color.White, panel.rewardIcons[1].GetComponent<Image>()!.color);
    }

    [Fact]
    public void Tapping_a_reward_opens_its_description_in_colour_with_its_texts()
    {
        var (w, panel) = Screen(4);
        // Nothing was stored beforehand, so reward 3 is locked and its icon grey, yet its
        // description must show the coloured sprite.
        panel.RewardBtnCallBack(3);
        panel.SetText1("Golden gloves");
        panel.SetText2("Win Brooklyn");
        panel.SetText3("Locked");
        var description = panel.rewardDescription!;
        Assert.True(description.ActiveSelf);
        Assert.Same(Coloured, description.Transform.GetChild(0).GameObject.GetComponent<Image>()!.sprite);
        Assert.Equal(new[] { "Golden gloves", "Win Brooklyn", "Locked" },
            Enumerable.Range(1, 3).Select(i => description.Transform.GetChild(i).GameObject.GetComponent<Text>()!.text));
        panel.CloseBtnCallBack();
        Assert.Equal(new[] { GameState.MainMenu }, w.Navigation.Pushed);
        Assert.Equal(1, w.Posts("UI_Generic_Back"));
    }
}
