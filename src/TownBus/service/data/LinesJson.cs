using System.Text.Json.Serialization;

namespace TownBus.Service.Data;

/// <summary>The source-generated reader of the lines file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LinesFile))]
internal sealed partial class LinesJson : JsonSerializerContext;
