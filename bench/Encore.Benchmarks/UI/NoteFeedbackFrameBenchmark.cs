using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using GameCore;
using MusicGame;

namespace Encore.Benchmarks.UI;

/// <summary>
/// One frame of the whole game during a run's display, with and without the note feedback at full stretch: ten
/// value pop-ups in flight, and the next-note bar's beat pulse, echoes, colour flash, spin and cross all running
/// (a right and a wrong result every frame, the worst case). Goals: the feedback adds at most 0.2 ms, and 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class NoteFeedbackFrameBenchmark
{
    private const int Hz = 44100;
    private const int PopupsInFlight = 10;

    private static readonly NoteTemplates Notes = LevelTemplates.Shared.Notes;

    private HeadlessHost _host = null!;
    private INoteResultListener[] _listeners = null!;
    private NoteResult _right;
    private NoteResult _wrong;

    [Params(false, true)]
    public bool Feedback { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = Pages.StartPageFrameBenchmark.BootIdle();
        UIContainer.UIManager.ShowProgress();
        UIContainer.NotesProgressBar.Show();

        var music = new GameObject("music").AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Clip = AudioClip.Create("silence", 60 * Hz, 1, Hz, new float[60 * Hz]);
        var bar = GlobalContainer.NextNoteDisplay;
        bar.UpdateModel(Notes.Kinds[0], Notes.Colors.data[0]);
        bar.InitBeatCounter(music, 120f, 0.25f, 0f);
        bar.Show();
        bar.barRotator!.chance = 1f;
        music.Play();

        var next = new UpcomingNote(Notes.Kinds[1], Notes.Colors.data[1], IsLast: false);
        _right = new NoteResult(ResultSource.BeatPoint, NoteOutcome.Collected, 0, 0, Notes.Kinds[0], Notes.Colors.data[0], 0, 0, 10, Vector3.Zero, next);
        _wrong = NoteResult.BombHit(5, Vector3.Zero, 0);
        _listeners = [bar, UIContainer.NotesProgressBar];
        if (Feedback)
        {
            for (var i = 0; i < PopupsInFlight; i++)
            {
                var popup = UIContainer.ValuePopups.GetItem(i % 3);
                popup.InitPosition(new Vector2(0f, i * 40f));
                popup.UpdateCount(i * 10);
                // Far off and slow: in flight for the whole benchmark.
                popup.FlyTo(new Vector2(0f, 1e6f), 1e9f);
            }
        }

        _host.Run(120);
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    [Benchmark]
    public void OneFrame()
    {
        if (Feedback)
        {
            foreach (var listener in _listeners)
            {
                listener.OnNoteResult(_right);
                listener.OnNoteResult(_wrong);
            }

            GlobalContainer.NextNoteDisplay.PlayWrong();
        }

        _host.Step();
    }
}
