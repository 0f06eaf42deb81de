namespace LaneRush.Platform;

/// <summary>
/// A file in the way of the game's own: not a regular file, a link where none may be, or too big for what it
/// claims to be. The message is short and names no path, since every caller puts the path in its own line.
/// </summary>
public sealed class StorageException(string message) : IOException(message);
