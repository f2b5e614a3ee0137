using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The tints a <see cref="Button"/> lays over its target graphic in each state.</summary>
public readonly record struct ButtonColors(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ButtonColors Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
