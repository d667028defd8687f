namespace TownBus.Frontend;

/// <summary>Where this run reads the main menu's links from: the shipped settings unless a test points it elsewhere.</summary>
public sealed class LinkSettingsFolder
{
    public string Path { get; set; } = LinkSettings.ShippedFolder;
}
