using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TownBus.Desktop.Platform;

namespace TownBus.Desktop.Input;

/// <summary>
/// Hears every mouse button event of the window as it comes, in order. raylib keeps only each button's state
/// at the end of a frame's events, so a press and release that arrive between two frames (a quick touchpad
/// tap) leave no trace in it. Here the window library's own button callback is wrapped: each event goes to
/// <see cref="Edges"/> and then on to raylib's callback as before. The library is linked into raylib
/// without exporting its functions, so the callback setter is found through the shared object's symbol
/// table; where that is not possible (another system, a stripped build) the hook stays off and the game
/// reads raylib's states as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>The events heard so far; read once per frame. One window per process, so one set.</summary>
    public static PointerEdges Edges { get; } = new();

    public static bool Installed { get; private set; }

    /// <summary>Wraps the window's button callback; call once, right after the window opens.</summary>
    public static void TryInstall()
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            var setter = FindSetter();
            var window = (nint)Raylib.GetWindowHandle();
            if (setter == null || window == 0) return;
            _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setter(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or IOException)
        {
            // The polled states still work; only the quickest taps go unseen.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // 1 press, 0 release; a repeat would be neither.
        if (action is 0 or 1) Edges.Record(button, action == 1);
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    static delegate* unmanaged[Cdecl]<nint, nint, nint> FindSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        if (!NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow)) return null;
        var (path, loadBase) = LoadedFile(initWindow);
        if (path == null) return null;
        var values = ElfSymbols.Find(path, "InitWindow", "glfwSetMouseButtonCallback");
        // The file on disk must be the one loaded: its exported function sits where the table says.
        if (values[0] == 0 || values[1] == 0 || loadBase + (nint)values[0] != initWindow) return null;
        return (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)values[1]);
    }

    struct DlInfo
    {
        public nint FileName, FileBase, SymbolName, SymbolAddress;
    }

    /// <summary>The file and load address of the shared object that holds <paramref name="address"/>.</summary>
    static (string? Path, nint Base) LoadedFile(nint address)
    {
        foreach (var libc in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(libc, out var lib) || !NativeLibrary.TryGetExport(lib, "dladdr", out var dladdr)) continue;
            DlInfo info;
            if (((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == 0) return (null, 0);
            return (Marshal.PtrToStringUTF8(info.FileName), info.FileBase);
        }
        return (null, 0);
    }
}
