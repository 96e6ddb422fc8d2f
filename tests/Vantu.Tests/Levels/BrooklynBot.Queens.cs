using Vantu.Game;

namespace Vantu.Tests.Levels;

// Meeting Queens's fighters as a player would: a shield is kicked until it breaks (punches only stop on
// it), then its man is fought with the usual mix; a dasher is hit in the breath he stands after his
// dart, which the usual "hit what is in reach" already does.
sealed partial class BrooklynBot
{
    /// <summary>The foe in reach still holds up a shield: only a kick gets through.</summary>
    static bool KicksShield(Enemy? foe) => foe is not null && foe.IsShielded();
}
