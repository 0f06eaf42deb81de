using System.Text.Json.Serialization;

[assembly: LaneRush.Platform.DataJson<LaneRush.Platform.PlatformDataJson>]

namespace LaneRush.Platform;

/// <summary>
/// The generated readers of the platform's settings files (config/AdNetworks.json, config/Haptics.json). The files
/// name their fields in camel case, the platform's own types in Pascal case: the naming policy maps one to the other.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(AdNetworkSettings))]
[JsonSerializable(typeof(HapticsSettings))]
public sealed partial class PlatformDataJson : JsonSerializerContext;
