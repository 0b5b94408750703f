using System.Text.Json.Serialization;

namespace Zorvel.Game.Ads;

/// <summary>The click guard's per-network counts as JSON, generated at build so a trimmed build keeps working.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class ClickCountsJson : JsonSerializerContext;
