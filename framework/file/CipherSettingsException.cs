namespace Ovra;

/// <summary>The cipher's settings are missing or unusable; no file was read or written because of it.</summary>
public sealed class CipherSettingsException(string message) : Exception(message);
