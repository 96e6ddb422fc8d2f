/*
 * Tests one Achievements entry, which compares a text counter in the preferences with a text
 * threshold and enables its collect button once the counter has reached it. Claiming adds the
 * coins to Mana, stores a claimed flag and changes the caption; from then on the flag outranks the
 * counter. The Entry helper writes the preferences first and then builds the entry with its button
 * and caption.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Economy;

public class AchievementsTests
{
    static (EconomyWorld w, Achievements entry) Entry(string? counter, string threshold, bool claimed = false, int coins = 50)
    {
        var w = new EconomyWorld();
        w.Prefs.SetInt(SaveKeys.Mana, 10);
        // A null counter leaves the key absent, which is a different case from a stored text that
        // is no number.
        if (counter is not null) w.Prefs.SetString(SaveKeys.KillBosses10Times, counter);
        if (claimed) w.Prefs.SetInt(SaveKeys.Claimed(SaveKeys.KillBosses10Times), 1);
        var entry = w.Add<Achievements>("Bosses", a =>
        {
            a.myID = SaveKeys.KillBosses10Times;
            a.maxValueToUnlock = threshold;
            a.coinsToCollect = coins;
            a.collectBtn = w.Child(a.GameObject, "Collect").AddComponent<Button>();
            // Starts disabled, so a usable button can only be the work of the entry itself.
            a.collectBtn.interactable = false;
            w.Child(a.collectBtn.GameObject, "Caption").AddComponent<Text>().text = "Collect";
        });
        return (w, entry);
    }

    /// <summary>
    /// The caption must be the button's first child, as Entry builds it.
    /// </summary>
    static string Caption(Achievements a) => a.collectBtn!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(null, "10", false, false, "Collect")]
    [InlineData("9", "10", false, false, "Collect")]
    [InlineData("10", "10", false, true, "Collect")]
    [InlineData("12", "10", false, true, "Collect")]
    [InlineData("12", "10", true, false, "Claimed")]
    [InlineData("ten", "10", false, false, "Collect")]
    [InlineData("10", "many", false, false, "Collect")]
    public void An_entry_unlocks_at_its_threshold_and_stays_claimed(string? counter, string threshold, bool claimed, bool usable, string caption)
    {
        var (w, entry) = Entry(counter, threshold, claimed);
        Assert.Equal(usable, entry.collectBtn!.interactable);
        Assert.Equal(caption, Caption(entry));
        // An absent counter reads as "0" afterwards, while an unreadable one such as "ten" keeps
        // its text.
        Assert.Equal(counter ?? "0", w.Prefs.GetString(SaveKeys.KillBosses10Times));
    }

    [Fact]
    public void Claiming_pays_once_and_the_entry_reads_claimed_from_then_on()
    {
        var (w, entry) = Entry("10", "10", coins: 75);
        entry.CollectBtnCallBack();
        // 10 Mana to begin with plus 75 coins gives 85; the second claim below must leave that sum
        // alone.
        Assert.Equal(85, w.Prefs.GetInt(SaveKeys.Mana));
        Assert.Equal(1, w.Prefs.GetInt(SaveKeys.Claimed(SaveKeys.KillBosses10Times)));
        Assert.False(entry.collectBtn!.interactable);
        Assert.Equal("Claimed", Caption(entry));
        Assert.Equal(1, w.Posts("UI_StartMenu_AchievementCollectBtn"));

        entry.CollectBtnCallBack();
        // Switching the object off and on makes the entry evaluate its state again, and the
        // counter is still at the threshold, so only the stored flag keeps it claimed.
        entry.GameObject.SetActive(false);
        entry.GameObject.SetActive(true);
        Assert.Equal(85, w.Prefs.GetInt(SaveKeys.Mana));
        Assert.False(entry.collectBtn.interactable);
        Assert.Equal("Claimed", Caption(entry));
    }
}
