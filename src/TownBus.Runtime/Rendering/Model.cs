using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Rendering;

/// <summary>One primitive of a <see cref="Model"/>, placed in the model's own frame.</summary>
public readonly record struct ModelPart(Shape Shape, Vector3 Center, Vector3 Size, Rgba Color, float Yaw = 0f, bool Emissive = false);

/// <summary>
/// A small moving object made of primitives (a car, a person) that the desktop layer merges into one mesh
/// and draws in one call, however many parts it has. Build it once and share it between objects.
/// </summary>
public sealed class Model
{
    public Model(string name, IReadOnlyList<ModelPart> parts)
    {
        Name = name;
        Parts = parts;
        float r = 0f;
        foreach (var p in parts) r = MathF.Max(r, p.Center.Length() + p.Size.Length() * 0.5f);
        Radius = r;
    }

    public string Name { get; }
    public IReadOnlyList<ModelPart> Parts { get; }
    /// <summary>A sphere round the model's origin that holds every part.</summary>
    public float Radius { get; }

    public override string ToString() => Name;
}

/// <summary>Draws a <see cref="Model"/> at its object's transform; swap the model to animate.</summary>
public sealed class ModelRenderer : Component
{
    public Model? Model { get; set; }
    public bool Enabled { get; set; } = true;

    internal override void EnterScene(Scene scene) => scene.Feature<SceneView>().Models.Add(this);
}
