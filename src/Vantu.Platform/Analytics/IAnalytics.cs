namespace Vantu.Platform.Analytics;

/// <summary>The analytics service: screen views by name, recorded once tracking has started.</summary>
public interface IAnalytics
{
    bool IsTracking { get; }

    /// <summary>Every view recorded this run, oldest first.</summary>
    IReadOnlyList<string> ScreenViews { get; }

    void StartTracking();

    /// <summary>Records one view of <paramref name="screenName"/>; before tracking starts it is dropped.</summary>
    void SendView(string screenName);
}
