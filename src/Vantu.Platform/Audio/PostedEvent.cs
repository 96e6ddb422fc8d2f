namespace Vantu.Platform.Audio;

/// <summary>One post, as the run report lists it: the event's name and its emitter's name.</summary>
public readonly record struct PostedEvent(string EventName, string Emitter);
