using System.Text.Json;
using LaneRush.Desktop.Input;
using LaneRush.Platform;

namespace LaneRush.Desktop.Preferences;

/// <summary>
/// The bindings as desktop.json keeps them: <c>bindings</c>, an object from each action's name to a list of one or
/// two key names (<c>"Toggle": ["Space", "K"]</c>), and <c>padBindings</c>, the same with one button name. Actions
/// left out keep their starting controls, save those the file gives another action. A damaged or conflicting entry is reported in one line and the starting
/// controls are used; the entry stays in the file until the player binds a control again.
/// </summary>
public static class BindingsFile
{
    /// <summary>Reads both entries into <paramref name="into"/>; false, with the one line said, when they cannot be used.</summary>
    public static bool Load(JsonElement? keys, JsonElement? pads, ControlBindings into, Action<string> info)
    {
        var fault = Read(keys, "bindings", ReadKey, out var keySets);
        Dictionary<InputAction, string[]>? padSets = null;
        fault ??= Read(pads, "padBindings", ReadPad, out padSets);
        if (fault is null && padSets?.FirstOrDefault(p => p.Value.Length != 1) is { Key: var action, Value: not null } wrong)
        {
            fault = $"\"padBindings\".{action} takes one button, not {wrong.Value.Length}";
        }
        if (fault is null && !into.TryReplace(keySets, padSets?.ToDictionary(p => p.Key, p => p.Value[0]), out var refusal))
        {
            fault = refusal;
        }
        if (fault is null)
        {
            return true;
        }
        into.ResetToDefaults();
        info($"The controls in {DesktopPreferences.FileName} could not be used ({fault}); the default controls are used.");
        return false;
    }

    /// <summary>The entry for the keys, in the panel's order.</summary>
    public static JsonElement KeysEntry(ControlBindings bindings)
    {
        var entry = new Dictionary<string, string[]>();
        foreach (var d in ControlBindings.Defaults)
        {
            // An action without a key is left out, as a file kept before it existed leaves it out.
            if (bindings.Key(d.Action, 0) is not null)
            {
                entry[d.Action.ToString()] = [.. Enumerable.Range(0, ControlBindings.KeysPerAction).Select(i => bindings.Key(d.Action, i)).OfType<string>()];
            }
        }
        return JsonSerializer.SerializeToElement(entry);
    }

    /// <summary>The entry for the gamepad buttons, in the panel's order.</summary>
    public static JsonElement PadsEntry(ControlBindings bindings)
    {
        var entry = new Dictionary<string, string[]>();
        foreach (var d in ControlBindings.Defaults)
        {
            if (bindings.Pad(d.Action) is { } pad)
            {
                entry[d.Action.ToString()] = [pad];
            }
        }
        return JsonSerializer.SerializeToElement(entry);
    }

    private static string? Read(JsonElement? entry, string field, Func<string, string?> check, out Dictionary<InputAction, string[]>? sets)
    {
        sets = null;
        if (entry is not { } e || e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            return $"\"{field}\" is not an object";
        }
        sets = [];
        foreach (var property in e.EnumerateObject())
        {
            if (!Enum.TryParse<InputAction>(property.Name, ignoreCase: false, out var action) || !Enum.IsDefined(action)
                || property.Name != action.ToString())
            {
                return $"\"{field}\" names \"{property.Name}\", which is no action (the actions are {string.Join(", ", Enum.GetNames<InputAction>())})";
            }
            if (property.Value.ValueKind != JsonValueKind.Array || property.Value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.String))
            {
                return $"\"{field}\".{property.Name} is not a list of names";
            }
            var names = property.Value.EnumerateArray().Select(v => v.GetString()!).ToArray();
            foreach (var name in names)
            {
                if (check(name) is { } fault)
                {
                    return $"\"{field}\".{property.Name}: {fault}";
                }
            }
            sets[action] = names;
        }
        return null;
    }

    private static string? ReadKey(string name) =>
        !KeyboardMap.TryParse(name, out var key) ? $"\"{name}\" is not a key name"
        : key == KeyboardMap.Clear ? $"{name} clears a key in the controls panel"
        : KeyboardMap.Reserved(key);

    private static string? ReadPad(string name) =>
        GamepadMap.TryParse(name, out _) ? null : $"\"{name}\" is not a gamepad button name";
}
