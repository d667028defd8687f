using System.Text.Json.Serialization;

namespace TownBus.World.Data;

/// <summary>The source-generated reader of the town file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TownFile))]
internal sealed partial class TownJson : JsonSerializerContext;
