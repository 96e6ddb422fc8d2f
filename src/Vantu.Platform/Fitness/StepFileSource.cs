namespace Vantu.Platform.Fitness;

/// <summary>
/// The player's own exported step data: a health app's XML export (by its <c>.xml</c> name) or a CSV
/// table. A missing or unreadable file is reported with its code, never thrown past the service.
/// </summary>
public sealed class StepFileSource : IStepSource
{
    public StepFileSource(string path) => Path = path;

    public string Path { get; }

    public StepHistory Load(DateTime localNow)
    {
        string name = System.IO.Path.GetFileName(Path);
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
            if (Path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase)) return AppleHealthImporter.Read(stream, name);
            using var text = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
            return CsvStepImporter.Read(text, name);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new StepImportException(StepImportErrors.FileMissing, $"the step file {Path} does not exist", e);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or ArgumentException or NotSupportedException)
        {
            throw new StepImportException(StepImportErrors.Unreadable, $"the step file {Path} cannot be read: {e.Message}", e);
        }
    }
}
