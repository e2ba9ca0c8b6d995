/*
 * Runs moto's server as a python3 child process on a loopback port for the tests to call.
 * MotoFactAttribute and the constructor both ask MissingReason: the attribute turns a reason into
 * a skip, the constructor into an exception. The constructor returns only once the port accepts
 * connections, so Url can be used at once, and Dispose ends the process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Net;
using Xunit;

namespace Services.Tests;

/// <summary>The local stand-in for the notification service, run from the machine's Python for one test class.</summary>
public sealed class MotoServer : IDisposable
{
    /// <summary>
    /// The check starts Python and can take up to 30 seconds, so it runs at the first read and its
    /// answer, null included, is kept for later ones.
    /// </summary>
    static readonly Lazy<string?> missing = new(FindMissingReason);

    readonly Process process;

    /// <summary>Why the server cannot run here, or null when it can.</summary>
    public static string? MissingReason => missing.Value;

    public MotoServer()
    {
        if (MissingReason != null) throw new InvalidOperationException(MissingReason);
        // Port 0 lets the system choose a free port. The listener must stop before the server can
        // bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-m", "moto.server", "-H", "127.0.0.1", "-p", Port.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        // The output is read and dropped: a redirected pipe that nobody reads fills up and would
        // block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!Accepts(Port))
        {
            // A constructor that throws leaves the caller no object to dispose, so the child is
            // ended here.
            if (process.HasExited || DateTime.UtcNow > limit) { Dispose(); throw new InvalidOperationException("moto server did not start"); }
            Thread.Sleep(100);
        }
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}";

    static bool Accepts(int port)
    {
        // A refused connection throws SocketException, which only means that the server is not
        // listening yet.
        try { using var client = new TcpClient(); client.Connect(IPAddress.Loopback, port); return true; }
        catch (SocketException) { return false; }
    }

    static string? FindMissingReason()
    {
        try
        {
            var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-c", "import moto.server, flask" }) start.ArgumentList.Add(a);
            using var check = Process.Start(start)!;
            if (!check.WaitForExit(30_000)) { check.Kill(); return "python3 took too long to import moto"; }
            // Python exits with a nonzero code when either import fails, so a missing flask gives
            // this reason too.
            return check.ExitCode == 0 ? null : "moto's server is not installed for python3 (pip install 'moto[server]')";
        }
        catch (System.ComponentModel.Win32Exception) { return "python3 is not installed"; }
    }

    public void Dispose()
    {
        if (!process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(5000); }
        process.Dispose();
    }
}

/// <summary>A test that needs the local notification service; skipped, with the reason, where it cannot run.</summary>
public sealed class MotoFactAttribute : FactAttribute
{
    public MotoFactAttribute()
    {
        if (MotoServer.MissingReason is { } reason) Skip = reason;
    }
}
