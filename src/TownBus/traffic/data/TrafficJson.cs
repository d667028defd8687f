using System.Text.Json.Serialization;

namespace TownBus.Traffic.Data;

/// <summary>The source-generated reader of the traffic figures file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TrafficFigures))]
internal sealed partial class TrafficJson : JsonSerializerContext;
