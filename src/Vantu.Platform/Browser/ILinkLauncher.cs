namespace Vantu.Platform.Browser;

/// <summary>What hands a checked web address to something that shows it (the desktop's browser, a record).</summary>
public interface ILinkLauncher
{
    void Launch(Uri address);
}
