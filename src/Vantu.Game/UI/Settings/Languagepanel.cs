using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The language sub-panel. Its buttons do nothing of their own: each also carries a binding to the
/// localisation layer that sets the interface language.
/// </summary>
public sealed class Languagepanel : SubPanel
{
    public GameObject? languagepnl;

    protected override GameObject? Panel => languagepnl;

    public void englishBtnCallBack() { }
    public void urduBtnCallBack() { }
    public void arabicBtnCallBack() { }
    public void moreBtnCallBack() { }
}
