using System.Text.Json.Serialization;

[assembly: LaneRush.Platform.DataJson<GameDataJson>]

/// <summary>The generated readers of the game's designer data (the race and its waves, the home screen, the ads) and its progression record.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(RaceData))]
[JsonSerializable(typeof(WaveSpawn))]
[JsonSerializable(typeof(HomeData))]
[JsonSerializable(typeof(AdSceneData))]
[JsonSerializable(typeof(Manager.Data))]
public sealed partial class GameDataJson : JsonSerializerContext;
