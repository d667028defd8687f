using TownBus.Runtime.Behaviours;

namespace TownBus.Level;

/// <summary>
/// A camera below all others that keeps the last intro shot on screen: between the end of the intro and
/// the briefing's OK no camera of the level controller is active.
/// </summary>
public sealed class IntroBackdrop : Behaviour
{
    public LevelController Level = null!;

    protected override void LateUpdate()
    {
        var cams = Level.levelcam;
        for (int i = 0; i < cams.Length; i++)
        {
            if (!cams[i].ActiveInHierarchy) continue;
            Owner.Position = cams[i].Position;
            Owner.Rotation = cams[i].Rotation;
            return;
        }
    }
}
