namespace Vantu.Engine;

/// <summary>
/// A component of a copy made switched off while a level loads (a phone-call box, a boss's win box)
/// that does its allocating set-up then — finding its parts, building its rig, making its listeners —
/// though its creation hooks wait until the copy is switched on in play.
/// </summary>
public interface IReadiedWhileOff
{
    /// <summary>Called once on the switched-off copy as it is made; called again (from its creation hook) it changes nothing.</summary>
    void ReadyWhileOff();
}
