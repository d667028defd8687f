using Raylib_cs;
using TownBus.Runtime.Diagnostics;
using TextRepertoire = TownBus.Runtime.Ui.TextRepertoire;

namespace TownBus.Desktop.Ui;

/// <summary>
/// DejaVu Sans regular and bold (shipped in assets/fonts, else the system's) with the game's text repertoire, mipmapped for smooth scaling, or raylib's own font when
/// the files are missing. Both fonts share one texture that also holds a white block which shapes draw
/// from, so that interface drawing never switches textures (each switch costs a draw call).
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 64;
    const int WhiteBlock = 16;

    /// <summary>The fonts shipped with the game, beside the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    // The shipped copy first; the system's copies if it is missing or damaged.
    static readonly string[] RegularPaths =
    {
        Path.Combine(ShippedFolder, "DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    };

    static readonly string[] BoldPaths =
    {
        Path.Combine(ShippedFolder, "DejaVuSans-Bold.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    };

    Font _regular, _bold;
    readonly bool _regularLoaded, _boldLoaded;
    Texture2D _shared;

    public FontSet()
    {
        var codepoints = Codepoints();
        _regular = Load(RegularPaths, codepoints, out _regularLoaded);
        if (!_regularLoaded)
        {
            Diagnostic.Warn("no usable DejaVu Sans found, using the built-in font");
            _bold = _regular;
            return;
        }
        _bold = Load(BoldPaths, codepoints, out _boldLoaded);
        if (!_boldLoaded) _bold = _regular;
        ShareTexture();
    }

    public Font Regular => _regular;
    public Font Bold => _bold;
    public bool FromFiles => _regularLoaded;

    /// <summary>The game's text repertoire: Latin, Greek, Cyrillic and a few typographic marks.</summary>
    internal static int[] Codepoints() => TextRepertoire.Codepoints();

    static Font Load(string[] paths, int[] codepoints, out bool loaded)
    {
        loaded = false;
        foreach (var path in paths)
        {
            if (!File.Exists(path)) continue;
            string? problem;
            try { problem = FontFileCheck.Problem(File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
            if (problem != null)
            {
                Diagnostic.Warn($"font {path} is not used: {problem}");
                continue;
            }
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // A file raylib cannot read comes back as its own font, which is not ours to free.
            if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Diagnostic.Warn($"font {path} could not be read; it is not used");
                continue;
            }
            if (!HasVisibleLetters(font))
            {
                Raylib.UnloadFont(font);
                Diagnostic.Warn($"font {path} is damaged (its letters come out empty); it is not used");
                continue;
            }
            loaded = true;
            return font;
        }
        return Raylib.GetFontDefault();
    }

    // Outlines overwritten in place still load, as blank glyphs.
    static bool HasVisibleLetters(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].Value is >= 'A' and <= 'z' && font.Recs[i].Width > 0 && font.Recs[i].Height > 0) return true;
        return false;
    }

    /// <summary>Stacks the regular atlas, the bold one and a white block into one mipmapped texture.</summary>
    void ShareTexture()
    {
        var regular = Raylib.LoadImageFromTexture(_regular.Texture);
        Raylib.ImageFormat(ref regular, PixelFormat.UncompressedR8G8B8A8);
        var bold = default(Image);
        int boldHeight = 0;
        if (_boldLoaded)
        {
            bold = Raylib.LoadImageFromTexture(_bold.Texture);
            Raylib.ImageFormat(ref bold, PixelFormat.UncompressedR8G8B8A8);
            boldHeight = bold.Height;
        }
        int width = Math.Max(regular.Width, _boldLoaded ? bold.Width : 0);
        int height = regular.Height + boldHeight + WhiteBlock;
        var atlas = Raylib.GenImageColor(width, height, new Color(255, 255, 255, 0));
        Raylib.ImageDraw(ref atlas, regular, new Rectangle(0, 0, regular.Width, regular.Height), new Rectangle(0, 0, regular.Width, regular.Height), Color.White);
        if (_boldLoaded)
            Raylib.ImageDraw(ref atlas, bold, new Rectangle(0, 0, bold.Width, bold.Height), new Rectangle(0, regular.Height, bold.Width, bold.Height), Color.White);
        int whiteY = regular.Height + boldHeight;
        Raylib.ImageDrawRectangle(ref atlas, 0, whiteY, WhiteBlock, WhiteBlock, Color.White);

        _shared = Raylib.LoadTextureFromImage(atlas);
        Raylib.GenTextureMipmaps(ref _shared);
        Raylib.SetTextureFilter(_shared, TextureFilter.Trilinear);
        Raylib.UnloadImage(atlas);
        Raylib.UnloadImage(regular);

        Raylib.UnloadTexture(_regular.Texture);
        _regular.Texture = _shared;
        if (_boldLoaded)
        {
            Raylib.UnloadImage(bold);
            Raylib.UnloadTexture(_bold.Texture);
            for (int i = 0; i < _bold.GlyphCount; i++) _bold.Recs[i].Y += regular.Height;
            _bold.Texture = _shared;
        }
        else _bold = _regular;
        // The block's middle, clear of the filter's reach into the glyphs above.
        Raylib.SetShapesTexture(_shared, new Rectangle(WhiteBlock / 4, whiteY + WhiteBlock / 4, WhiteBlock / 2, WhiteBlock / 2));
    }

    public void Dispose()
    {
        if (!_regularLoaded) return;
        // Back to raylib's own white texel before the shared texture goes.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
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
