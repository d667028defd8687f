namespace TownBus.Service;

/// <summary>The service mode's scene, as handlers load it.</summary>
public static class ServiceSceneNames
{
    public const string Service = "service";
}
