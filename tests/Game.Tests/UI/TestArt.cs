using Content.UI.Art;

namespace Game.Tests.UI;

/// <summary>Drawing the UI's pictures takes a while; the whole test run shares one set.</summary>
internal static class TestArt
{
    public static UIArt Shared { get; } = new();
}
