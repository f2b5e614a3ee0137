using Content.Templates;
using Content.UI;
using Game.Tests.UI;
using GameCore;

namespace Game.Tests.Collectables;

/// <summary>The shipped next-note bar put in its registry slot, for tests that set up an instrument track (which shows its first note there).</summary>
internal static class TestNextNoteBar
{
    public static void Install()
    {
        GlobalContainer.NextNoteDisplay = NextNoteBarLayout.Build(TestArt.Shared, LevelTemplates.Shared.Notes.Kinds);
        GlobalContainer.NextNoteDisplay.Init();
    }
}
