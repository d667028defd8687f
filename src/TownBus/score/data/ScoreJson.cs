using System.Text.Json.Serialization;

namespace TownBus.Score.Data;

/// <summary>The source-generated reader of the score rules file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(ScoreFigures))]
internal sealed partial class ScoreJson : JsonSerializerContext;
