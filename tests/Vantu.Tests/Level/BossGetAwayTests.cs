using System.Numerics;
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

/// <summary>A boss driven off the street: no kill, but a Vuvov who runs has been beaten once more.</summary>
public class BossGetAwayTests
{
    [Theory]
    // object name, stored boss kills, stored Vuvov beatings → after the escape, pop-ups shown
    [InlineData("Brute", "3", null, "3", null, 0)]
    [InlineData("Vuvov", null, null, null, "1", 0)]
    [InlineData("Vuvov", "9", "3", "9", "4", 0)]
    [InlineData("Vuvov", "9", "4", "9", "5", 1)]
    [InlineData("Vuvov", null, "5", null, "6", 0)]
    [InlineData("vuvov", null, "2", null, "2", 0)]
    public void Getting_away_counts_a_Vuvov_as_beaten_and_never_as_a_boss_kill(
        string name, string? bosses, string? vuvov, string? bossesAfter, string? vuvovAfter, int popups)
    {
        var rig = new BossRig(before: w =>
        {
            if (bosses is not null) w.Prefs.SetString(SaveKeys.KillBosses10Times, bosses);
            if (vuvov is not null) w.Prefs.SetString(SaveKeys.KillVuvov5Times, vuvov);
        });
        var boss = rig.Spawn<Boss>(name, new Vector3(20f, 0f, 0f));

        boss.LeaveFight();
        rig.Fight.Step();

        Assert.Equal(bossesAfter, rig.Stored(SaveKeys.KillBosses10Times));
        Assert.Equal(vuvovAfter, rig.Stored(SaveKeys.KillVuvov5Times));
        Assert.Equal(popups, rig.Fight.Posts(MiniBoss.UnlockSound));
        Assert.Equal(popups > 0, rig.Popup.IsRunning);
    }
}
