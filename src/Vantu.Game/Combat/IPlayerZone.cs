using Vantu.Engine;

namespace Vantu.Game;

/// <summary>An arena or threshold that holds the camera and keeps the player on screen.</summary>
public interface IPlayerZone
{
    Transform Transform { get; }
    /// <summary>Margin from each side of the screen, as a fraction of its width.</summary>
    float PlayerHorizontalBuffer { get; }
}
