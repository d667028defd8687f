using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Rendering;

/// <summary>
/// Draws a primitive at its object's transform. Static renderers are merged into meshes once at scene
/// load and are shown with their batch root; they must not move or be switched one by one.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Shape Shape { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }
    public Material Material { get; set; } = new();
    public bool Enabled { get; set; } = true;
    public bool Static { get; set; }

    public Rgba Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    internal override void EnterScene(Scene scene) => scene.Feature<SceneView>().Renderers.Add(this);
}
