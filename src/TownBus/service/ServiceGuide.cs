using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Service;

/// <summary>
/// Leads the driver to the line's next stop as the levels' guide markers lead to theirs: an unseen marker
/// stands at the next stop, so the corner map draws the way there along the streets and the turn
/// countdown counts down to each turn of it. Off once the shift is over.
/// </summary>
public sealed class ServiceGuide : Behaviour
{
    public ServiceShift Shift = null!;
    /// <summary>The marker, registered with the scene's guide markers.</summary>
    public SceneObject Target = null!;

    protected override void Update()
    {
        var shift = Shift;
        bool on = !shift.TripOver;
        if (Target.ActiveSelf != on) Target.SetActive(on);
        if (!on) return;
        var at = shift.Trip.Stops[shift.Next].Place.StopPoint;
        if (Target.Position != at) Target.Position = at;
    }
}
