using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Ui;

namespace TownBus.Scenes;

/// <summary>Placeholder until the scene is built.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        scene.Look.Has3D = false;
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Label(canvas, "Title", "GameplayScene", Anchors.Center, Vector2.Zero, new Vector2(800, 80), Theme.HeadingSize, Theme.Accent);
    }
}
