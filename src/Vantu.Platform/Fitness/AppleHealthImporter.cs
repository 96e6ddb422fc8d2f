using System.Globalization;
using System.Xml;

namespace Vantu.Platform.Fitness;

/// <summary>
/// Step counts from a health app's <c>export.xml</c>: every "HKQuantityTypeIdentifierStepCount"
/// record, summed per day of the clock time it was recorded in. The file is read as a stream, one
/// element at a time, so an export of several gigabytes never sits in memory; its document type is
/// skipped and no outside entity is ever fetched.
/// </summary>
public static class AppleHealthImporter
{
    public const string StepRecordType = "HKQuantityTypeIdentifierStepCount";
    const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static StepHistory Read(Stream stream, string fileName)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
            IgnoreProcessingInstructions = true,
        };
        var history = new StepHistory();
        try
        {
            using var xml = XmlReader.Create(stream, settings);
            while (xml.Read())
            {
                if (xml.NodeType != XmlNodeType.Element || xml.LocalName != "Record") continue;
                if (xml.GetAttribute("type") != StepRecordType) continue;
                AddRecord(history, xml, fileName);
            }
        }
        catch (XmlException e)
        {
            throw new StepImportException(StepImportErrors.BadFormat, $"{fileName}, line {e.LineNumber}: not a readable health export ({e.Message})", e);
        }
        if (history.DayCount == 0) throw new StepImportException(StepImportErrors.NoSteps, $"{fileName} holds no step records");
        return history;
    }

    static void AddRecord(StepHistory history, XmlReader xml, string fileName)
    {
        int line = (xml as IXmlLineInfo)?.LineNumber ?? 0;
        var value = xml.GetAttribute("value");
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double steps))
            throw new StepImportException(StepImportErrors.BadFormat, $"{fileName}, line {line}: step record without a number value");
        var start = ClockTime(xml.GetAttribute("startDate"), fileName, line);
        var end = ClockTime(xml.GetAttribute("endDate"), fileName, line);
        history.AddSpan(start, end, steps);
    }

    /// <summary>The time as the phone's clock showed it; the offset after it is not needed for the day.</summary>
    static DateTime ClockTime(string? text, string fileName, int line)
    {
        if (text is not null && text.Length >= TimeFormat.Length
            && DateTime.TryParseExact(text.AsSpan(0, TimeFormat.Length), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            return t;
        throw new StepImportException(StepImportErrors.BadFormat, $"{fileName}, line {line}: \"{text}\" is not a record time");
    }
}
