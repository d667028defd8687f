using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.World;

/// <summary>A merged opaque box big enough to hide things behind it (a building's walls), shown with its batch root.</summary>
internal readonly record struct Occluder(Matrix4x4 BoxToWorld, Vector3 Centre, float Radius, SceneObject? Root)
{
    /// <summary>Occluders farther than this (metres) are left out: what they hide is small and fogged.</summary>
    public const float Range = 320f;
    /// <summary>Occluders smaller than this (radius over distance) cover too little to pay.</summary>
    public const float MinAngle = 0.02f;
    public const float MinHeight = 2.5f, MinLength = 4f;

    /// <summary>Whether the occluder is near and big enough, seen from <paramref name="eye"/>, to be worth drawing.</summary>
    public static bool Worth(in Occluder o, Vector3 eye)
    {
        float d = Vector3.Distance(o.Centre, eye);
        return d - o.Radius <= Range && o.Radius >= d * MinAngle;
    }

    /// <summary>The occluder a merged renderer makes, if it makes one.</summary>
    public static Occluder? Of(MeshRenderer r, SceneObject? root)
    {
        if (r.Shape != Shape.Box || r.Material.Color.A < 255) return null;
        var scale = ShapeTemplates.EffectiveScale(r.Shape, r.Size);
        var metres = Vector3.Abs(scale * r.Owner.LossyScale);
        if (metres.Y < MinHeight || MathF.Max(metres.X, metres.Z) < MinLength || MathF.Min(metres.X, metres.Z) <= 0f) return null;
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * r.Owner.WorldMatrix;
        return new Occluder(m, m.Translation, metres.Length() * 0.5f, root);
    }
}
