using System.Buffers;

namespace Engine;

/// <summary>
/// Whole-file writes handed off the frame. One worker writes them in the order they came, each through
/// <see cref="AtomicFile"/> (temporary file, flush to disk, rename); while a file waits, a newer write of it
/// replaces the older one, so only the newest state is written. <see cref="Flush"/> waits for everything handed
/// over: the app calls it on quit and on focus loss.
/// </summary>
public sealed class FileWriter
{
    readonly record struct Pending(byte[] Buffer, int Length);

    readonly Storage storage;
    readonly object gate = new();
    readonly Dictionary<string, Pending> pending = new(StringComparer.Ordinal);
    readonly Queue<string> order = new();
    bool draining;

    internal FileWriter(Storage storage) => this.storage = storage;

    /// <summary>
    /// When false (tests and tools), a write is done before <see cref="Write(string, byte[], int)"/> returns, so a
    /// file read back right after holds it. The game sets it for its run.
    /// </summary>
    public bool InBackground { get; set; }

    /// <summary>Writes a copy of the bytes.</summary>
    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(bytes.Length);
        bytes.CopyTo(buffer);
        Write(path, buffer, bytes.Length);
    }

    /// <summary>
    /// Writes the first <paramref name="length"/> bytes of a buffer rented from <see cref="ArrayPool{T}.Shared"/>;
    /// the writer owns it from here on and returns it to the pool.
    /// </summary>
    public void Write(string path, byte[] buffer, int length)
    {
        var full = Path.GetFullPath(path);
        if (!InBackground)
        {
            WriteNow(full, new Pending(buffer, length));
            return;
        }
        lock (gate)
        {
            if (pending.TryGetValue(full, out var older)) ArrayPool<byte>.Shared.Return(older.Buffer);
            else order.Enqueue(full);
            pending[full] = new Pending(buffer, length);
            if (draining) return;
            draining = true;
        }
        // The worker carries the flow of execution that handed the write over, so its log lines reach that flow's sinks.
        ThreadPool.QueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Returns once every write handed over so far is on disk (or has failed and been logged).</summary>
    public void Flush()
    {
        lock (gate)
            while (draining) Monitor.Wait(gate);
    }

    void Drain()
    {
        while (true)
        {
            string path;
            Pending next;
            lock (gate)
            {
                if (order.Count == 0)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                path = order.Dequeue();
                pending.Remove(path, out next);
            }
            WriteNow(path, next);
        }
    }

    void WriteNow(string path, Pending write)
    {
        try
        {
            storage.Damaged.EnsureWritable(path);
            AtomicFile.WriteAllBytes(storage.FileSystem, path, write.Buffer.AsSpan(0, write.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
        }
        finally { ArrayPool<byte>.Shared.Return(write.Buffer); }
    }
}
