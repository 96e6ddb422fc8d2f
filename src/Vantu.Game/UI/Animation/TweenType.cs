namespace Vantu.Game;

/// <summary>What a tween does when a run reaches its end.</summary>
public enum TweenType
{
    /// <summary>Stops and forgets its end listeners.</summary>
    Once = 0,
    /// <summary>Jumps back to the start and runs again.</summary>
    Loop = 1,
    /// <summary>Turns round and runs back the other way.</summary>
    PingPong = 2,
}
