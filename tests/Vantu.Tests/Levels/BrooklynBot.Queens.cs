using Vantu.Game;

namespace Vantu.Tests.Levels;

// Meeting Queens's fighters as a player would: a shield man is kicked until his lid breaks (punches
// only stop on it), then fought with the usual mix; a dasher is hit in the breath he stands after his
// dart, which the usual "hit what is in reach" already does.
sealed partial class BrooklynBot
{
    /// <summary>Whether this blow is a kick: always against a raised shield, else now and then.</summary>
    bool KicksAt(Enemy? foe) => foe is not null && foe.IsShielded() || random.NextDouble() < 0.3;
}
