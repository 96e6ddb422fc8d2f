using System.Reflection;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The information screen: the build's version and the links to the game's social page and the studio.</summary>
public sealed class InfoPanel : RegistryMenu
{
    /// <summary>What English puts before the version ("info.version" in the tables).</summary>
    public const string VersionPrefix = "VERSION : ";

    /// <summary>The texts hold the addresses the buttons open, set in content.</summary>
    public Text? facebook;
    public Text? Ostrune;
    public Text? versionNumText;

    public InfoPanel() => state = GameState.InfoPanel;

    protected override void OnStart()
    {
        base.OnStart();
        Words.Built(versionNumText, Words.Of(World).Format("info.version", BuildVersion()));
    }

    /// <summary>The game's version as the build stamps it (the informational version, without a source hash).</summary>
    public static string BuildVersion()
    {
        var assembly = typeof(InfoPanel).Assembly;
        var stamped = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped)) return assembly.GetName().Version?.ToString() ?? "0";
        int plus = stamped.IndexOf('+');
        return plus < 0 ? stamped : stamped[..plus];
    }

    public void CrossBtnCallBack()
    {
        Sound("UI_Generic_Back");
        MenuManager.Instance?.PushMenu(GameState.MainMenu);
    }

    public void RateUsBtnCallBack() => Link(facebook);
    public void OstruneInfoBtnCallBack() => Link(Ostrune);

    void Link(Text? address)
    {
        Sound("UI_StartMenu_SocialButtons");
        MenuActions.OpenLink(World, address?.text ?? "");
    }
}
