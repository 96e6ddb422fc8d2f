/*
 * Feeds the step importer small exports built from strings, and one huge export generated while it
 * is read. The small ones pass through Read, which wraps the text in a memory stream, and check
 * day totals, midnight splitting and error codes. The huge one runs in its own class and
 * collection, because it measures the managed heap, which other tests running at the same time
 * would disturb.
 */
using System.Text;
using Vantu.Platform.Fitness;

namespace Vantu.Tests.Fitness;

public class AppleHealthImporterTests
{
    const string Head = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n";
    /// <summary>
    /// An inline document type with element declarations must be accepted; only the entity test
    /// below expects one to be refused.
    /// </summary>
    const string Dtd = "<!DOCTYPE HealthData [\n<!ELEMENT HealthData (ExportDate,Me,(Record)*)>\n<!ATTLIST Record type CDATA #REQUIRED>\n]>\n";

    /// <summary>
    /// All three times carry the same +0100 offset, so the day expected in a test is the one
    /// written in its arguments.
    /// </summary>
    static string Record(string type, string start, string end, string value) =>
        $"<Record type=\"{type}\" sourceName=\"Phone\" unit=\"count\" creationDate=\"{end} +0100\" startDate=\"{start} +0100\" endDate=\"{end} +0100\" value=\"{value}\"/>\n";

    static string Steps(string start, string end, string value) => Record(AppleHealthImporter.StepRecordType, start, end, value);

    static StepHistory Read(string xml) => AppleHealthImporter.Read(new MemoryStream(Encoding.UTF8.GetBytes(xml)), "export.xml");

    [Fact]
    public void Step_records_are_summed_per_day_of_the_clock_and_other_records_ignored()
    {
        var h = Read(Head + Dtd + "<HealthData locale=\"en_US\"><ExportDate value=\"2026-03-03 10:00:00 +0100\"/>\n"
            + Steps("2026-03-01 08:00:00", "2026-03-01 08:10:00", "512")
            + Steps("2026-03-01 12:00:00", "2026-03-01 12:30:00", "1488")
            + Record("HKQuantityTypeIdentifierDistanceWalkingRunning", "2026-03-01 12:00:00", "2026-03-01 12:30:00", "1.2")
            + Steps("2026-03-02 00:00:00", "2026-03-02 00:05:00", "40.0")
            + "</HealthData>");
        // 512 + 1488 = 2000; the walking distance of 1.2 on the same day must not be added.
        Assert.Equal(2000, h.StepsOn(new DateOnly(2026, 3, 1)));
        // The value "40.0" must be read as a number with a decimal part, and a record starting
        // exactly at midnight belongs to the day that begins.
        Assert.Equal(40, h.StepsOn(new DateOnly(2026, 3, 2)));
        Assert.Equal(2, h.DayCount);
    }

    [Fact]
    public void A_record_across_midnight_is_shared_by_the_time_spent_in_each_day()
    {
        var h = Read(Head + "<HealthData>" + Steps("2026-03-01 23:45:00", "2026-03-02 00:15:00", "600") + "</HealthData>");
        // The record lasts 30 minutes, 15 on each side of midnight, so each day gets 600 × 15 / 30
        // = 300.
        Assert.Equal(300, h.StepsOn(new DateOnly(2026, 3, 1)));
        Assert.Equal(300, h.StepsOn(new DateOnly(2026, 3, 2)));
    }

    [Fact]
    public void An_outside_entity_is_never_fetched_and_the_file_is_refused()
    {
        // The entity points at a real file holding a valid number, so an importer that resolved it
        // would return 99999 steps instead of throwing.
        var secret = Path.GetTempFileName();
        File.WriteAllText(secret, "99999");
        try
        {
            var xml = Head + $"<!DOCTYPE HealthData [<!ENTITY steps SYSTEM \"file://{secret}\">]>\n<HealthData>"
                + Steps("2026-03-01 08:00:00", "2026-03-01 08:10:00", "&steps;") + "</HealthData>";
            var e = Assert.Throws<StepImportException>(() => Read(xml));
            Assert.Equal(StepImportErrors.BadFormat, e.Code);
        }
        finally { File.Delete(secret); }
    }

    /// <summary>
    /// In turn: XML that breaks off inside a tag, a well-formed export with no records, dates that
    /// can't be parsed, and a step record without a value. Only the second counts as having no
    /// steps; the others are bad format.
    /// </summary>
    [Theory]
    [InlineData("<HealthData><Record type=\"HKQuantityTypeIdentifierStepCount\"", StepImportErrors.BadFormat)]
    [InlineData("<HealthData></HealthData>", StepImportErrors.NoSteps)]
    [InlineData("<HealthData><Record type=\"HKQuantityTypeIdentifierStepCount\" startDate=\"soon\" endDate=\"later\" value=\"5\"/></HealthData>", StepImportErrors.BadFormat)]
    [InlineData("<HealthData><Record type=\"HKQuantityTypeIdentifierStepCount\" startDate=\"2026-03-01 08:00:00 +0100\" endDate=\"2026-03-01 08:00:00 +0100\"/></HealthData>", StepImportErrors.BadFormat)]
    public void A_broken_export_is_refused_with_its_code(string xml, int code)
    {
        var e = Assert.Throws<StepImportException>(() => Read(Head + xml));
        Assert.Equal(code, e.Code);
    }

}

// Alone, like the allocation counts, so the heap measured is this reader's.
[Collection(SteadyAllocation.Name)]
public class HugeHealthExportTests
{
    [Fact]
    public void A_huge_export_is_read_as_a_stream_without_holding_it_in_memory()
    {
        // Each record is worth one step, so the day's total equals the record count only if none
        // is lost or read twice.
        const int records = 600_000;
        var record = $"<Record type=\"{AppleHealthImporter.StepRecordType}\" sourceName=\"Phone\" unit=\"count\" startDate=\"2026-03-01 08:00:00 +0100\" endDate=\"2026-03-01 08:01:00 +0100\" value=\"1\"/>\n";
        using var stream = new GeneratedExport(records, record);
        // The baseline is taken after the stream exists and after a forced collection, so the
        // stream's own arrays don't count as growth.
        long before = GC.GetTotalMemory(true);
        var h = AppleHealthImporter.Read(stream, "export.xml");
        Assert.Equal(records, h.StepsOn(new DateOnly(2026, 3, 1)));
        // Guards the memory check: with over 80 million bytes produced, a reader that kept the
        // whole export would far exceed the 16 million allowed.
        Assert.True(stream.Produced > 80_000_000, $"only {stream.Produced} bytes were produced");
        Assert.True(stream.MostHeldMemory - before < 16_000_000, $"the heap kept {stream.MostHeldMemory - before} more bytes while reading");
    }

    /// <summary>An export made up while it is read, never whole anywhere; now and then it notes the heap that survives a collection.</summary>
    sealed class GeneratedExport : Stream
    {
        readonly byte[] record;
        readonly byte[] head = Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?>\n<!DOCTYPE HealthData [<!ELEMENT HealthData ANY>]>\n<HealthData>\n");
        readonly byte[] tail = Encoding.UTF8.GetBytes("</HealthData>\n");
        readonly long total;
        long position;
        int reads;

        public GeneratedExport(int records, string recordText)
        {
            record = Encoding.UTF8.GetBytes(recordText);
            // The cast makes the multiplication 64-bit, so a larger record count can't overflow an
            // int.
            total = head.Length + (long)records * record.Length + tail.Length;
        }

        public long Produced => position;
        public long MostHeldMemory { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Forcing a collection leaves out garbage and counts what is still referenced. It is
            // slow, so only every 2000th read takes a sample.
            if (++reads % 2000 == 0) MostHeldMemory = Math.Max(MostHeldMemory, GC.GetTotalMemory(true));
            int n = 0;
            while (n < count && position < total)
            {
                buffer[offset + n++] = ByteAt(position++);
            }
            // Once position reaches total this is 0, which tells the reader the stream has ended.
            return n;
        }

        /// <summary>
        /// Works out the byte at any offset from three short arrays. Past the head, the offset is
        /// taken modulo the record's length: with records of 200 bytes, body offset 450 is byte 50
        /// of the third one.
        /// </summary>
        byte ByteAt(long p)
        {
            if (p < head.Length) return head[p];
            p -= head.Length;
            long body = total - head.Length - tail.Length;
            if (p < body) return record[p % record.Length];
            return tail[p - body];
        }

        public override bool CanRead => true;
        /// <summary>
        /// The reader must go forward only; asking for the length or seeking throws and would fail
        /// the test.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
