/*
 * Checks the two kinds of listener a button can have: runtime delegates, and calls bound in scene
 * data that name a target object, a component, a method and an argument. Setup gives a button in
 * the middle of the screen and a ListenerProbe on another object; a tap fires the button, and the
 * probe's list shows what arrived, in order and with its converted type. Broken bindings are
 * invoked or bound directly, without a button, so that the exception can be caught and its message
 * read.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.UI;

/// <summary>Records what scene-bound listeners were called with.</summary>
public sealed class ListenerProbe : Component
{
    /// <summary>
    /// Values are stored as objects, so a comparison also checks the type: an int 3 does not equal
    /// a double 3.0.
    /// </summary>
    public readonly List<object?> calls = new();
    public void Ping() => calls.Add("ping");
    public void TakeString(string s) => calls.Add(s);
    public void TakeFloat(float f) => calls.Add(f);
    public void TakeInt(int i) => calls.Add(i);
    public void TakeBool(bool b) => calls.Add(b);
    public void TakeLayer(TextAnchor a) => calls.Add(a);
}

public class ListenerTests
{
    static (UiFixture f, Button button, ListenerProbe probe) Setup()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", new Vector2(640, 360));
        var probe = new GameObject("probe", f.World).AddComponent<ListenerProbe>();
        return (f, button, probe);
    }

    [Fact]
    public void Runtime_listeners_run_after_scene_ones_and_RemoveAllListeners_keeps_the_scene_ones()
    {
        var (f, button, probe) = Setup();
        // The component and method are given by name, so renaming ListenerProbe or Ping breaks
        // this at run time and not when compiling.
        button.onClick.calls = new[] { new PersistentCall { target = probe.GameObject, component = "ListenerProbe", method = "Ping" } };
        button.onClick.AddListener(() => probe.calls.Add("runtime"));

        f.Tap(new Vector2(640, 360));
        Assert.Equal(new object?[] { "ping", "runtime" }, probe.calls);

        // The second tap adds only one more ping, so the runtime listener is gone while the
        // scene's call is still there.
        button.onClick.RemoveAllListeners();
        f.Tap(new Vector2(640, 360));
        Assert.Equal(new object?[] { "ping", "runtime", "ping" }, probe.calls);
    }

    /// <summary>
    /// Columns are method, argument as written in scene data, and value the probe must receive.
    /// Numbers are given as doubles, so 3.0 must arrive as the int 3 and 4.0 as the text "4",
    /// without a decimal part. An enum is given by the name of its value.
    /// </summary>
    public static TheoryData<string, object?, object?> Arguments => new()
    {
        { "Ping", null, "ping" },
        { "TakeString", "Clicked!", "Clicked!" },
        { "TakeFloat", 2.5, 2.5f },
        { "TakeInt", 3.0, 3 },
        { "TakeBool", true, true },
        { "TakeString", 4.0, "4" },
        { "TakeLayer", "LowerRight", TextAnchor.LowerRight },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void Scene_listeners_convert_their_argument_to_the_operation_parameter(string method, object? arg, object? expected)
    {
        var (f, button, probe) = Setup();
        button.onClick.calls = new[] { new PersistentCall { target = probe.GameObject, component = "ListenerProbe", method = method, arg = arg } };
        f.Tap(new Vector2(640, 360));
        Assert.Equal(new[] { expected }, probe.calls);
    }

    [Theory]
    [InlineData("Missing", "Ping", null, "has no Missing")]
    [InlineData("ListenerProbe", "Nope", null, "no public operation Nope")]
    [InlineData("ListenerProbe", "TakeInt", 2.5, "not a whole number")]
    [InlineData("ListenerProbe", "TakeBool", "maybe", "cannot become the Boolean")]
    [InlineData("ListenerProbe", "TakeInt", null, "needs a Int32")]
    public void Broken_scene_listeners_fail_naming_target_component_and_operation(string component, string method, object? arg, string problem)
    {
        // The message must name the object, the component with its method, and the problem, so
        // that a broken binding can be found in the scene. A number such as 2.5 is refused for an
        // int parameter and not rounded, and a missing argument does not become 0.
        var (_, _, probe) = Setup();
        var call = new PersistentCall { target = probe.GameObject, component = component, method = method, arg = arg };
        var e = Assert.Throws<InvalidOperationException>(() => call.Invoke());
        Assert.Contains("probe", e.Message);
        Assert.Contains($"{component}.{method}", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_listener_without_a_target_is_an_error()
    {
        // The target is left unset, and the error already comes from Bind, before the method is
        // called.
        var call = new PersistentCall { component = "ListenerProbe", method = "Ping" };
        Assert.Contains("target object is missing", Assert.Throws<InvalidOperationException>(call.Bind).Message);
    }

    [Fact]
    public void Text_setter_changes_the_label_from_scene_data()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var label = Rendering.Showcase.Rect(f.World, "Label", canvas, new Vector2(0, 200), new Vector2(600, 80));
        var text = label.GameObject.AddComponent<Text>();
        // TextSetter sits on the same object as the Text it changes, so the scene call only has to
        // name the label as its target.
        label.GameObject.AddComponent<TextSetter>();
        var button = f.Button(canvas, "b", new Vector2(640, 360));
        button.onClick.calls = new[] { new PersistentCall { target = label.GameObject, component = "TextSetter", method = "Set", arg = "Clicked!" } };

        f.Tap(new Vector2(640, 360));
        Assert.Equal("Clicked!", text.text);
    }
}
