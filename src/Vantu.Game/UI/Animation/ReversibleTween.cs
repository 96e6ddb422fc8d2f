namespace Vantu.Game;

/// <summary>A tween that pop-ups slide or scale in with <see cref="playForward"/> and out with <see cref="playReverse"/>.</summary>
public abstract class ReversibleTween<TValue> : Tween<TValue> where TValue : struct
{
    public void playForward() => start(true, -1);
    public void playReverse() => start(false, -1);
}
