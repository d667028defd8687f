using System.Text.Json;
using System.Text.Json.Serialization;
using TownBus.Runtime;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Files;
using TownBus.Runtime.Platform;

namespace TownBus.Frontend;

/// <summary>
/// The main menu's five links, read from <c>settings/links.json</c> next to the game. Each value is a web
/// or file address, or the bare name of a file in the settings folder (opened as its file:// address).
/// Anything else, and every link of a missing or damaged file, is left empty and its button hidden.
/// </summary>
public sealed class LinkSettings
{
    public const string FileName = "links.json";

    /// <summary>The handlers that open a link, which are also the keys of the settings file.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "privacy", "rateus", "moregames", "mainmenuadd", "modeslctinadd" };

    public static readonly LinkSettings None = new(new Dictionary<string, string>());

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "settings");

    readonly Dictionary<string, string> _addresses;

    LinkSettings(Dictionary<string, string> addresses) => _addresses = addresses;

    /// <summary>The address to open for that handler, or "" when there is none.</summary>
    public string Address(string name) => _addresses.TryGetValue(name, out var a) ? a : "";

    public bool Has(string name) => Address(name).Length > 0;

    /// <summary>The links of the run <paramref name="runtime"/> plays, from its <see cref="LinkSettingsFolder"/>.</summary>
    public static LinkSettings Load(GameRuntime runtime) => Load(runtime.Services.Get<LinkSettingsFolder>().Path);

    public static LinkSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        Dictionary<string, string>? raw;
        try
        {
            raw = JsonSerializer.Deserialize(SafeFile.ReadText(path), LinkJson.Default.DictionaryStringString);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Diagnostic.Warn($"links are off: cannot read {path}: {e.Message}");
            return None;
        }
        if (raw == null)
        {
            Diagnostic.Warn($"links are off: {path} holds no settings");
            return None;
        }

        var addresses = new Dictionary<string, string>();
        foreach (var name in Names)
        {
            if (!raw.TryGetValue(name, out var value) || string.IsNullOrWhiteSpace(value)) continue;
            var address = Resolve(value.Trim(), folder);
            if (address != null) addresses[name] = address;
            else Diagnostic.Warn($"link '{name}' is off: '{value}' is not a web or file address nor a file in {folder}");
        }
        return new LinkSettings(addresses);
    }

    static string? Resolve(string value, string folder)
    {
        if (IsBareFileName(value))
        {
            var file = Path.GetFullPath(Path.Combine(folder, value));
            return File.Exists(file) && LinkOpener.IsAllowed(new Uri(file).AbsoluteUri, out var local) ? local!.AbsoluteUri : null;
        }
        // An address names its scheme; a bare path such as /etc/x is not one.
        return value.Contains("://", StringComparison.Ordinal) && LinkOpener.IsAllowed(value, out var uri) ? uri!.AbsoluteUri : null;
    }

    // Only names inside the settings folder itself, never a path that leads out of it.
    static bool IsBareFileName(string value) =>
        value.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && value != "." && value != ".." && value.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}

/// <summary>The links file's shape, generated at build time so that a trimmed build reads it too.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LinkJson : JsonSerializerContext;
