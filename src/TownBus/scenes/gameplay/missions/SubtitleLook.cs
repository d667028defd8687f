using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>The subtitle's size and background as the player chose them, from the design's pill and text.</summary>
public sealed class SubtitleLook(Panel pill, Label text)
{
    readonly Vector2 _pillSize = pill.Size, _textSize = text.Size;
    readonly float _fontSize = text.FontSize;
    readonly Rgba _fill = pill.Fill, _border = pill.Border;

    public void Apply(PlayerOptions o)
    {
        float k = PlayerOptions.SubtitleSizes[o.SubtitleSize];
        // The pill grows with its text; a long cue in a longer language finds room sideways.
        pill.Size = new Vector2(_pillSize.X * MathF.Max(1f, k), _pillSize.Y * k);
        text.Size = new Vector2(_textSize.X * MathF.Max(1f, k), _textSize.Y * k);
        text.FontSize = _fontSize * k;
        (pill.Fill, pill.Border) = o.SubtitleBackground switch
        {
            0 => (Rgba.Clear, Rgba.Clear),
            2 => (new Rgba(0, 0, 0, 255), Rgba.White),
            _ => (_fill, _border),
        };
    }
}
