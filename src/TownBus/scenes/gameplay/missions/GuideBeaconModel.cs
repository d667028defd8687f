using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Ui;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// A guide marker's look: a tall glowing beam seen over the roofs from blocks away, a ring on the road, and an arrow
/// floating down at the spot. Inactive until its sequence shows it.
/// </summary>
public static class GuideBeaconModel
{
    public static (SceneObject Marker, SceneObject Float) Build(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        var marker = World.Build.Node(scene, parent, name, position);
        var glow = ColourScheme.Of(scene.Runtime).Marker;
        World.Build.Shape(scene, marker, "Column", Shape.Cylinder, new Vector3(0, 20f, 0), new Vector3(1.6f, 40f, 1.6f), glow.WithAlpha(110), isStatic: false, emissive: true);
        World.Build.Shape(scene, marker, "Ring", Shape.Cylinder, new Vector3(0, 0.09f, 0), new Vector3(6f, 0.05f, 6f), glow.WithAlpha(170), isStatic: false, emissive: true);
        var hover = World.Build.Node(scene, marker, "Float", new Vector3(0, 6f, 0));
        var tip = World.Build.Shape(scene, hover, "Tip", Shape.Cone, new Vector3(0, -1f, 0), new Vector3(2f, 2.4f, 2f), glow, isStatic: false, emissive: true);
        tip.LocalEuler = new Vector3(180, 0, 0); // pointing down at the road
        World.Build.Shape(scene, hover, "Stem", Shape.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.7f, 2f, 0.7f), glow, isStatic: false, emissive: true);
        marker.SetActive(false);
        return (marker, hover);
    }
}
