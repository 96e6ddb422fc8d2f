/*
 * Checks that a KeyShortcut clicks the button on its own object once per key press, and not at all
 * while the button is greyed out or hidden.
 */
using Vantu.Engine;

namespace Vantu.Tests.UI;

public class KeyShortcutTests
{
    sealed class Keys : IInputSource
    {
        public bool Escape;
        /// <summary>
        /// Reports the held state each frame; telling a new press from a held key is left to the
        /// world.
        /// </summary>
        public void Poll(InputFrame frame) => frame.SetKey(Key.Escape, Escape);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]  // a greyed-out button ignores its key too
    [InlineData(true, false, 0)]  // and so does a hidden one
    public void The_key_clicks_the_button_once_per_press(bool interactable, bool shown, int clicks)
    {
        var keys = new Keys();
        var world = new World(new WorldOptions { Input = keys });
        var go = new GameObject("Pause", world);
        var button = go.AddComponent<Button>();
        button.interactable = interactable;
        go.AddComponent<KeyShortcut>().key = Key.Escape;
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        if (!shown) go.SetActive(false);

        // One frame with the key up comes first, so that the next frame sees it go down.
        world.Step(1 / 60f);
        keys.Escape = true;
        for (int i = 0; i < 5; i++) world.Step(1 / 60f); // held down: still one click

        Assert.Equal(clicks, clicked);
    }
}
