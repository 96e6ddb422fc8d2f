using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A booster button: spends one stored health or damage booster for a timed boost, then cools down
/// for <see cref="boosterTime"/> with its ring running and its glow on. The fifth use of a kind,
/// counted over all levels, unlocks its achievement. Its key and pad button press it as a click
/// does, shown on the button's key caption.
/// </summary>
public sealed class Booster : Component
{
    public enum BoosterType { Damage = 0, Health = 1 }

    public const string TimerTrigger = "StartTimer";
    public const string UnlockSound = AchievementPopup.UnlockSound;
    const int AchievementUses = 5;

    public BoosterType boosterType;
    public Image? timerCircle;
    public Text? counter;
    public TransitionAlpha? visualEffect;
    public float boosterTime = 10f;
    /// <summary>Shows the key (e.g. "Q") or, for a pad player, the pad button ("LB") of the booster's action.</summary>
    public Text? keyCaption;

    Toolbox? tb;
    PersistentData? pd;
    Player? pl;
    Button? button;
    InputBindings? bindings;
    LastDevice? lastDevice;
    PromptShown captionShown;

    /// <summary>The action whose key and pad button press this booster (remappable in the options).</summary>
    public GameAction Action => boosterType == BoosterType.Health ? GameAction.HealthBooster : GameAction.DamageBooster;

    string CountKey => boosterType == BoosterType.Health ? SaveKeys.HealthBoosters : SaveKeys.DamageBoosters;
    string AchievementKey => boosterType == BoosterType.Health ? SaveKeys.HealthBooster5Times : SaveKeys.DamageBooster5Times;

    protected override void OnStart()
    {
        pl = World.FindWithTag(Player.BodyTag)?.GetComponent<Player>();
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
        button = GetComponent<Button>();
        if (!pd!.HasKey(SaveKeys.HealthBoosters)) pd.SetInt(SaveKeys.HealthBoosters, 1);
        if (!pd.HasKey(SaveKeys.DamageBoosters)) pd.SetInt(SaveKeys.DamageBoosters, 1);
        ShowCount();
        bindings = InputBindings.Of(World);
        lastDevice = LastDevice.Of(World);
        ShowCaption();
    }

    protected override void OnUpdate()
    {
        ShowCaption();
        if (!bindings!.Pressed(Input, Action)) return;
        // As the button: not while it cools down, nor while the fight is held or scripted.
        if (button is not null && !button.interactable) return;
        if (pl is null || !pl.IsAlive || pl.IsHeld || pl.GetPlayerInput() is { freezeInput: true }) return;
        BoosterBtnCallBack();
    }

    /// <summary>Rewritten only when the device or the bindings change, so a steady frame makes no text.</summary>
    void ShowCaption()
    {
        if (keyCaption is null) return;
        var device = lastDevice!.Current;
        if (!captionShown.Changed(device, bindings!, Words.Of(World))) return;
        Words.Built(keyCaption, KeyNames.Of(Words.Of(World), device == InputDevice.Keyboard ? PromptGlyphs.Caption(bindings!.KeyOf(Action)) : PromptGlyphs.Caption(bindings!.PadOf(Action))));
    }

    public void BoosterBtnCallBack()
    {
        if (pd is null) return;
        int count = pd.GetInt(CountKey, 0);
        if (Refused(count))
        {
            ShowCount();
            return;
        }
        StartCoolDown();
        if (boosterType == BoosterType.Health)
        {
            pd.SetInt(CountKey, count - 1);
            pl!.UseHealthBooster(10);
        }
        else
        {
            pl!.IncreaseDamage(10);
            pd.SetInt(CountKey, count - 1);
        }
        StartGlow();
        CountUse();
        ShowCount();
    }

    /// <summary>None left, no player to boost, or (for health) a player who is down or nearly whole.</summary>
    bool Refused(int count)
    {
        if (count < 1 || pl is null || !pl.IsAlive) return true;
        return boosterType == BoosterType.Health && (pl.health < 0 || pl.health >= pl.maxHealth - 10);
    }

    void StartCoolDown()
    {
        timerCircle?.GetComponent<Animator>()?.SetTrigger(TimerTrigger);
        if (button is not null) button.interactable = false;
        Invoke(nameof(ResetBooster), boosterTime);
    }

    void StartGlow()
    {
        if (visualEffect is not null)
        {
            visualEffect.Enabled = true;
            visualEffect.playForward();
        }
        if (!pd!.HasKey(AchievementKey)) pd.SetString(AchievementKey, "0");
    }

    void CountUse()
    {
        // A damaged counter counts as no uses yet rather than stopping the button.
        if (!int.TryParse(pd!.GetString(AchievementKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int uses)) uses = 0;
        uses++;
        pd.SetString(AchievementKey, uses.ToString(CultureInfo.InvariantCulture));
        if (uses != AchievementUses) return;
        AchievementPopup.SlideIn(this, pd, AchievementKey);
    }

    void SendBackAchievemtPopup() => AchievementPopup.SlideOut(World);

    /// <summary>The end of any boost puts the player's blows back to their base damage.</summary>
    void ResetBooster()
    {
        if (pl is not null && pl.IsAlive)
        {
            pl.attackFullDmg = 10;
            pl.attackTiedDmg = 5;
            pl.strikeFullDmg = 20;
            pl.strikeTiedDmg = 10;
            pl.strikeDefendedDmg = 3;
        }
        if (button is not null) button.interactable = true;
        if (visualEffect is not null)
        {
            // Stopped at its resting alpha, so the glow does not stay lit half-way.
            visualEffect.resetAlphaToBegin();
            visualEffect.Enabled = false;
        }
    }

    void ShowCount()
    {
        Words.Built(counter, Words.Of(World).Number(pd!.GetInt(CountKey, 0)));
    }
}
