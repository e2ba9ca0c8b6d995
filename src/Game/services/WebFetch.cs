using System.Net;
using Engine;

namespace qerra;

/// <summary>
/// One web request run on the thread pool. The delayed task that made it waits on it (it is an
/// <see cref="IPending"/>) and reads the result on the main thread once it is done.
/// "file://" addresses are read from disk, so local bundle folders work the same way.
/// </summary>
internal sealed class WebFetch : IPending
{
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = TimeSpan.FromSeconds(60),
    };

    readonly Task task;
    string? error;
    long received;
    long contentLength = -1;

    WebFetch(string url, bool headOnly, Func<byte[], string?>? accept)
    {
        Url = url;
        task = Task.Run(() => Run(headOnly, accept));
    }

    public string Url { get; }
    public bool IsDone => task.IsCompleted;

    /// <summary>What went wrong, naming the address (and the HTTP status when the server answered); null on success.</summary>
    public string? Error
    {
        get => error ?? (task.IsFaulted ? $"{Url}: {task.Exception!.GetBaseException().Message}" : null);
        private set => error = value;
    }

    /// <summary>The body of a finished GET.</summary>
    public byte[]? Data { get; private set; }

    /// <summary>Bytes of the body received so far.</summary>
    public ulong Received => (ulong)Interlocked.Read(ref received);

    /// <summary>The "Content-Length" the server sent, once its headers are in.</summary>
    public bool TryGetContentLength(out ulong length)
    {
        var value = Interlocked.Read(ref contentLength);
        length = value < 0 ? 0 : (ulong)value;
        return value >= 0;
    }

    public static WebFetch Get(string url) => new(url, false, null);

    public static WebFetch Head(string url) => new(url, true, null);

    /// <summary>
    /// A GET whose body is handed to <paramref name="accept"/> on the thread pool before the request counts as done;
    /// a non-null answer is the request's error.
    /// </summary>
    public static WebFetch Get(string url, Func<byte[], string?> accept) => new(url, false, accept);

    public string Text => Data == null ? "" : System.Text.Encoding.UTF8.GetString(Data);

    async Task Run(bool headOnly, Func<byte[], string?>? accept)
    {
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri)) { Error = $"{Url}: not an absolute address"; return; }
            if (uri.IsFile) ReadFile(uri.LocalPath, headOnly);
            else if (uri.Scheme is "http" or "https") await Fetch(uri, headOnly);
            else { Error = $"{Url}: the scheme {uri.Scheme} is not supported"; return; }
            if (Error == null && accept != null && Data != null) Error = accept(Data);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            Error = $"{Url}: {e.Message}";
        }
        catch (TaskCanceledException)
        {
            Error = $"{Url}: no answer within {client.Timeout.TotalSeconds:0} seconds";
        }
    }

    async Task Fetch(Uri uri, bool headOnly)
    {
        using var request = new HttpRequestMessage(headOnly ? HttpMethod.Head : HttpMethod.Get, uri);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        if (!response.IsSuccessStatusCode)
        {
            Error = $"{Url}: HTTP {(int)response.StatusCode} {response.ReasonPhrase ?? ((HttpStatusCode)response.StatusCode).ToString()}";
            return;
        }
        if (response.Content.Headers.ContentLength is { } length) Interlocked.Exchange(ref contentLength, length);
        if (headOnly) return;

        await using var body = await response.Content.ReadAsStreamAsync();
        using var buffer = new MemoryStream(InitialCapacity(response));
        var chunk = new byte[81920];
        int n;
        while ((n = await body.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, n);
            Interlocked.Add(ref received, n);
        }
        Data = buffer.ToArray();
    }

    static int InitialCapacity(HttpResponseMessage r) =>
        r.Content.Headers.ContentLength is { } l and > 0 and < int.MaxValue ? (int)l : 0;

    void ReadFile(string path, bool headOnly)
    {
        if (!File.Exists(path)) { Error = $"{Url}: the file does not exist"; return; }
        if (headOnly)
        {
            Interlocked.Exchange(ref contentLength, new FileInfo(path).Length);
            return;
        }
        Data = File.ReadAllBytes(path);
        Interlocked.Exchange(ref contentLength, Data.Length);
        Interlocked.Exchange(ref received, Data.Length);
    }
}
