using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Shows a guide marker's beacon only while it is the marker the player is sent to (the newest active one)
/// and the bus has not yet come up to it, so that markers already reached do not call the player back.
/// Bobs and turns its floating part.
/// </summary>
public sealed class GuideBeacon : Behaviour
{
    public GuideMarkers Registry = null!;
    /// <summary>The floating part that bobs and turns, if any.</summary>
    public SceneObject? Float;
    public float FloatHeight = 6f;
    /// <summary>Within this many metres the bus has reached the marker.</summary>
    public float ReachRadius = 16f;

    bool _shown = true;
    SceneLookup<gameplay> _level;

    protected override void LateUpdate()
    {
        var bus = _level.In(Scene)?.DrivenBus;
        bool show = Registry.Newest == Owner
                    && (bus == null || Vector2.Distance(new Vector2(bus.Position.X, bus.Position.Z), new Vector2(Owner.Position.X, Owner.Position.Z)) > ReachRadius);
        if (show != _shown)
        {
            _shown = show;
            for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(show);
        }
        if (show && Float != null)
        {
            float t = (float)Scene.Time;
            Float.LocalPosition = new Vector3(0, FloatHeight + 0.6f * MathF.Sin(t * 2.4f), 0);
            Float.LocalEuler = new Vector3(0, t * 90f % 360f, 0);
        }
    }
}
