using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.LevelFlow;

/// <summary>The balance a level's win leaves is shown on the level's display without building its text in play: the level made it at its load.</summary>
[Collection(SteadyAllocation.Name)]
public sealed class WinPaymentAllocationTests
{
    [Theory]
    [InlineData("en", 0)]
    [InlineData("ar", 987_654)]
    public void The_balance_the_win_leaves_is_shown_without_garbage(string language, int balance)
    {
        var f = new FrontDoorWorld(w =>
        {
            w.Prefs.SetString(Vantu.Platform.Localisation.LanguageChoice.PreferenceKey, language);
            w.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
            w.Prefs.SetInt(SaveKeys.Mana, balance);
        }, "1-1");
        // The balance in view; the level's first moments behind.
        f.Step(60);
        var reward = f.World.FindObjectOfType<WinBox>()!.winMana;
        var coins = f.World.FindObjectOfType<InGameMenuPanel>()!.fitCoinsText!;

        // Paid as the win pays it.
        f.World.Prefs.SetInt(SaveKeys.Mana, balance + reward);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Words.Of(f.World).Number(balance + reward), coins.text);
        Assert.Equal(0, allocated);
    }
}
