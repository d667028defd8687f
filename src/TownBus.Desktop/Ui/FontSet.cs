using System.Runtime.InteropServices;
using Raylib_cs;
using TownBus.Runtime.Diagnostics;
using TextRepertoire = TownBus.Runtime.Ui.TextRepertoire;

namespace TownBus.Desktop.Ui;

/// <summary>
/// DejaVu Sans regular and bold (shipped in assets/fonts, else the system's) with the game's text repertoire, mipmapped for smooth scaling, or raylib's own font when
/// the files are missing. Both fonts share one texture. Shapes draw from raylib's own white texel rather
/// than from this mipmapped atlas: the software rasterizer filters every atlas pixel trilinearly, which cost
/// far more than the draw calls that switching textures adds. The files are read and packed on workers
/// (<see cref="Start"/>) while the window opens; only the upload waits for GL.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 64;

    /// <summary>The fonts shipped with the game, beside the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    // The shipped copy first; the system's copies if it is missing or damaged.
    internal static readonly string[] RegularPaths =
    {
        Path.Combine(ShippedFolder, "DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    };

    internal static readonly string[] BoldPaths =
    {
        Path.Combine(ShippedFolder, "DejaVuSans-Bold.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    };

    /// <summary>Both fonts read and packed on a worker; <see cref="FontSet(Loading)"/> uploads the result.</summary>
    internal sealed class Loading
    {
        internal readonly Task<(FontRaster? Regular, FontRaster? Bold, FontAtlas? Atlas)> Work;

        internal Loading(int[] codepoints) =>
            Work = Task.Factory.StartNew(() => Prepare(codepoints), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Starts reading the fonts; call before the window opens so that the two overlap.</summary>
    public static Loading Start() => new(Codepoints());

    static (FontRaster?, FontRaster?, FontAtlas?) Prepare(int[] codepoints)
    {
        try
        {
            var bold = Task.Factory.StartNew(() => FontRaster.FirstUsable(BoldPaths, codepoints, BaseSize),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            var regular = FontRaster.FirstUsable(RegularPaths, codepoints, BaseSize);
            var b = bold.Result;
            if (regular == null)
            {
                b?.Dispose();
                return (null, null, null);
            }
            var atlas = FontAtlas.Stack(regular, b);
            regular.FreeAtlas();
            b?.FreeAtlas();
            return (regular, b, atlas);
        }
        catch (Exception e)
        {
            Diagnostic.HandlerFailed("reading the fonts", e);
            return (null, null, null);
        }
    }

    Font _regular, _bold;
    readonly bool _regularLoaded, _boldLoaded;
    Texture2D _shared;

    /// <summary>Waits for <paramref name="loading"/> and puts its atlas on the GPU. Call after the window opened.</summary>
    public FontSet(Loading loading)
    {
        var (regular, bold, atlas) = loading.Work.Result;
        if (regular == null || atlas == null)
        {
            Diagnostic.Warn("no usable DejaVu Sans found, using the built-in font");
            _regular = _bold = Raylib.GetFontDefault();
            return;
        }
        _shared = Upload(atlas);
        atlas.Dispose();
        _regular = regular.ToFont(_shared, BaseSize);
        _regularLoaded = true;
        if (bold != null)
        {
            _bold = bold.ToFont(_shared, BaseSize);
            for (int i = 0; i < _bold.GlyphCount; i++) _bold.Recs[i].Y += atlas.BoldTop;
            _boldLoaded = true;
        }
        else _bold = _regular;
    }

    public Font Regular => _regular;
    public Font Bold => _bold;
    public bool FromFiles => _regularLoaded;

    /// <summary>The game's text repertoire: Latin, Greek, Cyrillic and a few typographic marks.</summary>
    internal static int[] Codepoints() => TextRepertoire.Codepoints();

    /// <summary>
    /// One mipmapped texture for both fonts and the shapes' white block. Its gray is white throughout, so only the
    /// alpha goes up, read back as white with that alpha: half the memory of gray and alpha, the same pixels.
    /// </summary>
    static Texture2D Upload(FontAtlas atlas)
    {
        var texture = UploadAlpha(atlas);
        if (texture.Id == 0)
        {
            var image = new Image { Data = atlas.Pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The atlas's alpha as a one-channel texture that reads white; id 0 where the GL cannot swizzle.</summary>
    static Texture2D UploadAlpha(FontAtlas atlas)
    {
        long count = (long)atlas.Width * atlas.Height;
        var alpha = (byte*)NativeMemory.Alloc((nuint)count);
        try
        {
            for (long i = 0; i < count; i++) alpha[i] = atlas.Pixels[i * 2 + 1];
            var image = new Image { Data = alpha, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            // Mipmaps before the swizzle: after it, the software GL builds them through a copy of the atlas that
            // briefly took over 100 MB.
            Raylib.GenTextureMipmaps(ref texture);
            if (NativeGl.SwizzleWhiteAlpha(texture.Id)) return texture;
            Raylib.UnloadTexture(texture);
            return default;
        }
        finally { NativeMemory.Free(alpha); }
    }

    public void Dispose()
    {
        if (!_regularLoaded) return;
        FreeFontData(_regular);
        if (_boldLoaded) FreeFontData(_bold);
        Raylib.UnloadTexture(_shared);
    }

    static void FreeFontData(Font f)
    {
        Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
        Raylib.MemFree(f.Recs);
    }
}
