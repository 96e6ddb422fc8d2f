using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A painted eye whose pupil looks at the player.</summary>
public sealed class Eye : Component
{
    public Transform? pupil;
    public float eyeSize;
    [NonSerialized] public Transform? thisTransform;
    [NonSerialized] public Transform? target;
    [NonSerialized] public Vector3 dir3;

    protected override void OnStart()
    {
        thisTransform = Transform;
        target = (World.FindObjectOfType<Player>() ?? throw new InvalidOperationException($"the eye '{Name}' needs a Player in the level")).Transform;
        if (pupil is null) throw new InvalidOperationException($"the eye '{Name}' has no pupil");
    }

    protected override void OnUpdate()
    {
        dir3 = target!.Position - thisTransform!.Position;
        // With the player right on the eye there is no direction: the pupil rests in the middle.
        float length = dir3.Length();
        pupil!.localPosition = length > 0f ? dir3 / length * eyeSize : Vector3.Zero;
    }
}
