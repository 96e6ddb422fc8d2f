using System.Numerics;
using Vantu.Game;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>Level 1-1's first phone call: Vantu is put in its zone and the box that starts talking is returned.</summary>
static class FirstCall
{
    public static PhoneCallBox Start(FrontDoorWorld f)
    {
        var player = f.World.FindAllWithTag("Player")[0].Transform;
        player.Position = new Vector3(2.2f, player.Position.Y, player.Position.Z);
        for (int i = 0; i < 300; i++)
        {
            f.Step();
            foreach (var o in f.World.Objects)
                if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<PhoneCallBox>() is { IsTalking: true } box) return box;
        }
        throw new InvalidOperationException("no phone call started in 1-1");
    }
}
