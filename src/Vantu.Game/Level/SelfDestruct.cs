using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Removes its object a while after it starts; 0 keeps it.</summary>
public sealed class SelfDestruct : Component
{
    public float selfdestruct_in = 4f;

    protected override void OnStart()
    {
        if (selfdestruct_in != 0f) Destroy(GameObject, selfdestruct_in);
    }
}
