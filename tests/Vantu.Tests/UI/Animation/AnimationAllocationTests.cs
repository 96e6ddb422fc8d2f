/*
 * Steps a world full of endless tweens and frame players and checks that the steady frames
 * allocate no memory on this thread. Everything that may allocate, such as objects, listeners and
 * first runs, happens before the measurement starts. Counters then prove that the measured frames
 * really animated something, as an idle world would also allocate nothing.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.UI.Animation.AnimationWorld;

namespace Vantu.Tests.UI.Animation;

[Collection(SteadyAllocation.Name)]
public class AnimationAllocationTests
{
    [Fact]
    public void Running_tweens_and_looping_frame_players_allocate_nothing_per_frame()
    {
        var world = new World();
        int ends = 0;
        // The listener and its captured counter are created during setup, so a call in the
        // measured loop only adds one.
        void Counted(UiEvent e) => e.AddListener(() => ends++);

        var scale = Make<TransitionScale>(world, s => { s.to = Vector3.One; s.type = TweenType.PingPong; s.oneTime = false; s.easing = EaseType.EaseOutQuad; Counted(s.completeAction); });
        Make<TransitionMove>(world, m => { m.to = new Vector2(50f, 10f); m.type = TweenType.Loop; m.oneTime = false; m.duration = 0.3f; Counted(m.completeAction); });
        Make<TransitionAlpha>(world, a => { a.type = TweenType.PingPong; a.oneTime = false; a.delay = 0.1f; a.useDelayInLoop = true; a.duration = 0.4f; Counted(a.completeAction); },
            go => go.AddComponent<Image>());
        Make<TransitionColor>(world, c => { c.to = Color.Red; c.type = TweenType.PingPong; c.oneTime = false; c.easing = EaseType.EaseInQuad; }, go => go.AddComponent<Text>());
        Make<TransitionRotate>(world, r => { r.to = 360f; r.type = TweenType.Loop; r.oneTime = false; r.delay = 0.2f; r.useDelayInLoop = true; Counted(r.completeAction); });
        var image = Make<ImageAnimationScript>(world, a => { a.frames = Sprites(5); a.loop = true; a.speed = 0.05f; }, go => go.AddComponent<Image>());
        var sprite = Make<SpriteAnimationScript>(world, a => { a.frames = Sprites(3); a.loop = true; }, go => go.AddComponent<SpriteRenderer>());

        void Frames(int count) { for (int i = 0; i < count; i++) world.Step(1 / 60f); }
        // Four seconds of warm-up take the delayed tweens through their first runs before counting
        // begins.
        Frames(240);
        int endsBefore = ends;
        var scaleBefore = scale.Transform.localScale;
        int framesSeen = 0;
        Sprite? last = image.rend!.sprite;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            world.Step(1 / 60f);
            // A reference comparison notices a new frame without allocating anything itself.
            if (!ReferenceEquals(last, image.rend.sprite)) { framesSeen++; last = image.rend.sprite; }
        }
        // Read before the assertions, which may allocate on this thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The measured frames did the work: runs ended, frames turned, the scale moved.
        Assert.True(ends > endsBefore + 20);
        // At 0.05 s per frame up to 200 changes fit into ten seconds; half is demanded, leaving
        // room for waits that end between steps.
        Assert.True(framesSeen > 100);
        Assert.True(sprite.playing);
        Assert.NotEqual(scaleBefore, scale.Transform.localScale);
    }
}
