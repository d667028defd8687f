using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Rendering;

/// <summary>
/// A view into the scene from its object, looking along +Z. Of the active cameras the one with the
/// highest depth wins (cut-scene cameras over the driving camera).
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public int Depth { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// When set, the camera draws into the picture of that name (a mirror), which the interface can show,
    /// instead of the screen; it never competes for the screen.
    /// </summary>
    public string? Picture { get; set; }
    public int PictureWidth { get; set; } = 320;
    public int PictureHeight { get; set; } = 160;
    /// <summary>How far it draws, metres; 0 for as far as the view's fog allows.</summary>
    public float DrawDistance { get; set; }

    internal override void EnterScene(Scene scene) => scene.Feature<SceneView>().Cameras.Add(this);
}
