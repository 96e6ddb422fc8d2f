namespace Vantu.Game.Enemies.Tasks;

/// <summary>The relation of the distance and lane comparisons, measured value first.</summary>
public enum Operator
{
    LessThan = 0, LessThanOrEqualTo = 1, GreaterThan = 2, GreaterThanOrEqualTo = 3, EqualTo = 4, NotEqualTo = 5,
}

static class OperatorRelation
{
    /// <summary>Floats are compared exactly, also for equality.</summary>
    public static bool Holds(this Operator op, float measured, float setting) => op switch
    {
        Operator.LessThan => measured < setting,
        Operator.LessThanOrEqualTo => measured <= setting,
        Operator.GreaterThan => measured > setting,
        Operator.GreaterThanOrEqualTo => measured >= setting,
        Operator.EqualTo => measured == setting,
        Operator.NotEqualTo => measured != setting,
        _ => false,
    };
}
