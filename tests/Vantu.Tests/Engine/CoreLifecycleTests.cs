/*
 * Pins down the engine's timing and copying rules through small worlds stepped by hand. The
 * lifecycle and timer tests read the journal that Recorder components write, while the copying,
 * transform and scene tests inspect the resulting objects directly. Each test builds its own
 * World, but the journal is static and shared, so tests that read it empty it through Fresh first.
 * Changes to hook order, to when destruction happens or to when a load completes will show up
 * here.
 */
using System.Collections;
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Engine;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps classes in this collection
/// from mixing their entries in the static journal.
/// </summary>
[Collection("journal")]
public class CoreLifecycleTests
{
    /// <summary>
    /// Returns the live list, not a copy, so a test's j keeps filling as later hooks run.
    /// </summary>
    static List<string> Fresh() { Recorder.Journal.Clear(); return Recorder.Journal; }

    [Fact]
    public void Hooks_run_in_documented_order_and_destruction_waits_for_end_of_frame()
    {
        var j = Fresh();
        var world = new World();
        var go = new GameObject("a", world);
        var r = go.AddComponent<Recorder>();
        r.label = "a";
        // Both hooks run inside AddComponent, when label is still empty, hence the bare dot.
        Assert.Equal(new[] { ".create", ".enable" }, j); // label set after creation
        j.Clear();
        world.Step(1 / 60f);
        Assert.Equal(new[] { "a.start", "a.update" }, j);
        j.Clear();
        // Destroy only schedules: the object is still alive afterwards and gets one more update in
        // the next step before it is disabled and destroyed.
        world.Destroy(go);
        Assert.True(go.IsAlive);
        world.Step(1 / 60f);
        Assert.Equal(new[] { "a.update", "a.disable", "a.destroy" }, j);
        Assert.False(go.IsAlive);
        Assert.False(EngineObject.Alive(r));
        Assert.DoesNotContain(go, world.Objects);
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_activated_and_skip_updates()
    {
        var j = Fresh();
        var world = new World();
        var template = world.CreateTemplateObject("t");
        template.SetActive(false);
        template.AddComponent<Recorder>().label = "t";
        var copy = world.Instantiate(template);
        world.Step(0.1f);
        // Neither adding the component to an inactive template, nor copying it, nor stepping the
        // world may run a hook.
        Assert.Empty(j);
        copy.SetActive(true);
        // The prefix is already "t" at create, unlike a component added to an active object,
        // because the copy received its label before its hooks ran.
        Assert.Equal(new[] { "t.create", "t.enable" }, j);
        world.Step(0.1f);
        copy.SetActive(false);
        // Start waits for the step after activation, while disable is written at once by
        // SetActive.
        Assert.Equal(new[] { "t.create", "t.enable", "t.start", "t.update", "t.disable" }, j);
    }

    [Fact]
    public void Copies_point_internal_references_at_the_copy_and_keep_outside_ones()
    {
        var world = new World();
        var outside = new GameObject("outside", world);
        var template = world.CreateTemplateObject("root");
        var child = world.CreateTemplateObject("child");
        child.Transform.SetParent(template.Transform, false);
        var a = template.AddComponent<Recorder>();
        var b = child.AddComponent<Recorder>();
        // The partner sits inside the copied tree and must be remapped to the copied child; the
        // target lies outside it and must stay the same object.
        a.partner = b;
        a.target = outside;
        a.numbers = new[] { 1, 2 };
        var copy = world.Instantiate(template, new Vector3(3, 4, 0));
        var ca = copy.GetComponent<Recorder>()!;
        var cb = copy.Transform.Find("child")!.GameObject.GetComponent<Recorder>()!;
        Assert.Same(cb, ca.partner);
        Assert.Same(outside, ca.target);
        Assert.Equal(new[] { 1, 2 }, ca.numbers);
        // The array has equal contents but is a separate instance, so changing the copy's numbers
        // leaves the template's alone.
        Assert.NotSame(a.numbers, ca.numbers);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal("root(Clone)", copy.Name);
    }

    sealed class Tinted : Component
    {
        public Color tint;
        public System.Numerics.Vector2 size;
        public SceneUtlitiesLike record;
    }

    /// <summary>
    /// A struct holding a reference makes the copier look inside value types; copying it whole
    /// would leave marker pointing at the template's child.
    /// </summary>
    public struct SceneUtlitiesLike { public string name; public int index; public GameObject? marker; }

    [Fact]
    public void Copies_keep_value_fields_and_remap_references_inside_structs()
    {
        var world = new World();
        var template = world.CreateTemplateObject("t");
        var marker = world.CreateTemplateObject("marker");
        marker.Transform.SetParent(template.Transform, false);
        var t = template.AddComponent<Tinted>();
        t.tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        t.size = new System.Numerics.Vector2(2, 3);
        t.record = new SceneUtlitiesLike { name = "1-2", index = 3, marker = marker };
        var copy = world.Instantiate(template).GetComponent<Tinted>()!;
        Assert.Equal(t.tint, copy.tint);
        Assert.Equal(t.size, copy.size);
        Assert.Equal(("1-2", 3), (copy.record.name, copy.record.index));
        Assert.Same(copy.Transform.Find("marker")!.GameObject, copy.record.marker);
    }

    [Fact]
    public void World_positions_follow_parent_scale_and_rotation_and_reparenting_keeps_them()
    {
        var world = new World();
        var parent = new GameObject("p", world);
        parent.Transform.localPosition = new Vector3(10, 0, 0);
        parent.Transform.localRotation = 90;
        parent.Transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", world);
        child.Transform.localPosition = new Vector3(1, 0, 0);
        child.Transform.SetParent(parent.Transform, false);
        // The child's local (1, 0, 0) is doubled by the parent's scale to (2, 0, 0), turned 90
        // degrees to (0, 2, 0), then moved by (10, 0, 0) to (10, 2, 0).
        AssertClose(new Vector3(10, 2, 0), child.Transform.Position);
        // Passing true keeps the world position, so the local values must be recomputed; false
        // above kept the local ones.
        child.Transform.SetParent(null, true);
        AssertClose(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Invokes_and_routines_run_in_scaled_time_and_stand_still_when_paused()
    {
        var j = Fresh();
        var world = new World();
        var r = new GameObject("a", world).AddComponent<Recorder>();
        r.label = "a";
        // A step of zero length gets the first hooks out of the way without using up any of the
        // delay.
        world.Step(0f);
        j.Clear();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        int resumed = 0;
        r.StartCoroutine(Wait());
        IEnumerator Wait() { yield return new WaitForSeconds(0.5f); resumed++; }
        world.Time.TimeScale = 0;
        // Sixty steps of 0.1 make 6 seconds unscaled, twelve times the delay, yet at scale 0
        // neither timer may advance.
        for (int i = 0; i < 60; i++) world.Step(0.1f);
        Assert.DoesNotContain("a.ping", j);
        Assert.Equal(0, resumed);
        world.Time.TimeScale = 1;
        for (int i = 0; i < 5; i++) world.Step(0.1f);
        Assert.Contains("a.ping", j);
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_but_invokes_go_on()
    {
        var j = Fresh();
        var world = new World();
        var go = new GameObject("a", world);
        var r = go.AddComponent<Recorder>();
        r.label = "a";
        int ticks = 0;
        r.StartCoroutine(Forever());
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        r.InvokeRepeating(nameof(Recorder.Ping), 0f, 0.1f);
        world.Step(0.1f);
        go.SetActive(false);
        int before = ticks;
        j.Clear();
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(before, ticks);
        // Two steps of 0.1 with a 0.1 interval give two pings, though the object is inactive; the
        // tick count above stays put.
        Assert.Equal(2, j.Count(s => s == "a.ping"));
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_survivors_and_async_load_reports_progress()
    {
        var world = new World();
        int built = 0;
        world.Scenes.Register(new SceneEntry("one", "Scenes/one", 0, (w, s) => { new GameObject("in-one", w); built++; }));
        world.Scenes.Register(new SceneEntry("two", "Scenes/two", 1, (w, s) => new GameObject("in-two", w)));
        world.Scenes.LoadScene("one");
        // LoadScene only queues the load; the scene exists after the next step.
        Assert.Null(world.Scenes.GetSceneByName("one"));
        world.Step(0.1f);
        var keeper = new GameObject("keeper", world);
        world.Scenes.DontDestroyOnLoad(keeper);
        var inOne = world.Find("in-one")!;
        Assert.Equal("one", inOne.Scene!.Name);

        // The scene is asked for by its path here and by its short name above; both must resolve.
        var op = world.Scenes.LoadSceneAsync("Scenes/two");
        world.Step(0.1f);
        Assert.False(op.IsDone);
        // The asynchronous load takes two steps: halfway after the first, done after the second,
        // when the old scene's objects are gone.
        Assert.Equal(0.5f, op.Progress);
        world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Equal("two", world.Scenes.ActiveScene!.Name);
        Assert.False(inOne.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal(1, built);
    }
}
