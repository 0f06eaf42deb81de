namespace LaneRush.Platform;

/// <summary>One place a control can sit: an action's first or second key, or its gamepad button.</summary>
public readonly record struct BindingSlot(InputAction Action, int Slot)
{
    public bool IsPad => Slot == ControlBindings.PadSlot;
}

/// <summary>
/// An action, the words that say what it does, and the keys and gamepad button it starts with. An action
/// <paramref name="AddedLater"/> than the first kept sets of controls gives its starting ones up to such a set.
/// </summary>
public sealed record ActionControls(InputAction Action, string Name, string[] Keys, string Pad, bool AddedLater = false);

/// <summary>
/// Which keys and gamepad button mean each game action: one or two keys and one button per action, named as the
/// desktop's window library names them ("Space", "RightFaceDown"). The host reads presses through them and keeps
/// them in its settings file; the settings panel changes them by asking the host to <see cref="Listen"/> for the
/// next press; hints and key lists are written from them, so they always name the controls in force. A key or
/// button means one action, except that the lane switch and the main button may share one: a tap does both, each
/// where it applies. <see cref="Version"/> moves on every change.
/// </summary>
public sealed class ControlBindings
{
    public const int KeysPerAction = 2;

    /// <summary>The slot of an action's gamepad button, after its keys.</summary>
    public const int PadSlot = KeysPerAction;

    private static readonly int Count = Enum.GetValues<InputAction>().Length;

    private readonly string?[] keys = new string?[Count * KeysPerAction];
    private readonly string?[] pads = new string?[Count];

    public ControlBindings() => ResetToDefaults();

    /// <summary>Every action with its words and its starting controls, in the order the panel lists them.</summary>
    public static IReadOnlyList<ActionControls> Defaults { get; } =
    [
        new(InputAction.Toggle, "Switch lanes", ["Space"], "RightFaceDown"),
        new(InputAction.Up, "Upper lane, row up", ["Up", "W"], "LeftFaceUp"),
        new(InputAction.Down, "Lower lane, row down", ["Down", "S"], "LeftFaceDown"),
        new(InputAction.Confirm, "Press chosen button", ["Enter", "KpEnter"], "RightFaceDown"),
        new(InputAction.Back, "Back, quit from home", ["Escape"], "RightFaceRight"),
        new(InputAction.Previous, "Previous car, lower", ["Left", "A"], "LeftFaceLeft"),
        new(InputAction.Next, "Next car, raise", ["Right", "D"], "LeftFaceRight"),
        new(InputAction.Pause, "Pause or resume", ["P"], "MiddleRight"),
        new(InputAction.ToggleMusic, "Music on or off", ["M"], "RightFaceUp"),
        new(InputAction.ToggleSound, "Sound effects on or off", ["N"], "RightFaceLeft"),
        new(InputAction.Records, "Records (home screen)", ["R"], "LeftTrigger2", AddedLater: true),
        new(InputAction.Daily, "Race the daily road", ["T"], "MiddleLeft", AddedLater: true),
        new(InputAction.ToggleGhosts, "Ghost car on or off", ["G"], "LeftTrigger1", AddedLater: true),
    ];

    public int Version { get; private set; }

    /// <summary>Moves only when a binding changes (not when a line is said), so the host saves only then.</summary>
    public int Changes { get; private set; }

    /// <summary>The slot waiting for the next press, set by <see cref="Listen"/>; null when none waits.</summary>
    public BindingSlot? Listening { get; private set; }

    /// <summary>The last word on a change: what was bound, or why a press was refused; "" at first.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The words for an action.</summary>
    public static string Describe(InputAction action) => Defaults[IndexOf(action)].Name;

    /// <summary>Whether two actions may share a key or button (the lane switch and the main button).</summary>
    public static bool MayShare(InputAction a, InputAction b) =>
        a == b || (a, b) is (InputAction.Toggle, InputAction.Confirm) or (InputAction.Confirm, InputAction.Toggle);

    /// <summary>The key in an action's slot 0 or 1, or null.</summary>
    public string? Key(InputAction action, int slot) => keys[((int)action * KeysPerAction) + slot];

    public string? Pad(InputAction action) => pads[(int)action];

    /// <summary>What sits in a slot: a key, the gamepad button, or null.</summary>
    public string? At(BindingSlot slot) => slot.IsPad ? Pad(slot.Action) : Key(slot.Action, slot.Slot);

    /// <summary>The action's keys as the player reads them ("Space or K").</summary>
    public string KeysText(InputAction action)
    {
        var first = Key(action, 0);
        var second = Key(action, 1);
        return (first, second) switch
        {
            (null, null) => "",
            ({ } one, null) => ControlNames.Key(one),
            (null, { } two) => ControlNames.Key(two),
            ({ } one, { } two) => $"{ControlNames.Key(one)} or {ControlNames.Key(two)}",
        };
    }

    /// <summary>The action's gamepad button as the player reads it ("A").</summary>
    public string PadText(InputAction action) => Pad(action) is { } name ? ControlNames.Pad(name) : "";

    /// <summary>Puts a key in an action's slot; refused, with the reason, when another action has it.</summary>
    public bool TryBind(BindingSlot slot, string name, out string? refusal)
    {
        refusal = Refusal(slot, name);
        if (refusal is null)
        {
            Set(slot, name);
        }
        return refusal is null;
    }

    /// <summary>Empties a key slot; refused when it would leave the action without a key.</summary>
    public bool TryClear(BindingSlot slot, out string? refusal)
    {
        var other = slot.IsPad ? null : Key(slot.Action, 1 - slot.Slot);
        refusal = slot.IsPad ? "A gamepad button cannot be left empty; press another one instead."
            : other is null ? $"{Describe(slot.Action)} needs at least one key."
            : null;
        if (refusal is null)
        {
            // The remaining key moves to the first slot, so slot 0 always holds one.
            keys[((int)slot.Action * KeysPerAction) + 0] = other;
            keys[((int)slot.Action * KeysPerAction) + 1] = null;
            Changed();
        }
        return refusal is null;
    }

    /// <summary>Every action back to its starting keys and button.</summary>
    public void ResetToDefaults()
    {
        Array.Clear(keys);
        foreach (var d in Defaults)
        {
            for (var i = 0; i < d.Keys.Length; i++)
            {
                keys[((int)d.Action * KeysPerAction) + i] = d.Keys[i];
            }
            pads[(int)d.Action] = d.Pad;
        }
        Changed();
    }

    /// <summary>
    /// Takes a whole set at once (from the settings file): <paramref name="keySets"/> and <paramref name="padButtons"/>
    /// by action, missing actions keeping what they have. An action <see cref="ActionControls.AddedLater"/> that the
    /// set leaves out gives up a key or button the set gives another action: a set kept before that action existed
    /// stays the player's, and the action goes without the control until one is bound. Nothing changes when any
    /// part is refused; the reason is given then.
    /// </summary>
    public bool TryReplace(IReadOnlyDictionary<InputAction, string[]>? keySets, IReadOnlyDictionary<InputAction, string>? padButtons, out string? refusal)
    {
        var saved = ((string?[])keys.Clone(), (string?[])pads.Clone());
        refusal = null;
        if (keySets is not null)
        {
            foreach (var (action, names) in keySets)
            {
                if (names.Length is 0 or > KeysPerAction)
                {
                    refusal = $"{action} takes one or two keys, not {names.Length}";
                    break;
                }
                if (names.Length == 2 && names[0] == names[1])
                {
                    refusal = $"{action} names {names[0]} twice";
                    break;
                }
                keys[((int)action * KeysPerAction) + 0] = names[0];
                keys[((int)action * KeysPerAction) + 1] = names.Length > 1 ? names[1] : null;
            }
        }
        if (refusal is null && padButtons is not null)
        {
            foreach (var (action, name) in padButtons)
            {
                pads[(int)action] = name;
            }
        }
        refusal ??= FirstConflict(YieldToTheSet(keySets, padButtons));
        if (refusal is not null)
        {
            (saved.Item1).CopyTo(keys, 0);
            (saved.Item2).CopyTo(pads, 0);
            return false;
        }
        Changed();
        return true;
    }

    /// <summary>Asks the host for the next press, for <paramref name="slot"/>.</summary>
    public void Listen(BindingSlot slot)
    {
        Listening = slot;
        var what = slot.IsPad ? "a gamepad button" : "a key";
        Message = slot.IsPad || Key(slot.Action, 1 - slot.Slot) is null
            ? $"Press {what} for {Describe(slot.Action)}; a click keeps it as it is."
            : $"Press {what} for {Describe(slot.Action)}; Backspace clears it, a click keeps it.";
        Version++;
    }

    /// <summary>The host's answer: the press it saw, named as its window library names it.</summary>
    public void Offer(string name)
    {
        if (Listening is not { } slot)
        {
            return;
        }
        Listening = null;
        Message = TryBind(slot, name, out var refusal)
            ? $"{Describe(slot.Action)}: {(slot.IsPad ? PadText(slot.Action) : KeysText(slot.Action))}."
            : refusal!;
        Version++;
    }

    /// <summary>The host's answer when the player asked to clear the waiting slot.</summary>
    public void OfferClear()
    {
        if (Listening is not { } slot)
        {
            return;
        }
        Listening = null;
        Message = TryClear(slot, out var refusal) ? $"{Describe(slot.Action)}: {KeysText(slot.Action)}." : refusal!;
        Version++;
    }

    /// <summary>Stops waiting, with the line to show (a refused key the host keeps for itself, or a cancel).</summary>
    public void StopListening(string message)
    {
        Listening = null;
        Message = message;
        Version++;
    }

    /// <summary>Reports a line without a change (the panel's "Reset to defaults" says what it did).</summary>
    public void Say(string message)
    {
        Message = message;
        Version++;
    }

    private string? Refusal(BindingSlot slot, string name)
    {
        foreach (var d in Defaults)
        {
            var other = d.Action;
            if (MayShare(slot.Action, other))
            {
                continue;
            }
            var taken = slot.IsPad
                ? Pad(other) == name
                : Key(other, 0) == name || Key(other, 1) == name;
            if (taken)
            {
                var label = slot.IsPad ? ControlNames.Pad(name) : ControlNames.Key(name);
                return $"{label} is already bound to {Describe(other)}; choose another or change that one first.";
            }
        }
        if (!slot.IsPad && Key(slot.Action, 1 - slot.Slot) == name)
        {
            return $"{ControlNames.Key(name)} is already {Describe(slot.Action)}'s other key.";
        }
        return null;
    }

    private void Set(BindingSlot slot, string name)
    {
        if (slot.IsPad)
        {
            pads[(int)slot.Action] = name;
        }
        else if (Key(slot.Action, 0) is null)
        {
            keys[(int)slot.Action * KeysPerAction] = name;
        }
        else
        {
            keys[((int)slot.Action * KeysPerAction) + slot.Slot] = name;
        }
        Changed();
    }

    private void Changed()
    {
        Changes++;
        Version++;
    }

    // Empties the controls an action added later and left out of a set holds where the set gives them to another
    // action; the actions so left without a key or a button.
    private bool[] YieldToTheSet(IReadOnlyDictionary<InputAction, string[]>? keySets, IReadOnlyDictionary<InputAction, string>? padButtons)
    {
        var yielded = new bool[Count];
        foreach (var d in Defaults)
        {
            if (!d.AddedLater)
            {
                continue;
            }
            var a = (int)d.Action;
            if (keySets is not null && !keySets.ContainsKey(d.Action))
            {
                var kept = 0;
                for (var i = 0; i < KeysPerAction; i++)
                {
                    var key = keys[(a * KeysPerAction) + i];
                    keys[(a * KeysPerAction) + i] = null;
                    if (key is not null && !keySets.Any(set => !MayShare(set.Key, d.Action) && set.Value.Contains(key)))
                    {
                        keys[(a * KeysPerAction) + kept++] = key;
                    }
                }
                yielded[a] |= kept == 0;
            }
            if (padButtons is not null && !padButtons.ContainsKey(d.Action) && pads[a] is { } pad
                && padButtons.Any(set => !MayShare(set.Key, d.Action) && set.Value == pad))
            {
                pads[a] = null;
                yielded[a] = true;
            }
        }
        return yielded;
    }

    private string? FirstConflict(bool[] yielded)
    {
        for (var a = 0; a < Count; a++)
        {
            if ((keys[a * KeysPerAction] is null || pads[a] is null) && !yielded[a])
            {
                return $"{(InputAction)a} has no {(pads[a] is null ? "gamepad button" : "key")}";
            }
            for (var b = a + 1; b < Count; b++)
            {
                if (MayShare((InputAction)a, (InputAction)b))
                {
                    continue;
                }
                for (var i = 0; i < KeysPerAction; i++)
                {
                    if (keys[(a * KeysPerAction) + i] is { } key && (keys[b * KeysPerAction] == key || keys[(b * KeysPerAction) + 1] == key))
                    {
                        return $"{key} is bound to both {(InputAction)a} and {(InputAction)b}";
                    }
                }
                if (pads[a] == pads[b])
                {
                    return $"{pads[a]} is bound to both {(InputAction)a} and {(InputAction)b}";
                }
            }
        }
        return null;
    }

    private static int IndexOf(InputAction action)
    {
        for (var i = 0; i < Defaults.Count; i++)
        {
            if (Defaults[i].Action == action)
            {
                return i;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(action));
    }
}
