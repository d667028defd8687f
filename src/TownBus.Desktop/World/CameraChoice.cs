using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

internal static class CameraChoice
{
    /// <summary>The active, enabled screen camera with the highest depth; on a tie the later one in the list.</summary>
    public static Camera? Pick(IReadOnlyList<Camera> cameras)
    {
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Enabled || !c.IsAttached || !c.Owner.ActiveInHierarchy || c.Picture != null) continue;
            if (best == null || c.Depth >= best.Depth) best = c;
        }
        return best;
    }
}
