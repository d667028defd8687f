using System.Numerics;
using TownBus.Core;
using TownBus.Frontend;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Support;

namespace TownBus.Tests.Missions;

/// <summary>
/// Plays a whole level with the autopilot, as the automation's autodrive does, and looks at every frame
/// of its cut-scenes: where the cut-scene camera stands and where the passengers are.
/// </summary>
public sealed class CutSceneWatch
{
    public const int Fps = 60;

    public CutSceneWatch(int level, int bus = 0)
    {
        Game = new GameHarness(fps: Fps);
        Game.Store.SetInt(SavedKeys.Once, 1);
        Game.SetStatic("mainmenu.levelno", level);
        Game.SetStatic("Selectionbuses._index", bus);
        Game.Load(SceneNames.Gameplay);
        Level = level;
    }

    public GameHarness Game { get; }
    public int Level { get; }
    public player Missions => Scene.FindBehaviour<player>()!;
    public Scene Scene => Game.Scene;

    /// <summary>The cut-scene cameras of the mission controller that are on now.</summary>
    public IEnumerable<SceneObject> ActiveCameras()
    {
        var p = Missions;
        foreach (var cam in p.endcam.Concat(p.dropcam).Append(p.endcamworker).Append(p.endcam9l).Append(p.washcam)
                     .Append(p.zoocamm).Append(p.resturetntcamm))
            if (cam != null && cam.ActiveInHierarchy && cam.GetComponent<Camera>() is { } c && c.Enabled) yield return cam;
    }

    /// <summary>Every person the missions show, waiting, walking or arrived.</summary>
    public IEnumerable<SceneObject> People()
    {
        var p = Missions;
        foreach (var o in p.peoples.Concat(p.people).Concat(p.airpot)) yield return o;
        foreach (var g in p.characterdrop.Append(p.characterbeach).Append(p.characterworker).Append(p.airpotdropchr))
            for (int i = 0; i < g.ChildCount; i++) yield return g.GetChild(i);
    }

    /// <summary>The solid boxes that contain the point, by object name.</summary>
    public List<string> SolidsAt(Vector3 point, float radius = 0f)
    {
        var near = new List<BoxCollider>();
        Scene.Physics.QuerySolids(new Vector2(point.X - radius - 1, point.Z - radius - 1), new Vector2(point.X + radius + 1, point.Z + radius + 1), near);
        var hits = new List<string>();
        foreach (var c in near)
        {
            if (!c.IsLive || c.IsTrigger) continue;
            var box = c.WorldBox();
            // A person counts from the knees up: stepping over a kerb is no collision.
            bool inside = radius <= 0f ? box.Contains(point)
                : box.Center.Y + box.HalfExtents.Y > point.Y + 0.4f && box.Center.Y - box.HalfExtents.Y < point.Y + 1.8f
                  && box.DistanceOutside(point) < radius;
            if (inside) hits.Add(c.Owner.Name);
        }
        return hits;
    }

    /// <summary>The drawn boxes (and other shapes, by their bounding box) that contain the point.</summary>
    public List<string> ShapesAt(Vector3 point)
    {
        var hits = new List<string>();
        foreach (var r in Scene.Renderers)
        {
            if (!r.Enabled || !r.Owner.ActiveInHierarchy) continue;
            var o = r.Owner;
            var half = r.Size * o.LossyScale / 2f;
            var local = Vector3.Transform(point - o.TransformPoint(r.Offset), Quaternion.Inverse(o.Rotation));
            if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z) hits.Add(o.Name);
        }
        return hits;
    }

    /// <summary>
    /// Drives the level to its completion panel (or the time limit), calling <paramref name="look"/> on
    /// every frame that a cut-scene camera shows.
    /// </summary>
    public bool Play(Action<CutSceneWatch> look, double limitSeconds = 600)
    {
        var pilot = Scene.FindBehaviour<LevelAutopilot>()!;
        pilot.Driving = true;
        for (int i = 0; i < limitSeconds * Fps; i++)
        {
            Game.Frames.RunFrame();
            if (ActiveCameras().Any()) look(this);
            if (pilot.LevelComplete)
            {
                // The view behind the completion panel counts too.
                for (int k = 0; k < Fps; k++) { Game.Frames.RunFrame(); look(this); }
                return true;
            }
        }
        return false;
    }
}
