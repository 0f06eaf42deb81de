using System.Text.Json.Serialization;

[assembly: LaneRush.Platform.DataJson<Ovra.FrameworkDataJson>]

namespace Ovra;

/// <summary>The generated readers of the framework's configuration assets (read by class name at start-up) and records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Audio))]
[JsonSerializable(typeof(Audio.Data))]
[JsonSerializable(typeof(PlayerPrefs))]
[JsonSerializable(typeof(Device))]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(Monetization))]
[JsonSerializable(typeof(QuivAds))]
public sealed partial class FrameworkDataJson : JsonSerializerContext;
