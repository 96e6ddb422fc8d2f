using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The device the player touched last, so prompts show keys to a keyboard player and buttons to a
/// pad player. Anyone who shows a prompt asks it each frame; it looks at the frame's input once.
/// The mouse counts as the keyboard's side. One per world.
/// </summary>
public sealed class LastDevice
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
    const float StickTravel = 0.5f;

    readonly World world;
    int seenFrame = int.MinValue;
    InputDevice current = InputDevice.Keyboard;

    LastDevice(World world) => this.world = world;

    public static LastDevice Of(World world) => WorldService.Of(world, static w => new LastDevice(w));

    public InputDevice Current
    {
        get
        {
            int frame = world.Time.FrameCount;
            if (frame != seenFrame)
            {
                seenFrame = frame;
                current = Look(world.Input, current);
            }
            return current;
        }
    }

    static InputDevice Look(InputState input, InputDevice before)
    {
        if (input.PadConnected)
        {
            if (input.LeftStick.Length() >= StickTravel) return InputDevice.Pad;
            for (int i = 0; i < AllButtons.Length; i++) if (input.GetPadButton(AllButtons[i])) return InputDevice.Pad;
        }
        if (input.AllTouches.Count > 0) return InputDevice.Keyboard;
        for (int i = 1; i < AllKeys.Length; i++) if (input.GetKey(AllKeys[i])) return InputDevice.Keyboard;
        // A pad pulled out leaves the keyboard.
        return before == InputDevice.Pad && !input.PadConnected ? InputDevice.Keyboard : before;
    }
}
