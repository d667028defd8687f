using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.World;

namespace TownBus.Service;

/// <summary>Every bus's display shows the line's number and terminus, set at the start, before the displays are painted.</summary>
public sealed class ServiceSigns : Behaviour
{
    public LineTrip Trip = null!;
    public MeshRenderer[] Signs = Array.Empty<MeshRenderer>();

    public static string TextFor(LineTrip trip) => $"{trip.Line.Number}  {trip.Terminus.Name}";

    protected override void Start()
    {
        var text = TextFor(Trip);
        foreach (var sign in Signs) BusSign.Show(sign, text);
    }
}
