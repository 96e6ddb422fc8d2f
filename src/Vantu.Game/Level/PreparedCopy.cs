using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A template's copy made switched off while the level loads, so the moment it is needed (a boss's
/// fall, a phone call) builds nothing. Its creation hooks wait until it is taken and switched on.
/// </summary>
public sealed class PreparedCopy
{
    readonly World world;
    readonly GameObject template;
    GameObject? copy;

    PreparedCopy(World world, GameObject template, GameObject copy)
    {
        this.world = world;
        this.template = template;
        this.copy = copy;
    }

    public static PreparedCopy? Make(World world, GameObject? template, Vector3 at, float rotation)
    {
        if (template is null) return null;
        // One scope round the copy and its switching off, so no hook runs before it is switched on.
        world.BeginConstruction();
        try
        {
            var copy = world.Instantiate(template, at, rotation);
            copy.SetActive(false);
            foreach (var part in copy.GetComponentsInChildren<IReadiedWhileOff>(true)) part.ReadyWhileOff();
            return new PreparedCopy(world, template, copy);
        }
        finally { world.EndConstruction(); }
    }

    /// <summary>The copy placed and switched on, once; none when it is gone or was made from another
    /// template than the one asked for now (that stale copy is dropped).</summary>
    public GameObject? Take(GameObject wanted, Vector3 at, float rotation)
    {
        var taken = copy;
        copy = null;
        if (taken is not { IsAlive: true }) return null;
        if (wanted != template)
        {
            world.Destroy(taken);
            return null;
        }
        taken.Transform.Position = at;
        taken.Transform.Rotation = rotation;
        taken.SetActive(true);
        return taken;
    }

    /// <summary>Drops the copy if it was never taken.</summary>
    public void Discard()
    {
        if (copy is { IsAlive: true }) world.Destroy(copy);
        copy = null;
    }
}
