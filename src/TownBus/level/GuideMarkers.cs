using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Level;

/// <summary>
/// The scene's guide markers, registered while the scene is built. The driving screen points to the one
/// that became active most recently (<see cref="Newest"/>); markers that switch on in the same frame rank
/// by registration, the later first.
/// </summary>
public sealed class GuideMarkers : Behaviour
{
    readonly List<SceneObject> _markers = new();
    readonly List<long> _activatedAt = new();
    readonly List<bool> _wasActive = new();
    long _tick;

    public IReadOnlyList<SceneObject> All => _markers;

    public void Register(SceneObject marker)
    {
        if (_markers.Contains(marker)) return;
        _markers.Add(marker);
        _activatedAt.Add(0);
        _wasActive.Add(false);
    }

    /// <summary>The most recently activated marker that is still active, or null.</summary>
    public SceneObject? Newest { get; private set; }

    protected override void LateUpdate() => Refresh();

    /// <summary>Takes note of markers that switched on or off since the last frame.</summary>
    void Refresh()
    {
        _tick++;
        SceneObject? newest = null;
        long newestAt = 0;
        for (int i = 0; i < _markers.Count; i++)
        {
            var m = _markers[i];
            bool active = !m.IsDestroyed && m.ActiveInHierarchy;
            if (active && !_wasActive[i]) _activatedAt[i] = _tick;
            _wasActive[i] = active;
            if (active && _activatedAt[i] >= newestAt)
            {
                newest = m;
                newestAt = _activatedAt[i];
            }
        }
        Newest = newest;
    }
}
