/*
 * Stands in for the real painter so that ScreenTexts can draw widgets and read back the strings
 * they pass. Shapes, icons, pictures and numbers are dropped, while drawn and measured strings go
 * into one shared list in call order.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;

namespace TownBus.Tests.Languages;

/// <summary>A painter that draws nothing and keeps the texts a widget hands it.</summary>
sealed class RecordingPainter : IUiPainter
{
    public readonly List<string> Texts = new();

    public void Rect(UiRect r, Rgba color) { }
    public void RoundedRect(UiRect r, float roundness, Rgba color) { }
    public void RoundedOutline(UiRect r, float roundness, float thickness, Rgba color) { }
    public void Circle(Vector2 center, float radius, Rgba color) { }
    public void Ring(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) { }
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) { }
    public void Text(string text, Vector2 topLeft, float size, Rgba color) => Texts.Add(text);
    public void TextCentered(string text, Vector2 center, float size, Rgba color) => Texts.Add(text);
    public void Number(int value, Vector2 center, float size, Rgba color) { }
    /// <summary>
    /// A measured text is recorded too, so one that is measured and then drawn appears twice. The
    /// size is a rough estimate that keeps layout code working: ten characters at size 20 measure
    /// 110 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) { Texts.Add(text); return new Vector2(text.Length * size * 0.55f, size); }
    public void Icon(string icon, UiRect r, Rgba color) { }
    public void Picture(string name, UiRect r, bool mirrored) { }
}
