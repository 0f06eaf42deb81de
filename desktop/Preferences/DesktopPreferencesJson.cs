using System.Text.Json.Serialization;

namespace LaneRush.Desktop.Preferences;

/// <summary>
/// The generated reader and writer of desktop.json, so loading it while the window opens does not wait on the
/// reflection-based serializer's first use (the window's own size is peeked at apart, before that).
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(DesktopPreferences))]
internal sealed partial class DesktopPreferencesJson : JsonSerializerContext;
