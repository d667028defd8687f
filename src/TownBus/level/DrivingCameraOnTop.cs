using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Level;

/// <summary>Whether the driving camera is the one on screen: no cut-scene camera drawn over it.</summary>
public static class DrivingCameraOnTop
{
    public static bool Shows(Scene scene, Camera? driving)
    {
        if (driving == null) return false;
        var cameras = scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c != driving && c.Picture == null && c.Enabled && c.Owner.ActiveInHierarchy && c.Depth > driving.Depth) return false;
        }
        return true;
    }
}
