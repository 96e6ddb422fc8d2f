namespace Vantu.Platform.Fitness;

/// <summary>The services a fitness connection asks for.</summary>
public enum FitnessApi { Sensors, Recording, Sessions, History }

/// <summary>The data permissions a fitness connection asks for.</summary>
public enum FitnessScope
{
    LocationRead, LocationReadWrite, ActivityRead, ActivityReadWrite,
    BodyRead, BodyReadWrite, NutritionRead, NutritionReadWrite,
}

/// <summary>How the entries of a history read were grouped.</summary>
public enum BucketingKind { Time, Session, ActivityType, ActivitySegment }

/// <summary>One named value of a data point, kept as the text the service delivered.</summary>
public readonly record struct FitnessField(string Name, string Value);

/// <summary>A measurement over a time span (milliseconds since 1970 UTC) with its field table.</summary>
public sealed record FitnessDataPoint(string DataTypeName, long StartTime, long EndTime, IReadOnlyList<FitnessField> Fields);

public sealed record FitnessDataSet(string DataTypeName, IReadOnlyList<FitnessDataPoint> DataPoints);

public sealed record FitnessBucket(BucketingKind Kind, long StartTime, long EndTime, IReadOnlyList<FitnessDataSet> DataSets);

/// <summary>The outcome of a connection: on failure a code and a message for the player.</summary>
public sealed record ConnectionResult(bool Success, int ErrorCode, string ErrorMessage)
{
    public static ConnectionResult Connected { get; } = new(true, 0, "");
}

public sealed record DailyTotalResult(bool Success, FitnessDataSet? DataSet);

/// <summary>A history read: with <see cref="Aggregated"/> its entries are in <see cref="Buckets"/>,
/// otherwise in <see cref="DataSets"/>.</summary>
public sealed record HistoryResult(bool Success, bool Aggregated, IReadOnlyList<FitnessBucket> Buckets, IReadOnlyList<FitnessDataSet> DataSets);

/// <summary>A history read of one data type aggregated into another, bucketed by time.</summary>
public sealed record HistoryRequest(long StartTime, long EndTime, TimeUnit Unit, string DataType, string AggregateType, int BucketDays);

public enum TimeUnit { Milliseconds }

/// <summary>The names of the data types the game reads.</summary>
public static class FitnessDataTypes
{
    public const string StepCountDelta = "com.google.step_count.delta";
    public const string AggregateStepCountDelta = "com.google.step_count.delta.aggregate";
    public const string StepsField = "steps";
}
