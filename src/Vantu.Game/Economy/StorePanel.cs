using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The store: boosters bought with fitcoins on the power-up tab and the login bonus collected on
/// the daily-login tab. Prices and bonus amounts are the arguments bound to the buttons in the scene.
/// </summary>
public sealed class StorePanel : Component
{
    public const string ShowAdOperation = "ShowAd";
    public const float ShowAdDelay = 0.8f;

    public int currMana;
    public GameObject? dailyLoginPanel;
    public GameObject? powerupPanel;
    public Text? fitCoinsText;

    Toolbox? tb;
    PersistentData? pd;

    PersistentData Store => pd ??= ProgressionStore.Required(tb ??= Toolbox.Instance, this);

    protected override void OnStart() => SetFitCoinsText();

    // A claim made on another screen shows here as soon as the store is opened again.
    protected override void OnEnable()
    {
        if (pd is not null) SetFitCoinsText();
    }

    public void SetFitCoinsText()
    {
        Words.Built(fitCoinsText, Words.Of(World).Number(Store.GetInt(SaveKeys.Mana, 0)));
    }

    public void PowerupBtnCallBack() => UiSound.Post(this, Store, "UI_StartMenu_GamePowerPackages");
    public void DailyLoginBtnCallBack() => UiSound.Post(this, Store, "UI_StartMenu_Reward");
    public void ExitBtnCallBack() => UiSound.Post(this, Store, "UI_Generic_Back");

    public void BuyHealthBooster(int mana) => Buy(SaveKeys.HealthBoosters, mana);
    public void BuyDamageBooster(int mana) => Buy(SaveKeys.DamageBoosters, mana);

    public void CollectLoginBonus(int mana)
    {
        currMana = Store.GetInt(SaveKeys.Mana, 0) + mana;
        Store.SetInt(SaveKeys.Mana, currMana);
        SetFitCoinsText();
        UiSound.Post(this, Store, "UI_StartMenu_Reward_Collected");
        Invoke(ShowAdOperation, ShowAdDelay);
    }

    public void ShowAd() => InterstitialRequest.Show(World);

    void Buy(string stockKey, int price)
    {
        int balance = Store.GetInt(SaveKeys.Mana, 0);
        currMana = balance;
        if (balance >= price)
        {
            currMana = balance - price;
            Store.SetInt(SaveKeys.Mana, currMana);
            SetFitCoinsText();
            Store.SetInt(stockKey, Store.GetInt(stockKey, 0) + 1);
        }
        UiSound.Post(this, Store, "UI_StartMenu_GamePowerPackages_Buy");
    }
}
