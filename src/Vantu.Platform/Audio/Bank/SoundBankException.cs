namespace Vantu.Platform.Audio;

/// <summary>A sound bank that cannot be used; the message names the file, the event or sound and the field.</summary>
public sealed class SoundBankException : Exception
{
    public SoundBankException(string message, Exception? inner = null) : base(message, inner) { }
}
