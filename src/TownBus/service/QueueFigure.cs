using System.Numerics;
using TownBus.Paths;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Rendering;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// One person of a stop's queue, drawn as one of the town's pedestrians (one model, one draw): standing
/// while still, in stride while its path follower walks. Someone of the town who joins the queue keeps
/// their own clothes and walks from where they were to their place (<see cref="WalkTo"/>).
/// </summary>
public sealed class QueueFigure : Behaviour
{
    /// <summary>Metres per step, as the town's walkers stride.</summary>
    const float StepLength = 0.7f;
    const int Standing = 2;

    public ModelRenderer Renderer = null!;
    public PathFollower Walker = null!;
    /// <summary>The figure's own walk to its place in the queue: one point, set when it joins.</summary>
    public WaypointPath Arrival = null!;
    public TrafficModels Models = null!;

    float _stride;
    Vector3 _was;
    int _pose = -1;

    public int Look { get; private set; }

    /// <summary>Whether it is still on its way to its place in the queue.</summary>
    public bool Arriving => Walker.IsWalking && Walker.Path == Arrival;

    /// <summary>Whether it has just reached its place, still facing the way it came.</summary>
    public bool Arrived => Walker.Finished && Walker.Path == Arrival;

    public void Dress(int look)
    {
        Look = look;
        _pose = -1;
        Pose(Standing);
    }

    /// <summary>Joins from <paramref name="from"/> (facing <paramref name="forward"/>, mid-stride), walking to <paramref name="spot"/>.</summary>
    public void WalkTo(Vector3 from, Vector3 forward, Vector3 spot, int look, float stride)
    {
        Look = look;
        _stride = stride;
        _pose = -1;
        Owner.Position = from;
        Owner.Rotation = Euler.Yaw(Flat.Heading(forward));
        _was = from;
        Arrival.Points.Clear();
        Arrival.Points.Add(spot);
        Walker.Path = Arrival;
        Walker.Begin();
        Pose((int)_stride & 1);
    }

    /// <summary>The walk stops where it is (the queue it was joining has gone).</summary>
    public void Halt()
    {
        if (Arriving) Walker.Stop();
    }

    protected override void LateUpdate()
    {
        var at = Owner.Position;
        float moved = MathF.Sqrt((at.X - _was.X) * (at.X - _was.X) + (at.Z - _was.Z) * (at.Z - _was.Z));
        _was = at;
        // A figure put somewhere (a spot, the door) has not walked there.
        if (moved > 0f && moved < 1f && Walker.IsWalking)
        {
            _stride += moved / StepLength;
            Pose((int)_stride & 1);
        }
        else Pose(Standing);
    }

    void Pose(int pose)
    {
        if (pose == _pose) return;
        _pose = pose;
        Renderer.Model = Models.Person(Look, pose);
    }
}
