using System.Globalization;
using System.Net;
using Engine;

namespace qerra;

/// <summary>
/// One web request run on the thread pool. The delayed task that made it waits on it (it is an
/// <see cref="IPending"/>) and reads the outcome on the main thread once it is done; the work shares only
/// its byte counts with this object, so nothing it reads can still be unset.
/// "file://" addresses are read from disk, so local bundle folders work the same way.
/// A body is read against a size cap, a stall time (nothing received for that long) and a deadline.
/// </summary>
internal sealed class WebFetch : IPending
{
    /// <summary>Bodies kept in memory are manifests of a few lines; anything this long is not one.</summary>
    public const long MaxTextBytes = 1024 * 1024;

    // Our own stall time and deadline apply instead of the client's single timeout.
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    readonly Task<Outcome> work;
    readonly Counts counts = new();

    WebFetch(string url, Func<Uri, Counts, Task<Outcome>> run)
    {
        Url = url;
        var shared = counts;
        work = Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? Task.Run(() => run(uri, shared))
            : Task.FromResult(Outcome.Failed("not an absolute address"));
    }

    public string Url { get; }
    public bool IsDone => work.IsCompleted;

    /// <summary>What went wrong, naming the address (and the HTTP status when the server answered); null on success.</summary>
    public string? Error => !work.IsCompleted ? null
        : work.IsCompletedSuccessfully ? (work.Result.Error is { } e ? $"{Url}: {e}" : null)
        : $"{Url}: {work.Exception?.GetBaseException().Message ?? "cancelled"}";

    /// <summary>The body of a finished <see cref="Get"/>.</summary>
    public byte[]? Data => work.IsCompletedSuccessfully ? work.Result.Data : null;

    public string Text => Data == null ? "" : System.Text.Encoding.UTF8.GetString(Data);

    /// <summary>Bytes of the body received so far.</summary>
    public ulong Received => (ulong)Interlocked.Read(ref counts.Received);

    /// <summary>The "Content-Length" the server sent, once its headers are in.</summary>
    public bool TryGetContentLength(out ulong length)
    {
        var value = Interlocked.Read(ref counts.Length);
        length = value < 0 ? 0 : (ulong)value;
        return value >= 0;
    }

    /// <summary>A GET whose body (at most <see cref="MaxTextBytes"/>) is kept in memory.</summary>
    public static WebFetch Get(string url)
    {
        var limits = Limits.Current(MaxTextBytes);
        return new(url, (uri, counts) => Receive(uri, HttpMethod.Get, limits, counts, async (body, guard) =>
        {
            using var memory = new MemoryStream();
            var (failure, _) = await Copy(body, memory, guard, counts);
            return failure != null ? Outcome.Failed(failure) : new Outcome(null, memory.ToArray());
        }));
    }

    public static WebFetch Head(string url)
    {
        var limits = Limits.Current(0);
        return new(url, (uri, counts) => Receive(uri, HttpMethod.Head, limits, counts, null));
    }

    /// <summary>
    /// A GET whose body is streamed into <paramref name="file"/> (created new, at most the configured bundle size),
    /// its CRC-32 computed on the way. <paramref name="accept"/> then gets the checksum on the thread pool, before the
    /// request counts as done; a non-null answer is the request's error. After any error the file is removed.
    /// </summary>
    public static WebFetch Save(string url, string file, Func<uint, string?> accept)
    {
        var limits = Limits.Current(ServiceSettings.Current.BundleMaxBytes);
        return new(url, async (uri, counts) =>
        {
            var outcome = await Receive(uri, HttpMethod.Get, limits, counts, (body, guard) => SaveBody(body, file, guard, counts, accept));
            if (outcome.Error != null) Discard(file);
            return outcome;
        });
    }

    static async Task<Outcome> SaveBody(Stream body, string file, Guard guard, Counts counts, Func<uint, string?> accept)
    {
        uint crc;
        await using (var target = new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, useAsync: true))
        {
            (var failure, crc) = await Copy(body, target, guard, counts);
            if (failure != null) return Outcome.Failed(failure);
            target.Flush(flushToDisk: true);
        }
        return accept(crc) is { } refused ? Outcome.Failed(refused) : Outcome.Done;
    }

    static void Discard(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the partial download {file}: {e.Message}");
        }
    }

    /// <summary>
    /// Runs the request: the stated length is recorded (and checked against the cap) before <paramref name="read"/>
    /// gets the body. Every expected failure comes back as the outcome's error, never as an exception.
    /// </summary>
    static async Task<Outcome> Receive(Uri uri, HttpMethod method, Limits limits, Counts counts, Func<Stream, Guard, Task<Outcome>>? read)
    {
        using var guard = new Guard(limits);
        try
        {
            if (uri.IsFile)
            {
                if (!File.Exists(uri.LocalPath)) return Outcome.Failed("the file does not exist");
                await using var file = new FileStream(uri.LocalPath, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: true);
                return Start(file.Length, limits, counts) ?? (read == null ? Outcome.Done : await read(file, guard));
            }
            if (uri.Scheme is not ("http" or "https")) return Outcome.Failed($"the scheme {uri.Scheme} is not supported");

            using var request = new HttpRequestMessage(method, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, guard.Token);
            if (!response.IsSuccessStatusCode)
                return Outcome.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase ?? ((HttpStatusCode)response.StatusCode).ToString()}");
            if (Start(response.Content.Headers.ContentLength, limits, counts) is { } tooLong) return tooLong;
            if (read == null) return Outcome.Done;
            await using var body = await response.Content.ReadAsStreamAsync(guard.Token);
            return await read(body, guard);
        }
        // A cancelled read may also surface as an I/O error; the timer that fired says which limit it was.
        catch (Exception e) when ((e is OperationCanceledException or IOException or HttpRequestException) && guard.PastDeadline)
        {
            return Outcome.Failed($"not finished within the deadline of {Seconds(limits.Deadline)} seconds");
        }
        catch (Exception e) when ((e is OperationCanceledException or IOException or HttpRequestException) && guard.Stalled)
        {
            return Outcome.Failed($"nothing received for {Seconds(limits.StallTime)} seconds");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            return Outcome.Failed(e.Message);
        }
    }

    /// <summary>Records the stated length; a body that says it is longer than the cap is refused before it is read.</summary>
    static Outcome? Start(long? length, Limits limits, Counts counts)
    {
        if (length is not { } stated) return null;
        Interlocked.Exchange(ref counts.Length, stated);
        return limits.MaxBytes > 0 && stated > limits.MaxBytes ? Outcome.Failed(TooLong(limits, $"states {stated} bytes")) : null;
    }

    /// <summary>Copies the body piece by piece with its CRC-32; the failure is null when it ended within the limits.</summary>
    static async Task<(string? Failure, uint Crc)> Copy(Stream body, Stream target, Guard guard, Counts counts)
    {
        var chunk = new byte[81920];
        var crc = new Crc32();
        long total = 0;
        while (true)
        {
            guard.Progressed();
            var n = await body.ReadAsync(chunk, guard.Token);
            if (n == 0) return (null, crc.Value);
            total += n;
            if (total > guard.Limits.MaxBytes) return (TooLong(guard.Limits, "goes on past that"), 0);
            crc.Append(chunk.AsSpan(0, n));
            await target.WriteAsync(chunk.AsMemory(0, n), guard.Token);
            Interlocked.Add(ref counts.Received, n);
        }
    }

    static string TooLong(Limits limits, string what) => $"the body {what}, more than the {limits.MaxBytes} bytes allowed";

    static string Seconds(TimeSpan time) => time.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);

    sealed record Outcome(string? Error, byte[]? Data = null)
    {
        public static readonly Outcome Done = new(Error: null);
        public static Outcome Failed(string error) => new(error);
    }

    /// <summary>What the work and the main thread share: written by the one, read by the other, with interlocked access.</summary>
    sealed class Counts
    {
        public long Received;
        public long Length = -1;
    }

    /// <summary>The limits of one request, taken from the settings on the main thread when it starts.</summary>
    sealed record Limits(long MaxBytes, TimeSpan StallTime, TimeSpan Deadline)
    {
        public static Limits Current(long maxBytes)
        {
            var settings = ServiceSettings.Current;
            return new Limits(maxBytes, settings.WebStallTimeout, settings.WebDeadline);
        }
    }

    /// <summary>The request's two timers: the deadline, and the stall timer that every piece received winds up again.</summary>
    sealed class Guard : IDisposable
    {
        readonly CancellationTokenSource deadline;
        readonly CancellationTokenSource stall;

        public Guard(Limits limits)
        {
            Limits = limits;
            deadline = new CancellationTokenSource(limits.Deadline);
            stall = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token);
            Progressed();
        }

        public Limits Limits { get; }
        public CancellationToken Token => stall.Token;
        public bool PastDeadline => deadline.IsCancellationRequested;
        public bool Stalled => stall.IsCancellationRequested;

        public void Progressed() => stall.CancelAfter(Limits.StallTime);

        public void Dispose()
        {
            stall.Dispose();
            deadline.Dispose();
        }
    }
}
