using Raylib_cs;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.World;

/// <summary>
/// The offscreen pictures that cameras with a <see cref="Camera.Picture"/> draw (a mirror), one render
/// texture per name, redrawn every other frame: a mirror at half the frame rate reads the same and costs half.
/// </summary>
internal sealed class PictureTargets : IDisposable
{
    readonly Dictionary<string, RenderTexture2D> _targets = new(StringComparer.Ordinal);
    int _frame;

    /// <summary>Draws every active picture camera of the scene. Call outside any other texture mode.</summary>
    public void Render(Scene scene, WorldRenderer world)
    {
        if ((_frame++ & 1) == 1) return;
        var cameras = scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.Picture == null || !c.Enabled || !c.IsAttached || !c.Owner.ActiveInHierarchy) continue;
            var target = Ensure(c.Picture, Math.Max(16, c.PictureWidth), Math.Max(16, c.PictureHeight));
            Raylib.BeginTextureMode(target);
            world.Draw(scene, target.Texture.Width, target.Texture.Height, c);
            Raylib.EndTextureMode();
        }
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        bool found = _targets.TryGetValue(name, out var target);
        texture = target.Texture;
        return found;
    }

    RenderTexture2D Ensure(string name, int width, int height)
    {
        if (_targets.TryGetValue(name, out var t) && t.Texture.Width == width && t.Texture.Height == height) return t;
        if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        t = Raylib.LoadRenderTexture(width, height);
        _targets[name] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
    }
}
