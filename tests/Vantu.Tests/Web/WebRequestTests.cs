/*
 * Checks which URLs WebRequest serves and when its result arrives. A URL it cannot use is refused
 * during the send, whereas a file read, even of a missing file, completes in the next world frame.
 * Finish wraps that timing for the file tests, WriteDialogue makes the file they read, and the
 * last test waits for the result from a coroutine.
 */
using System.Collections;
using System.Text;
using Vantu.Engine;
using Vantu.Tests.Prefs;

namespace Vantu.Tests.Web;

public class WebRequestTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no test sees files another one
    /// wrote.
    /// </summary>
    readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>Sends the request during a frame of a world; it must be delivered in the next frame, not later.</summary>
    static WebRequest Finish(string url)
    {
        var world = new World();
        var request = WebRequest.Get(url);
        var operation = request.SendWebRequest();
        // Nothing is ready straight after the send, so a caller must let a frame run before it
        // reads the data, text or error.
        Assert.False(operation.IsDone);
        world.Step(1 / 60f);
        Assert.True(request.isDone, "the read was not delivered in the next frame");
        return request;
    }

    string WriteDialogue(string text)
    {
        Directory.CreateDirectory(dir.File("Dialogues"));
        // The space in the name becomes %20 in a file URL, so the request must decode the URL to
        // find the file; a plain path carries the space as it is.
        var path = dir.File(Path.Combine("Dialogues", "intro call.xml"));
        // The file starts with the UTF-8 byte order mark, the three bytes EF BB BF. They must stay
        // in the request's data but not appear in its text.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)]);
        return path;
    }

    [Fact]
    public void A_file_url_delivers_the_bytes_and_the_text()
    {
        var path = WriteDialogue("<dialogues>é</dialogues>");
        var request = Finish(new Uri(path).AbsoluteUri);

        Assert.False(request.isNetworkError);
        Assert.False(request.isHttpError);
        Assert.Null(request.error);
        Assert.Equal(File.ReadAllBytes(path), request.data);
        Assert.Equal("<dialogues>é</dialogues>", request.text);
    }

    [Fact]
    public void A_plain_absolute_path_is_served_like_a_file_url()
    {
        var path = WriteDialogue("hello");
        Assert.Equal("hello", Finish(path).text);
    }

    [Fact]
    public void A_missing_file_is_a_network_error_naming_the_file()
    {
        // WriteDialogue is not called here, so the Dialogues folder is missing as well as the
        // file.
        var request = Finish(new Uri(dir.File("Dialogues/none.xml")).AbsoluteUri);
        Assert.True(request.isNetworkError);
        Assert.Contains("file not found", request.error);
        Assert.Contains("none.xml", request.error);
        Assert.Null(request.data);
        Assert.Null(request.text);
    }

    [Theory]
    [InlineData("http://example.org/a.xml", "unsupported URL scheme \"http\"")]
    [InlineData("https://example.org/a.xml", "unsupported URL scheme \"https\"")]
    [InlineData("Dialogues/a.xml", "not an absolute file path")]
    [InlineData("", "empty URL")]
    public void Only_file_urls_are_served(string url, string problem)
    {
        var request = WebRequest.Get(url);
        // No world is stepped: the operation comes back from the send already done, with the error
        // set.
        Assert.True(request.SendWebRequest().IsDone);
        Assert.True(request.isNetworkError);
        Assert.Contains(problem, request.error);
        Assert.Null(request.data);
    }

    [Fact]
    public void A_routine_waiting_on_the_request_resumes_in_the_frame_loop_once_it_is_done()
    {
        var path = WriteDialogue("lines");
        var world = new World();
        var waiter = new GameObject("box", world).AddComponent<Waiter>();
        // The routine starts in the first step, not in AddComponent, so a url set here is in time
        // for Fetch.
        waiter.url = path;
        world.Step(1 / 60f); // starts the routine, which sends the request
        world.Step(1 / 60f); // delivers it at the frame's start; the routine resumes in this frame's timers
        Assert.Equal("lines", waiter.received);
    }

    sealed class Waiter : Component
    {
        public string url = "";
        public string? received;

        protected internal override void OnStart() => StartCoroutine(Fetch());

        IEnumerator Fetch()
        {
            using var request = WebRequest.Get(url);
            yield return request.SendWebRequest();
            // The text is taken while the request is still open; the using declaration disposes it
            // when the routine ends.
            received = request.text;
        }
    }
}
