namespace LaneRush.Platform;

/// <summary>The player's data folder cannot be used (or another instance holds it); the message is one line to show as it is.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);
