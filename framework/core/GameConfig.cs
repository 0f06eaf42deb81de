namespace Ovra;

/// <summary>The game's own configuration asset; empty for now.</summary>
public sealed class GameConfig : ScriptableSingleton<GameConfig>;
