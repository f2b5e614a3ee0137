using Content.Templates;
using Content.UI;
using Game.Tests.UI;
using Engine.Core;
using GameCore;

namespace Game.Tests.Collectables;

/// <summary>
/// The shipped next-note bar put in its registry slot, with the routine service its delayed hide runs on, for tests
/// that set up an instrument track (which shows its notes there).
/// </summary>
internal static class TestNextNoteBar
{
    public static void Install()
    {
        GlobalContainer.CoroutineService = new GameObject("routines").AddComponent<CoroutineService>();
        GlobalContainer.NextNoteDisplay = NextNoteBarLayout.Build(TestArt.Shared, LevelTemplates.Shared.Notes.Kinds);
        GlobalContainer.NextNoteDisplay.Init();
    }
}
