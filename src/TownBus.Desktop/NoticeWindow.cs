using System.Numerics;
using Raylib_cs;
using TownBus.Desktop.Ui;
using TownBus.Runtime.Platform;

namespace TownBus.Desktop;

/// <summary>
/// A small window with one message, for a game that stops before it starts (another game holds the save
/// folder): a player who started it from a menu sees why, not only a terminal. It closes on Enter, Esc,
/// Space, a click, a quit signal or by itself after a while.
/// </summary>
public static class NoticeWindow
{
    const int Width = 560, Height = 200, Margin = 24, TextSize = 20;

    /// <summary>Shows <paramref name="message"/> until the player closes it or <paramref name="seconds"/> pass.
    /// Never call it without a display (<see cref="DisplayProbe"/>).</summary>
    public static void Show(string title, string message, double seconds = 20)
    {
        RaylibLog.ToStandardError();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var path = Path.Combine(FontSet.ShippedFolder, "DejaVuSans.ttf");
        bool own = File.Exists(path);
        var font = own ? Raylib.LoadFontEx(path, 2 * TextSize, null, 0) : Raylib.GetFontDefault();
        if (own) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear); // drawn smaller than loaded, smoothly
        var lines = Wrap(font, message, Width - 2 * Margin);
        const string hint = "Enter or a click closes this window.";
        double until = Raylib.GetTime() + seconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until && !QuitSignals.Requested && !Dismissed())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 32, 48, 255));
            Raylib.DrawRectangle(0, 0, 8, Height, new Color(200, 40, 40, 255));
            float y = Margin;
            foreach (var line in lines)
            {
                Raylib.DrawTextEx(font, line, new Vector2(Margin, y), TextSize, 1, Color.White);
                y += TextSize * 1.3f;
            }
            Raylib.DrawTextEx(font, hint, new Vector2(Margin, Height - Margin - TextSize), TextSize * 0.8f, 1, new Color(190, 200, 215, 255));
            Raylib.EndDrawing();
        }
        if (own) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    static bool Dismissed() =>
        Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)
        || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsMouseButtonPressed(MouseButton.Left);

    static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, TextSize, 1).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
