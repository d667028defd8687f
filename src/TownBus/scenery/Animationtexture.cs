using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;

namespace TownBus.Scenery;

/// <summary>
/// Scrolls the texture of its object's first renderer (water, belts). The offset keeps growing; the
/// texture's wrap decides how it shows. A disabled renderer is left alone while the offset runs on.
/// </summary>
public sealed class Animationtexture : Behaviour
{
    /// <summary>Texture widths per second, in the texture's two directions.</summary>
    public Vector2 Animationspeed = new(-0.5f, 0f);
    /// <summary>The offset reached so far.</summary>
    public Vector2 uvOffset = Vector2.Zero;

    protected override void LateUpdate()
    {
        uvOffset += Animationspeed * Runtime.Clock.DeltaTime;
        var renderer = Owner.GetComponent<MeshRenderer>();
        if (renderer!.Enabled) renderer.Material.TextureOffset = uvOffset;
    }
}
