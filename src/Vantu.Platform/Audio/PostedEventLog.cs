using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>The posts of the run in order. It keeps the latest <see cref="Ring{T}.Capacity"/> so a long
/// session does not grow without end, and adding never allocates once it is full.</summary>
public sealed class PostedEventLog(int capacity) : Ring<PostedEvent>(capacity)
{
    /// <summary>Posts made in all, including those no longer kept.</summary>
    public long Total => Added;
}
