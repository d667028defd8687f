using System.Runtime.InteropServices;

namespace TownBus.Desktop;

/// <summary>Hands memory freed by the C libraries back to the system.</summary>
internal static partial class HeapTrim
{
    /// <summary>
    /// After a scene change the old scene's meshes are freed, but glibc keeps the freed pages in its heap;
    /// trimming returns them, so that playing level after level does not grow the process.
    /// </summary>
    public static void Now()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
