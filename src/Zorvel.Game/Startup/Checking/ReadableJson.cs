using System.Text.Json;

namespace Zorvel.Game.Startup.Checking;

/// <summary>The JSON writing the check and its schema share: text as written (no \u escapes for quotes or accents).</summary>
public static class ReadableJson
{
    public static readonly JsonSerializerOptions Compact = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };
}
