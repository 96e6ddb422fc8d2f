namespace Vantu.Platform.Fitness;

/// <summary>
/// The fitness service as the game uses it: a connection with its services and permissions, then
/// reads of the day's step total and of a bucketed history. Every handler runs on the game's main
/// thread, in a later frame than the call that asked for it.
/// </summary>
public interface IFitnessService
{
    void AddApi(FitnessApi api);
    void AddScope(FitnessScope scope);
    /// <summary>Connects with the services and permissions added so far; exactly one result follows.</summary>
    void Connect(Action<ConnectionResult> onConnectionFinished);
    void ReadDailyTotal(string dataType, Action<DailyTotalResult> onFinished);
    void ReadHistory(HistoryRequest request, Action<HistoryResult> onFinished);
}
