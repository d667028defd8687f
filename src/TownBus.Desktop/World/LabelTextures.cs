using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

/// <summary>Makes and frees the texture of one painted label.</summary>
internal interface ILabelPainter
{
    /// <summary>A texture of <paramref name="label"/> for a face of <paramref name="metres"/> (width, height).</summary>
    Texture2D Paint(SurfaceLabel label, Vector2 metres);
    void Free(Texture2D texture);
}

/// <summary>
/// The renderers of a scene that show a <see cref="SurfaceLabel"/>, and one texture per label and face size,
/// made when the scene loads (<see cref="Prepare"/>). A texture the new scene still shows is kept; the rest
/// are freed. A label set after the load has no texture and draws as its plain surface.
/// </summary>
internal sealed class LabelTextures(ILabelPainter painter) : IDisposable
{
    readonly record struct Key(SurfaceLabel Label, Vector2 Metres);

    readonly Dictionary<Key, Texture2D> _textures = new();
    readonly List<(MeshRenderer Renderer, Key Key)> _parts = new();
    readonly HashSet<MeshRenderer> _drawn = new();

    /// <summary>Textures alive now.</summary>
    public int Count => _textures.Count;

    /// <summary>Labelled renderers with a texture, in scene order.</summary>
    public int PartCount => _parts.Count;

    public void Prepare(IReadOnlyList<MeshRenderer> renderers)
    {
        _parts.Clear();
        _drawn.Clear();
        var wanted = new HashSet<Key>();
        foreach (var r in renderers)
        {
            if (r.Material.Label is not { } label || string.IsNullOrWhiteSpace(label.Text) || r.Shape != Shape.Box) continue;
            var key = new Key(label, new Vector2(MathF.Abs(r.Size.X), MathF.Abs(r.Size.Y)));
            if (key.Metres.X <= 0 || key.Metres.Y <= 0) continue;
            wanted.Add(key);
            _parts.Add((r, key));
            _drawn.Add(r);
        }
        foreach (var key in _textures.Keys.Where(k => !wanted.Contains(k)).ToList())
        {
            painter.Free(_textures[key]);
            _textures.Remove(key);
        }
        foreach (var key in wanted)
            if (!_textures.ContainsKey(key)) _textures[key] = painter.Paint(key.Label, key.Metres);
    }

    /// <summary>Whether <paramref name="r"/> is drawn with its label (and so by nothing else).</summary>
    public bool Draws(MeshRenderer r) => _drawn.Contains(r);

    /// <summary>Part <paramref name="i"/>, and its texture while it still shows the label it had at load.</summary>
    public bool TryGet(int i, out MeshRenderer renderer, out Texture2D texture)
    {
        var (r, key) = _parts[i];
        renderer = r;
        texture = _textures[key];
        return Equals(r.Material.Label, key.Label);
    }

    /// <summary>Frees every texture (at the end, or when the world renderer goes).</summary>
    public void Dispose()
    {
        foreach (var t in _textures.Values) painter.Free(t);
        _textures.Clear();
        _parts.Clear();
        _drawn.Clear();
    }
}
