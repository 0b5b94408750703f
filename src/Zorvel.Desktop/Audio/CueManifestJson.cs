using System.Text.Json.Serialization;

namespace Zorvel.Desktop.Audio;

/// <summary>The cue dump's manifest as JSON, generated at build so the trimmed build writes it too.</summary>
[JsonSerializable(typeof(List<CueDump.ManifestEntry>))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class CueManifestJson : JsonSerializerContext;
