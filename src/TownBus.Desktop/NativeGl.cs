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

    static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Find("glFlush");
    static readonly delegate* unmanaged<uint, uint, int, void> GlTexParameteri = (delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri");

    const uint Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    const int One = 1, Red = 0x1903;

    /// <summary>
    /// Makes a one-channel texture read as white with its channel as alpha, so that a coverage mask (a font atlas)
    /// takes one byte a pixel instead of two. False where the GL call cannot be found.
    /// </summary>
    public static bool SwizzleWhiteAlpha(uint texture)
    {
        if (GlTexParameteri == null) return false;
        Raylib_cs.Rlgl.EnableTexture(texture);
        GlTexParameteri(Texture2D, SwizzleR, One);
        GlTexParameteri(Texture2D, SwizzleG, One);
        GlTexParameteri(Texture2D, SwizzleB, One);
        GlTexParameteri(Texture2D, SwizzleA, Red);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }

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

    static void* Find(string function)
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var found))
                return (void*)found;
        return null;
    }
}
