using Vantu.Engine;
using Relations = Vantu.Game.Enemies.Tasks;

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
        if (comparisonType is < Operator.LessThan or > Operator.NotEquals) return;
        // The behaviour-tree comparisons number the same six relations in the same order.
        var relation = (Relations.Operator)(int)comparisonType;
        if (!Relations.OperatorRelation.Holds(relation, pd.GetInt(key, 0), comparisonValue))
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
