using System.Runtime.InteropServices;

namespace TownBus.Desktop;

/// <summary>rlgl entry points whose managed bindings take the wrong arguments, and GL calls raylib does not offer.</summary>
internal static unsafe partial class NativeGl
{
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    static readonly delegate* unmanaged<void> GlFlush = FindFlush();

    /// <summary>
    /// Sends the draws so far to the GL to start on now (glFlush). A software rasterizer then fills their
    /// pixels on its own threads while this thread submits the rest of the frame. Does nothing where the GL
    /// library cannot be found.
    /// </summary>
    public static void Flush()
    {
        if (GlFlush == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlFlush();
    }

    static delegate* unmanaged<void> FindFlush()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
