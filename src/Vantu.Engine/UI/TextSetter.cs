namespace Vantu.Engine;

/// <summary>Lets scene data change a text from a button or slider event (bound by name).</summary>
public sealed class TextSetter : Component
{
    public void Set(string value)
    {
        var target = GetComponent<Text>() ?? throw new InvalidOperationException($"{GameObject.Transform.GetPath()}: TextSetter needs a Text on the same object");
        target.text = value;
    }
}
