/*
 * Checks the store screen: buying boosters, collecting the login bonus, showing the balance and
 * playing sounds. Each test gets a store in a fresh EconomyWorld from the Store helper and calls
 * the button methods directly. Results are read from the preferences, the balance label, the
 * posted sounds and, for the bonus, a recording ad service.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Ads;
using Vantu.Tests.Ads;

namespace Vantu.Tests.Economy;

/// <summary>
/// The balance is kept under SaveKeys.Mana, and the label and currMana must agree with it after a
/// purchase.
/// </summary>
public class StorePanelTests
{
    /// <summary>
    /// A null mana leaves the key unset, as opposed to storing 0, so tests can cover a player with
    /// no saved balance.
    /// </summary>
    static (EconomyWorld w, StorePanel store) Store(int? mana, bool sound = true)
    {
        var w = new EconomyWorld(sound: sound);
        if (mana is int m) w.Prefs.SetInt(SaveKeys.Mana, m);
        var store = w.Add<StorePanel>("Store", s => s.fitCoinsText = w.Child(s.GameObject, "Balance").AddComponent<Text>());
        w.Step();
        return (w, store);
    }

    /// <summary>
    /// The price may use up the whole balance: 100 buys at 100, but 99 does not and stays 99. A
    /// missing balance counts as 0, which buys at price 0 and not at 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, 1)]
    [InlineData(99, 100, 99, 0)]
    [InlineData(null, 0, 0, 1)]
    [InlineData(null, 1, 0, 0)]
    [InlineData(500, 120, 380, 1)]
    public void A_booster_is_bought_at_or_above_its_price_and_the_balance_shows_at_once(int? balance, int price, int left, int bought)
    {
        // Both boosters go through the same checks, each in a new store so that the first purchase
        // cannot affect the second.
        foreach (var (buy, key) in new (Action<StorePanel, int>, string)[]
                 { ((s, p) => s.BuyHealthBooster(p), SaveKeys.HealthBoosters), ((s, p) => s.BuyDamageBooster(p), SaveKeys.DamageBoosters) })
        {
            var (w, store) = Store(balance);
            // Starting from 2 shows that a purchase adds to the count and does not just set it to
            // 1.
            w.Prefs.SetInt(key, 2);
            buy(store, price);
            Assert.Equal(left, w.Prefs.GetInt(SaveKeys.Mana, 0));
            Assert.Equal(2 + bought, w.Prefs.GetInt(key));
            Assert.Equal(left.ToString(), store.fitCoinsText!.text);
            Assert.Equal(left, store.currMana);
            // One sound in every row, so a refused purchase is heard as well.
            Assert.Equal(1, w.Posts("UI_StartMenu_GamePowerPackages_Buy"));
            Assert.False(w.Prefs.HasKey(key == SaveKeys.HealthBoosters ? SaveKeys.DamageBoosters : SaveKeys.HealthBoosters));
        }
    }

    [Fact]
    public void The_login_bonus_pays_shows_the_balance_and_asks_for_an_ad_shortly_after()
    {
        var (w, store) = Store(40);
        var ads = new RecordingPrimaryAds { Ready = true };
        // The service is set before AdsManager is added, so it is already there when the manager
        // wakes.
        w.World.SetService<IPrimaryAds>(ads);
        w.Add<AdsManager>("Ads");
        store.CollectLoginBonus(35);
        Assert.Equal(75, w.Prefs.GetInt(SaveKeys.Mana));
        Assert.Equal("75", store.fitCoinsText!.text);
        Assert.Equal(1, w.Posts("UI_StartMenu_Reward_Collected"));
        // At 60 frames a second the ad must still be waiting after 40 frames (0.67 s) and have
        // been shown once after 50 (0.83 s).
        w.Step(40);
        Assert.Equal(0, ads.Shown);
        w.Step(10);
        Assert.Equal(1, ads.Shown);
    }

    [Fact]
    public void A_login_bonus_collected_where_no_ads_manager_is_loaded_still_pays_and_the_store_goes_on()
    {
        var (w, store) = Store(40);
        store.CollectLoginBonus(10);
        // Sixty frames run past the moment when the ad would be asked for. The missing manager
        // must end in a warning, not in an exception that stops the world.
        w.Step(60);
        Assert.Equal(50, w.Prefs.GetInt(SaveKeys.Mana));
        Assert.Contains(w.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no AdsManager"));
    }

    [Fact]
    public void A_balance_changed_elsewhere_shows_when_the_store_opens_again()
    {
        var (w, store) = Store(10);
        store.GameObject.SetActive(false);
        w.Prefs.SetInt(SaveKeys.Mana, 60);
        // No frame runs before the assertion, so the balance has to be read again on activation.
        store.GameObject.SetActive(true);
        Assert.Equal("60", store.fitCoinsText!.text);
    }

    [Fact]
    public void Tab_and_exit_sounds_follow_the_sound_setting()
    {
        var (loud, a) = Store(0);
        // The balance is 0, so the booster at 5 is refused, but its button still sounds.
        a.PowerupBtnCallBack(); a.DailyLoginBtnCallBack(); a.ExitBtnCallBack(); a.BuyHealthBooster(5);
        var (quiet, b) = Store(0, sound: false);
        b.PowerupBtnCallBack(); b.DailyLoginBtnCallBack(); b.ExitBtnCallBack(); b.BuyHealthBooster(5);
        foreach (var e in new[] { "UI_StartMenu_GamePowerPackages", "UI_StartMenu_Reward", "UI_Generic_Back", "UI_StartMenu_GamePowerPackages_Buy" })
        {
            Assert.Equal(1, loud.Posts(e));
            Assert.Equal(0, quiet.Posts(e));
        }
    }
}
