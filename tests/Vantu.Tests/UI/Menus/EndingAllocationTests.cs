using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

[Collection(SteadyAllocation.Name)]
public class EndingAllocationTests
{
    [Fact]
    public void The_panels_and_the_rolling_credits_allocate_nothing_per_frame()
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("Ending");
        void Frames(int count) { for (int i = 0; i < count; i++) world.Step(1 / 60f); }
        var roll = world.Find("Canvas")!.Transform.Find("Story/Credits/Roll")!;

        // A panel's own tweens running, then the credits once they are under way.
        Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        long inPanels = GC.GetAllocatedBytesForCurrentThread() - before;

        Frames(24 * 60);
        float risen = ((RectTransform)roll).anchoredPosition.Y;
        before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long inCredits = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, inPanels);
        Assert.Equal(0, inCredits);
        // The measured frames did the work: the roll rose 10 s at its speed.
        Assert.Equal(risen + 10f * roll.GameObject.GetComponent<CreditsRoll>()!.speed, ((RectTransform)roll).anchoredPosition.Y, 0);
        Assert.Equal("Ending", world.Scenes.ActiveScene!.Name);
    }
}
