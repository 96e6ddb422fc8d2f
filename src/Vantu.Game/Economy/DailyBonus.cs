/*
 * Gives at most one gift per check by comparing the stored time of the last one with the local
 * clock. Enabling paints the day marks from the stored LoginDay, then dayCheck decides whether a
 * day has passed and giveGift opens a button and moves the counter. dayCheck relies on the store
 * that OnEnable fetches, so it cannot run before the first enabling.
 */
using Vantu.Engine;
using Vantu.Platform.Fitness;

namespace Vantu.Game;

/// <summary>
/// The seven-day login bonus on the store's daily-login tab. Every 24 hours since the last gift
/// (measured on the local clock, whatever the calendar says) the next day's collect button becomes
/// usable; after the seventh the cycle starts again.
/// </summary>
public sealed class DailyBonus : Component
{
    public const string Collected = "Collected";
    public const string Collect = "Collect";
    public const int CycleDays = 7;

    public Button[] dailyLoginCollectBtn = Array.Empty<Button>();

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnEnable()
    {
        tb = Toolbox.Instance;
        pd = ProgressionStore.Required(tb, this);
        if (pd.HasKey(SaveKeys.LoginDay))
        {
            int d = pd.GetInt(SaveKeys.LoginDay, 0);
            // The marks come from the counter as it stood before dayCheck: a stored 3 marks
            // indexes 0 to 2 as collected.
            for (int i = 0; i < dailyLoginCollectBtn.Length; i++) ShowDay(dailyLoginCollectBtn[i], collected: i < d);
        }
        dayCheck();
    }

    public void dayCheck()
    {
        var now = WorldClock.LocalNow(World);
        DateTime last;
        if (pd!.HasKey(SaveKeys.PlayDate))
        {
            var stored = pd.GetString(SaveKeys.PlayDate, "");
            if (!PlayDateText.TryRead(stored, out last))
            {
                World.Log.Warning($"DailyBonus: the last gift's date \"{stored}\" cannot be read; no gift this time");
                return;
            }
        }
        else
        {
            // With no stored time the wait starts now, so the very first check gives nothing.
            last = now;
            pd.SetString(SaveKeys.PlayDate, PlayDateText.Write(now));
        }
        World.Log.Info("LastDay: " + PlayDateText.Write(last));
        World.Log.Info("CurrDay: " + PlayDateText.Write(now));
        // Days drops the part day: 23 hours count as 0 and 47 as 1, and a clock set back gives
        // zero or less, so no gift.
        if ((now - last).Days < 1) return;
        World.Log.Info("New Reward!");
        // Restarts the wait from now, so three days away still bring one gift.
        pd.SetString(SaveKeys.PlayDate, PlayDateText.Write(now));
        giveGift();
    }

    void giveGift()
    {
        if (dailyLoginCollectBtn.Length > 0) dailyLoginCollectBtn[0].interactable = false;
        if (!pd!.HasKey(SaveKeys.LoginDay))
        {
            pd.SetInt(SaveKeys.LoginDay, 2);
            MakeUsable(1);
            return;
        }
        int d = pd.GetInt(SaveKeys.LoginDay, 0);
        // A stored 6 opens index 6, the seventh button, and stores 7; a stored 7 only deletes the
        // key, and the gift after that starts again at index 1.
        if (d + 1 <= CycleDays)
        {
            MakeUsable(d);
            pd.SetInt(SaveKeys.LoginDay, d + 1);
        }
        else pd.DeleteKey(SaveKeys.LoginDay);
    }

    void MakeUsable(int day)
    {
        // Takes a zero-based index; one beyond the bound buttons is ignored, though the counter
        // still moves on.
        if (day < dailyLoginCollectBtn.Length) dailyLoginCollectBtn[day].interactable = true;
    }

    void ShowDay(Button button, bool collected)
    {
        var parent = button.Transform.Parent;
        if (parent is not null && parent.ChildCount >= 2)
        {
            parent.GetChild(0).GameObject.SetActive(!collected);
            parent.GetChild(1).GameObject.SetActive(collected);
        }
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } caption)
            Words.Caption(World, caption, collected ? "bonus.collected" : "bonus.collect");
    }
}
