namespace Vantu.Game;

/// <summary>
/// A component of a <see cref="PreparedCopy"/> that does its allocating set-up (finding its parts,
/// making its listeners) while the level loads, though its creation hooks wait until the copy is taken.
/// </summary>
public interface IReadiedWhileOff
{
    /// <summary>Called once on the switched-off copy as it is made; again from its creation hook it must change nothing.</summary>
    void ReadyWhileOff();
}
