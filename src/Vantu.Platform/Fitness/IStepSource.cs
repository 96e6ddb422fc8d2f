namespace Vantu.Platform.Fitness;

/// <summary>Where step counts come from. <see cref="Load"/> may run off the main thread and
/// reports a problem as a <see cref="StepImportException"/>.</summary>
public interface IStepSource
{
    StepHistory Load(DateTime localNow);
}
