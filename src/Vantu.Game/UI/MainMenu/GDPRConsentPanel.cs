using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The consent pop-up of a first start. Agreeing closes it, opens the fit-stats screen and stores
/// the consent; refusing asks for confirmation, whose answers only close the confirmation.
/// </summary>
public sealed class GDPRConsentPanel : Component
{
    public GameObject? confirmPopup;
    public Button? fitstatsBtn;

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = MenuActions.Store();
    }

    public void AgreeBtnCallBack()
    {
        GameObject.SetActive(false);
        fitstatsBtn?.onClick.Invoke();
        (pd ?? MenuActions.Store()).SetBool(SaveKeys.GDPRAgree, true);
    }

    public void DisagreeBtnCallBack() => confirmPopup?.SetActive(true);
    public void YesBtnCallBack() => confirmPopup?.SetActive(false);
    public void NoBtnCallBack() => confirmPopup?.SetActive(false);
}
