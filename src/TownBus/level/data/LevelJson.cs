using System.Text.Json.Serialization;

namespace TownBus.Level.Data;

/// <summary>The source-generated reader of the levels file: no reflection, so a trimmed build reads it too.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelsFile))]
internal sealed partial class LevelJson : JsonSerializerContext;
