using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Locks a level button (or hides an object) by the stored progression of its neighbourhood: at
/// start the stored value is compared with <see cref="comparisonValue"/>; a neighbourhood never
/// reached (no stored value) locks whatever the comparison. An unlock by
/// <see cref="Operator.GreaterThanOrEquals"/> also hides the lock icon and shows the unlocked picture.
/// </summary>
public sealed class LevelProgressionDisabler : Component
{
    public enum DisablingObject { Button = 0, GameObject = 1 }
    public enum Operator { LessThan = 0, LessThanOrEquals = 1, GreaterThan = 2, GreaterThanOrEquals = 3, Equals = 4, NotEquals = 5 }

    public Sprite? unlockedImage;
    public GameObject? lockIcon;
    public DisablingObject disablingObject;
    public Neighbourhood neighbourhood;
    public Operator comparisonType;
    public int comparisonValue;

    Button? button;

    protected override void OnCreate() => button = GetComponent<Button>();

    protected override void OnStart()
    {
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        string key = NeighbourhoodKeys.Convert(neighbourhood);
        if (!pd.HasKey(key))
        {
            Disable();
            return;
        }
        int value = pd.GetInt(key, 0);
        bool? enabled = comparisonType switch
        {
            Operator.LessThan => value < comparisonValue,
            Operator.LessThanOrEquals => value <= comparisonValue,
            Operator.GreaterThan => value > comparisonValue,
            Operator.GreaterThanOrEquals => value >= comparisonValue,
            Operator.Equals => value == comparisonValue,
            Operator.NotEquals => value != comparisonValue,
            _ => null,
        };
        if (enabled is null) return;
        if (enabled == false)
        {
            Disable();
            return;
        }
        if (comparisonType == Operator.GreaterThanOrEquals) ShowUnlocked();
    }

    void ShowUnlocked()
    {
        lockIcon?.SetActive(false);
        if (unlockedImage is not null && Transform.Parent?.GameObject.GetComponent<Image>() is { } picture) picture.sprite = unlockedImage;
    }

    void Disable()
    {
        if (disablingObject == DisablingObject.Button)
        {
            if (button is not null) button.interactable = false;
        }
        else GameObject.SetActive(false);
    }
}
