using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Engine;

namespace Services.Tests;

/// <summary>Answers a request in some wrong way; <paramref name="stop"/> ends when the server stops.</summary>
public delegate Task Misbehaviour(HttpListenerResponse response, CancellationToken stop);

/// <summary>
/// A bundle server on loopback: serves files under /bundles/, answers HEAD with the length only,
/// can be told to fail a path with a status, to send slowly or to misbehave, and records every request.
/// </summary>
public sealed class BundleServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Task serving;
    readonly CancellationTokenSource stopping = new();

    public BundleServer()
    {
        // An HttpListener prefix needs a concrete port number, so a socket bound to port 0 lets
        // the system pick a free one, which is read back before the socket is released.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Root);
        listener.Start();
        serving = Task.Run(Serve);
    }

    public string Root { get; }
    public string BaseUrl => Root + "bundles/";

    /// <summary>Files by their path below /bundles/.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    /// <summary>Paths below /bundles/ answered with this status instead.</summary>
    public ConcurrentDictionary<string, int> Failures { get; } = new();

    public ConcurrentQueue<(string Method, string Path, string Query)> Requests { get; } = new();

    /// <summary>Paths answered with a misbehaviour instead of their file.</summary>
    public ConcurrentDictionary<string, Misbehaviour> Misbehaviours { get; } = new();

    /// <summary>Bodies go out in pieces of this size with a pause between them.</summary>
    public int ChunkSize { get; set; } = 1 << 20;
    /// <summary>
    /// Zero, the default, sends the pieces with no pause.
    /// </summary>
    public int ChunkDelayMs { get; set; }

    /// <summary>The bundle and its manifest, which states the bundle's true CRC-32 unless told another.</summary>
    public void AddBundle(string name, byte[] bundle, uint? crc = null)
    {
        Files[name] = bundle;
        SetManifest(name, crc ?? Crc32.Compute(bundle));
    }

    /// <summary>
    /// The manifest is stored as an ordinary file beside the bundle, so it can be failed or counted
    /// by its own path. The checksum is written in decimal, exactly as the caller gave it, and is
    /// not computed from the bundle.
    /// </summary>
    public void SetManifest(string name, uint crc) =>
        Files[name + ".manifest"] = System.Text.Encoding.UTF8.GetBytes(
            $"ManifestFileVersion: 0\nCRC: {crc}\nHashes:\n  AssetFileHash:\n    serializedVersion: 2\n");

    public int CountOf(string method, string path) => Requests.Count(r => r.Method == method && r.Path == path);

    /// <summary>A bundle with one text asset, and optionally one large texture entry of filler bytes.</summary>
    public static byte[] MakeBundle(string text, int fillerBytes = 0)
    {
        var entries = new List<(BundleEntryKind, string, byte[])> { (BundleEntryKind.Text, "note", System.Text.Encoding.UTF8.GetBytes(text)) };
        if (fillerBytes > 0)
        {
            var filler = new byte[fillerBytes];
            // The fixed seed gives the same bytes on each run, and random bytes hardly compress,
            // so the filler keeps its size even if the archive is packed.
            new Random(7).NextBytes(filler);
            entries.Add((BundleEntryKind.Texture, "filler", filler));
        }
        using var stream = new MemoryStream();
        BundleArchive.Write(stream, entries);
        return stream.ToArray();
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending accept throw; that is the normal way out of
            // this loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow body does not hold up the next request.
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var path = request.Url!.AbsolutePath;
        Requests.Enqueue((request.HttpMethod, path, request.Url.Query));
        try
        {
            var relative = path.StartsWith("/bundles/", StringComparison.Ordinal) ? Uri.UnescapeDataString(path["/bundles/".Length..]) : null;
            if (relative != null && Failures.TryGetValue(relative, out var status)) { response.StatusCode = status; return; }
            if (relative != null && Misbehaviours.TryGetValue(relative, out var misbehaviour))
            {
                await misbehaviour(response, stopping.Token);
                return;
            }
            if (relative == null || !Files.TryGetValue(relative, out var body)) { response.StatusCode = 404; return; }
            response.ContentLength64 = body.Length;
            if (request.HttpMethod == "HEAD") return;
            for (var offset = 0; offset < body.Length; offset += ChunkSize)
            {
                await response.OutputStream.WriteAsync(body.AsMemory(offset, Math.Min(ChunkSize, body.Length - offset)));
                await response.OutputStream.FlushAsync();
                if (ChunkDelayMs > 0) await Task.Delay(ChunkDelayMs);
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException) { }
        finally
        {
            try { response.Close(); } catch (ObjectDisposedException) { }
        }
    }

    /// <summary>Sends the first bytes of the body, then nothing more until the server stops.</summary>
    public static Misbehaviour StallAfter(byte[] body, int bytes) => async (response, stop) =>
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body.AsMemory(0, bytes), stop);
        await response.OutputStream.FlushAsync(stop);
        await Task.Delay(Timeout.Infinite, stop);
    };

    /// <summary>Never answers at all.</summary>
    public static Misbehaviour Silent() => (_, stop) => Task.Delay(Timeout.Infinite, stop);

    /// <summary>A chunked body of zeros that never ends.</summary>
    public static Misbehaviour Endless() => async (response, stop) =>
    {
        response.SendChunked = true;
        var chunk = new byte[64 * 1024];
        while (true) await response.OutputStream.WriteAsync(chunk, stop);
    };

    /// <summary>States a length (a lie) and sends nothing.</summary>
    public static Misbehaviour StatedLength(long length) => (response, _) =>
    {
        response.ContentLength64 = length;
        return Task.CompletedTask;
    };

    /// <summary>Sends the body in small pieces at a steady pace, never stalling, taking about <paramref name="seconds"/>.</summary>
    public static Misbehaviour Trickle(byte[] body, double seconds) => async (response, stop) =>
    {
        response.ContentLength64 = body.Length;
        const int pieces = 40;
        var size = Math.Max(1, body.Length / pieces);
        for (var offset = 0; offset < body.Length; offset += size)
        {
            await response.OutputStream.WriteAsync(body.AsMemory(offset, Math.Min(size, body.Length - offset)), stop);
            await response.OutputStream.FlushAsync(stop);
            await Task.Delay(TimeSpan.FromSeconds(seconds / pieces), stop);
        }
    };

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
        stopping.Dispose();
    }
}
