using Content.Templates;
using Content.UI.Art;

namespace Game.Tests.UI;

/// <summary>Drawing the UI's pictures and building the characters take a while; the whole test run shares one set.</summary>
internal static class TestArt
{
    public static UIArt Shared { get; } = new();

    public static CharacterTemplates Characters { get; } = new();
}
