using System.Text.Json.Serialization;

namespace TownBus.Routes;

/// <summary>The source-generated reader of route files.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(RouteFile))]
internal sealed partial class RouteJson : JsonSerializerContext;
