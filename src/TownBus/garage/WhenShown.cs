using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Garage;

/// <summary>
/// Runs an action on the frame an object comes into view, after the frame's handlers and sequences and
/// before drawing (fills in a message panel that is shown for more than one reason). Keep it on an
/// object that stays active.
/// </summary>
public sealed class WhenShown : Behaviour
{
    public SceneObject? watched;
    public Action? shown;

    bool _wasShown;

    protected override void LateUpdate()
    {
        bool now = watched is { ActiveInHierarchy: true };
        if (now && !_wasShown) shown?.Invoke();
        _wasShown = now;
    }
}
