using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// After its delay, switches an object on, hands some of its own children to its parent and removes
/// itself: the usual way a level swaps a set piece once it has started. It also mutes the music when
/// the player has it off, for set pieces that bring their own.
/// </summary>
public sealed class GameObjectEnabler : Component
{
    public float delay;
    public GameObject? gameObjectToEnable;
    public GameObject[] gameObjectsToUnparent = Array.Empty<GameObject>();
    public float counter;

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    protected override void OnUpdate()
    {
        counter += Time.DeltaTime;
        if (counter <= delay) return;
        var target = gameObjectToEnable ?? throw new InvalidOperationException($"GameObjectEnabler '{Transform.GetPath()}' has no object to enable");
        target.SetActive(true);
        if (!GameAudio.IsOn(pd, SaveKeys.Music)) GameAudio.Post(World, "MUS_Mute", GameObject);
        var parent = Transform.Parent;
        for (int i = 0; i < gameObjectsToUnparent.Length; i++) gameObjectsToUnparent[i].Transform.SetParent(parent, true);
        Destroy(GameObject);
    }
}
