using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A neighbourhood's level page: it shows and hides its layers and asks for an interstitial 0.8 s after it opens.</summary>
public sealed class LevelSelectionSwitcher : Component
{
    public const float AdDelay = 0.8f;

    public GameObject[] levelLayers = Array.Empty<GameObject>();

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = MenuActions.Store();
        Invoke(nameof(ShowAd), AdDelay);
    }

    void ShowAd()
    {
        var ad = GetComponent<InterstitialAd>();
        if (ad is null) World.Log.Warning($"LevelSelectionSwitcher: '{Transform.GetPath()}' has no InterstitialAd to show");
        else ad.ShowInterstitial();
    }

    public void EnableLayer(int i) => levelLayers[i].SetActive(true);
    public void DisableLayer(int i) => levelLayers[i].SetActive(false);

    public void BackBtnCallBack() => UiSound.Post(this, pd ??= MenuActions.Store(), "UI_Generic_Close");
}
