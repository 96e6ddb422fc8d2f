namespace Vantu.Platform.Browser;

/// <summary>Headless runs and tests: addresses are kept in order instead of opened.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Launch(Uri address) => opened.Add(address.AbsoluteUri);
}
