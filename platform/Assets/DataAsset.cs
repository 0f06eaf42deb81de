namespace LaneRush.Platform;

/// <summary>
/// A designer-edited data object loaded from a JSON file under assets/ (configuration, waves). Its public
/// fields and properties are the file's members; members the file leaves out keep their initial values.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name: its file name without extension.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetName { get; set; } = "";
}

/// <summary>A data file that does not parse. The message is one line naming the file and the fault.</summary>
public sealed class AssetLoadException(string message, Exception? inner = null) : Exception(message, inner);
