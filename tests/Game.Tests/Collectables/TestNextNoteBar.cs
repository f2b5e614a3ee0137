using Content.Templates;
using Content.UI;
using Game.Tests.UI;
using Engine.Core;
using Engine.Audio;
using GameCore;
using MusicGame;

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

    /// <summary>The bar installed, counting a quarter-note beat at 120 bpm on ten seconds of silence at <paramref name="hz"/>.</summary>
    public static NextNoteDisplay InstallOnSilence(int hz, out AudioSource music)
    {
        Install();
        music = new GameObject("music").AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Clip = AudioClip.Create("silence", 10 * hz, 1, hz, new float[10 * hz]);
        var display = GlobalContainer.NextNoteDisplay;
        display.InitBeatCounter(music, 120f, 0.25f, 0f);
        return display;
    }
}
