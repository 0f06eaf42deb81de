using System.Text.Json.Serialization;

[assembly: LaneRush.Platform.DataJson<LaneRush.Platform.PlatformDataJson>]

namespace LaneRush.Platform;

/// <summary>The generated readers of the platform's settings files (config/AdNetworks.json, config/Haptics.json).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AdNetworkSettings))]
[JsonSerializable(typeof(HapticsSettings))]
public sealed partial class PlatformDataJson : JsonSerializerContext;
