using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// On a software GL the device's textures live in this process's heap. The C library's allocator raises
/// its threshold for handing big blocks back to the system each time one is freed, so after the first
/// freed picture every later one stays in the heap for good and memory only grows over play. A fixed
/// threshold keeps big blocks (pictures, atlases) mapped on their own and returned when freed.
/// </summary>
static partial class NativeHeap
{
    const int MmapThresholdParameter = -3; // M_MMAP_THRESHOLD
    const int BigBlockBytes = 128 * 1024;  // the allocator's own starting value

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);

    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (SetOption(MmapThresholdParameter, BigBlockBytes) == 0) Log.Info("The C library kept its own threshold for big blocks.");
        }
        // A C library without it (not glibc) simply keeps its own policy.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
