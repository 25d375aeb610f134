using System.Text.Json.Serialization;

namespace GridTactics.Desktop;

/// <summary>The window settings file's JSON, generated at build time (no reflection at start-up).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
