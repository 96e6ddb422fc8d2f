namespace Vantu.Platform.Skeletal;

/// <summary>A rig file that cannot be used; the message names the file, the bone or clip and the field.</summary>
public sealed class SkeletonFormatException : Exception
{
    public string FileName { get; }
    /// <summary>"bone 'forearm_front'", "clip 'attack'" or empty for the file itself.</summary>
    public string Where { get; }
    public string Field { get; }

    public SkeletonFormatException(string fileName, string where, string field, string problem)
        : base(Compose(fileName, where, field, problem))
    {
        FileName = fileName;
        Where = where;
        Field = field;
    }

    static string Compose(string fileName, string where, string field, string problem)
    {
        var text = fileName;
        if (where.Length > 0) text += ": " + where;
        if (field.Length > 0) text += ": field '" + field + "'";
        return text + ": " + problem;
    }
}
