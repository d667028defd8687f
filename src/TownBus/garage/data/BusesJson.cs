using System.Text.Json.Serialization;

namespace TownBus.Garage.Data;

/// <summary>The source-generated reader of the buses file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(BusesFile))]
internal sealed partial class BusesJson : JsonSerializerContext;
