using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Runtime.Ui;

/// <summary>2D drawing in canvas units, offered by the desktop layer to custom widgets.</summary>
public interface IUiPainter
{
    void Rect(UiRect r, Rgba color);
    void RoundedRect(UiRect r, float roundness, Rgba color);
    void RoundedOutline(UiRect r, float roundness, float thickness, Rgba color);
    void Circle(Vector2 center, float radius, Rgba color);
    void Ring(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color);
    void Line(Vector2 a, Vector2 b, float thickness, Rgba color);
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color);
    void Text(string text, Vector2 topLeft, float size, Rgba color);
    void TextCentered(string text, Vector2 center, float size, Rgba color);
    /// <summary>Draws a changing integer without building a string each frame.</summary>
    void Number(int value, Vector2 center, float size, Rgba color);
    Vector2 MeasureText(string text, float size);
    void Icon(string icon, UiRect r, Rgba color);
    /// <summary>The last picture a camera drew under that name, mirrored left to right if asked; nothing if there is none.</summary>
    void Picture(string name, UiRect r, bool mirrored);
}
