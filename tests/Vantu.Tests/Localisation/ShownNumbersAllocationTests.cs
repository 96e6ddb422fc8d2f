using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>A level's display in Arabic: its figures in Arabic-Indic digits, and a figure that changes every frame builds no text once each value has been shown.</summary>
[Collection(SteadyAllocation.Name)]
public sealed class ShownNumbersAllocationTests
{
    [Theory]
    [InlineData("ar", "١٬٢٥٠", "٧٥")]
    [InlineData("ur", "1,250", "75")]
    [InlineData("fr", "1\u202F250", "75")]
    public void The_coins_of_a_level_s_display_change_every_frame_without_garbage(string language, string many, string few)
    {
        var f = FrontDoorWorld.InLevel("1-1", language);
        var coins = f.World.FindObjectOfType<InGameMenuPanel>()!.fitCoinsText!;
        // Each value shown before, so the language's text for it exists, and the level's first second behind.
        Alternate(f, 60);
        Assert.Equal(few, coins.text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Alternate(f, 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        f.World.Prefs.SetInt(SaveKeys.Mana, 1250);
        f.Step();
        Assert.Equal(many, coins.text);
        Assert.Equal(0, allocated);
    }

    static void Alternate(FrontDoorWorld f, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            f.World.Prefs.SetInt(SaveKeys.Mana, i % 2 == 0 ? 1250 : 75);
            f.Step();
        }
    }
}
