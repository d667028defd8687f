using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Level;

/// <summary>
/// In the cab view, the driven bus's mirror camera draws the road behind and the HUD shows it, and its tinted
/// glass is out of the way; in every other view, and for the other buses, the mirror draws nothing, so it
/// costs nothing.
/// </summary>
public sealed class CabView : Behaviour
{
    public LevelController Level = null!;
    public ChaseCamera Chase = null!;
    /// <summary>By bus index, the bus's mirror camera (inactive).</summary>
    public SceneObject[] MirrorCameras = Array.Empty<SceneObject>();
    public SceneObject View = null!;
    /// <summary>By bus index, the bus's tinted glass.</summary>
    public SceneObject[][] Glass = Array.Empty<SceneObject[]>();

    protected override void LateUpdate()
    {
        var driven = Level.DrivenBus;
        bool cab = Chase.View == CameraView.Cab && Level.drvcam.ActiveInHierarchy && CabCameraShows();
        for (int i = 0; i < MirrorCameras.Length; i++)
        {
            bool on = cab && i < Level.Players.Length && ReferenceEquals(Level.Players[i], driven);
            if (MirrorCameras[i].ActiveSelf != on) MirrorCameras[i].SetActive(on);
            if (i < Glass.Length)
                foreach (var pane in Glass[i])
                    if (pane.ActiveSelf == on) pane.SetActive(!on);
        }
        if (View.ActiveSelf != cab) View.SetActive(cab);
    }

    // A cut-scene camera over the driving camera hides the cab, and its mirror with it.
    bool CabCameraShows() => DrivingCameraOnTop.Shows(Scene, Level.drvcam.GetComponent<Camera>());
}
