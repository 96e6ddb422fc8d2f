using System.Text;

namespace Vantu.Engine;

/// <summary>
/// A GET of a file of the game's data folder, addressed as a file:// URL or an absolute path. Sent
/// during a frame of a world, the file is read off the main thread and its outcome is delivered all
/// at once at the start of the world's next frame — waiting for the read there if it is not over —
/// so a replay sees every file arrive on the same frame whatever the disk's speed. Sent outside any
/// world, the file is read at once. Other schemes are not served and end with an error at once.
/// </summary>
public sealed class WebRequest : IDisposable
{
    internal sealed record Outcome(byte[]? Data, string? Text, string? Error);

    readonly CancellationTokenSource cancel = new();
    Outcome? outcome;
    Task<Outcome>? reading;
    WebRequestOperation? operation;

    WebRequest(string url) => this.url = url;

    public static WebRequest Get(string url) => new(url);

    public string url { get; }

    /// <summary>Starts the read (once; later calls give the same operation).</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (operation is not null) return operation;
        operation = new WebRequestOperation(this);
        var world = World.CurrentOrNull;
        // A refused address involves no read: it is answered at once, in every run alike.
        if (!TryResolve(url, out string path, out string problem)) outcome = new Outcome(null, null, problem);
        else if (world is null) outcome = Read(path, CancellationToken.None);
        else
        {
            reading = Task.Run(() => Read(path, cancel.Token));
            world.WebRequests.Add(this);
        }
        return operation;
    }

    public bool isDone => outcome is not null;
    /// <summary>The file could not be reached: missing, unreadable or not a file URL.</summary>
    public bool isNetworkError => outcome?.Error is not null;
    /// <summary>A file read has no status code, so it never ends with an error status.</summary>
    public bool isHttpError => false;
    public string? error => outcome?.Error;
    /// <summary>The downloaded bytes, once done without error.</summary>
    public byte[]? data => outcome?.Data;
    /// <summary>The downloaded bytes as UTF-8 text, once done without error.</summary>
    public string? text => outcome?.Text;

    /// <summary>Releases the request; a read still running is abandoned and ends as aborted.</summary>
    public void Dispose()
    {
        if (!cancel.IsCancellationRequested) cancel.Cancel();
    }

    /// <summary>Publishes the outcome, waiting for the read when it is still running.</summary>
    internal void Deliver() => outcome = reading!.GetAwaiter().GetResult();

    static Outcome Read(string path, CancellationToken token)
    {
        try
        {
            token.ThrowIfCancellationRequested();
            var bytes = File.ReadAllBytes(path);
            token.ThrowIfCancellationRequested();
            return new Outcome(bytes, Decode(bytes), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Outcome(null, null, $"file not found: {path}");
        }
        catch (UnauthorizedAccessException)
        {
            return new Outcome(null, null, $"access denied: {path}");
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            // Any other refusal of the file system still ends the request, never leaves it hanging.
            return new Outcome(null, null, $"cannot read {path}: {e.Message}");
        }
        catch (OperationCanceledException)
        {
            return new Outcome(null, null, "request aborted");
        }
    }

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>The local path a URL names, or the reason it cannot be served.</summary>
    internal static bool TryResolve(string url, out string path, out string problem)
    {
        path = "";
        if (string.IsNullOrEmpty(url)) { problem = "empty URL"; return false; }
        if (!url.Contains("://", StringComparison.Ordinal))
        {
            if (!Path.IsPathRooted(url)) { problem = $"not an absolute file path: {url}"; return false; }
            path = Path.GetFullPath(url);
            problem = "";
            return true;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { problem = $"malformed URL: {url}"; return false; }
        if (!uri.IsFile) { problem = $"unsupported URL scheme \"{uri.Scheme}\": only file URLs are served ({url})"; return false; }
        path = uri.LocalPath;
        problem = "";
        return true;
    }
}

/// <summary>A web request in progress; a routine can wait on it.</summary>
public sealed class WebRequestOperation : IYieldInstruction
{
    internal WebRequestOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }
    public bool IsDone => webRequest.isDone;
}

/// <summary>The requests a world sent during its last frame, delivered together at the start of the next.</summary>
sealed class WebRequestQueue
{
    readonly List<WebRequest> sent = new();

    public void Add(WebRequest request) => sent.Add(request);

    public void DeliverAll()
    {
        if (sent.Count == 0) return;
        foreach (var request in sent) request.Deliver();
        sent.Clear();
    }
}
