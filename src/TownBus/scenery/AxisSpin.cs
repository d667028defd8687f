using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenery;

/// <summary>
/// One frame of a spin about any of an object's own axes: separate turns about x, then y, then z,
/// each applied to the result of the one before.
/// </summary>
public static class AxisSpin
{
    public static void Apply(SceneObject o, float degrees, bool x, bool y, bool z)
    {
        if (x) o.Rotate(new Vector3(degrees, 0f, 0f));
        if (y) o.Rotate(new Vector3(0f, degrees, 0f));
        if (z) o.Rotate(new Vector3(0f, 0f, degrees));
    }
}
