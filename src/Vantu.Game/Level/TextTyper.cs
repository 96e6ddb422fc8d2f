/*
 * Moves the Text's own content into textToType and blanks the display, then a repeating Type call
 * appends one letter per tick until counter reaches the string's length.
 */
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Types an interface text letter by letter with a tick whose loudness varies a little.</summary>
public sealed class TextTyper : Component
{
    public float typeSpeed = 0.05f;
    public float startDelay;
    public float volumeVariation;
    public bool startOnAwake;

    public int counter;
    public string textToType = "";
    /// <summary>
    /// Set by the first tick, not by StartTyping, so it stays false during startDelay.
    /// </summary>
    public bool typing;

    Text? text;
    AudioSource? source;

    protected override void OnCreate()
    {
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"TextTyper '{Transform.GetPath()}' needs a Text");
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"TextTyper '{Transform.GetPath()}' needs an AudioSource");
        textToType = text.text;
        text.text = "";
        counter = 0;
        if (startOnAwake) StartTyping();
    }

    public bool IsTyping() => typing;

    public void StartTyping()
    {
        if (typing)
        {
            World.Log.Info(Name + " : Is already typing!");
            return;
        }
        InvokeRepeating(nameof(Type), startDelay, typeSpeed);
    }

    public void Type()
    {
        // An empty string ends here on its first tick, without a sound.
        if (counter >= textToType.Length)
        {
            StopRepeating();
            return;
        }
        typing = true;
        text!.text += textToType[counter];
        source!.Play();
        counter++;
        // A volumeVariation of 0.2 draws from 0.8 to 1.2.
        source.volume = Random.Range(1f - volumeVariation, 1f + volumeVariation);
        // Stopping with the last letter turns IsTyping false at once, not one typeSpeed later.
        if (counter == textToType.Length) StopRepeating();
    }

    public void StopTyping()
    {
        StopRepeating();
        counter = 0;
    }

    public void UpdateText(string newText)
    {
        // Comes first because StartTyping returns early while typing is true, and the new string
        // must begin at counter 0.
        StopTyping();
        text!.text = "";
        textToType = newText;
        StartTyping();
    }

    void StopRepeating()
    {
        typing = false;
        CancelInvoke(nameof(Type));
    }
}
