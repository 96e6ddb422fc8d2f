namespace Vantu.Game;

/// <summary>A phone call on screen that a press moves on.</summary>
public interface IPhoneCallBox
{
    /// <summary>Finishes the line being typed, or goes to the next one when it is finished.</summary>
    void AdvanceDialogue();

    /// <summary>Its lines are on screen now, so a key or pad press moves it on.</summary>
    bool IsTalking { get; }
}
