using Engine.Input;
using Engine.UI;

namespace GameCore;

/// <summary>
/// One line of the settings page: a name, the value as text, and the buttons that change it. A step row's
/// buttons move the value down and up; a key row's one button waits for the next key pressed.
/// </summary>
public sealed class SettingRow
{
    public required Label Value { get; init; }

    public required Func<GameSettings, string> Show { get; init; }

    /// <summary>The buttons, each with the step it makes (−1 or +1).</summary>
    public List<(ProperButton Button, int Direction)> Steps { get; init; } = [];

    /// <summary>The settings after one step in a direction; null for a key row.</summary>
    public Func<GameSettings, int, GameSettings>? Step { get; init; }

    /// <summary>The settings with a new key; null for a step row.</summary>
    public Func<GameSettings, Key, GameSettings>? SetKey { get; init; }
}
