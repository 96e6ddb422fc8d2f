using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A button of the controls page that opens the "press a key…" pop-up for one action on one device.</summary>
public sealed class RemapButton : Component
{
    public GameAction action;
    /// <summary>"Keyboard" or "Pad".</summary>
    public string device = "Keyboard";
    public RemapPrompt? prompt;

    InputDevice onDevice;

    protected override void OnCreate()
    {
        onDevice = device switch
        {
            "Keyboard" => InputDevice.Keyboard,
            "Pad" => InputDevice.Pad,
            _ => throw new InvalidOperationException($"RemapButton '{Transform.GetPath()}': device \"{device}\" is neither Keyboard nor Pad"),
        };
        if (prompt is null) throw new InvalidOperationException($"RemapButton '{Transform.GetPath()}' has no prompt");
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"RemapButton '{Transform.GetPath()}' needs a Button");
        button.onClick.AddListener(Press);
    }

    public void Press()
    {
        GameAudio.Post(World, "UI_Generic_Click", GameObject);
        prompt!.Listen(action, onDevice);
    }
}
