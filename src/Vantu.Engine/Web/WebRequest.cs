using System.Text;

namespace Vantu.Engine;

/// <summary>
/// A GET of a file of the game's data folder, addressed as a file:// URL or an absolute path. The file
/// is read off the main thread; its outcome appears all at once when the read is over, so the frame
/// loop never sees half a result. Other schemes are not served and end with an error.
/// </summary>
public sealed class WebRequest : IDisposable
{
    sealed record Outcome(byte[]? Data, string? Text, string? Error);

    readonly CancellationTokenSource cancel = new();
    volatile Outcome? outcome;
    WebRequestOperation? operation;

    WebRequest(string url) => this.url = url;

    public static WebRequest Get(string url) => new(url);

    public string url { get; }

    /// <summary>Starts the read (once; later calls give the same operation).</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (operation is not null) return operation;
        operation = new WebRequestOperation(this);
        if (!TryResolve(url, out string path, out string problem)) outcome = new Outcome(null, null, problem);
        else Task.Run(() => Read(path));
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

    async Task Read(string path)
    {
        Outcome result;
        try
        {
            var bytes = await File.ReadAllBytesAsync(path, cancel.Token).ConfigureAwait(false);
            result = new Outcome(bytes, Decode(bytes), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            result = new Outcome(null, null, $"file not found: {path}");
        }
        catch (UnauthorizedAccessException)
        {
            result = new Outcome(null, null, $"access denied: {path}");
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            // Any other refusal of the file system still ends the request, never leaves it hanging.
            result = new Outcome(null, null, $"cannot read {path}: {e.Message}");
        }
        catch (OperationCanceledException)
        {
            result = new Outcome(null, null, "request aborted");
        }
        outcome = result;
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
