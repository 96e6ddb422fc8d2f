using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Names the achievement of the entry it sits in, with the same words as its pop-up.</summary>
public sealed class AchievementTitleText : Component
{
    protected override void OnStart()
    {
        var entry = GetComponentInParent<Achievements>() ?? throw new InvalidOperationException($"AchievementTitleText: '{Transform.GetPath()}' is not inside an achievement entry");
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"AchievementTitleText: '{Transform.GetPath()}' has no text");
        string key = AchievementTitles.Key(entry.myID);
        if (key.Length > 0) Words.Caption(World, text, key);
        else Words.Built(text, entry.myID);
    }
}
