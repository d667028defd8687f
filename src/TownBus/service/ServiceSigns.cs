using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.World;

namespace TownBus.Service;

/// <summary>Every bus's display shows the line's number and terminus, set at the start, before the displays are painted.</summary>
public sealed class ServiceSigns : Behaviour
{
    public LineTrip[] Trips = Array.Empty<LineTrip>();
    public MeshRenderer[] Signs = Array.Empty<MeshRenderer>();

    /// <summary>
    /// The terminus of a single trip; over a shift that turns round, the line's name with both termini, since
    /// a display keeps the words it was painted with when the scene loaded.
    /// </summary>
    public static string TextFor(IReadOnlyList<LineTrip> trips) =>
        trips.Count == 1 ? $"{trips[0].Line.Number}  {trips[0].Terminus.Name}" : $"{trips[0].Line.Number}  {trips[0].Line.Name}";

    protected override void Start()
    {
        var text = TextFor(Trips);
        foreach (var sign in Signs) BusSign.Show(sign, text);
    }
}
