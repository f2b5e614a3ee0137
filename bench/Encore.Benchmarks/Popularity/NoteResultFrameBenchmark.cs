using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Templates;
using Encore.Benchmarks.Shared;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using GameCore;
using MusicGame;

namespace Encore.Benchmarks.Popularity;

/// <summary>
/// One frame of the run's note displays on the first shipped level: the next-note bar pulsing on a song that moves a
/// frame on each frame, and on every eighth frame a beat point's result, right and wrong in turn, published to the
/// game's listeners: it switches the bar's icon (popping it after a right note), moves fame through the notes
/// matcher, so that the badge's bar fills, and counts in the run statistics.
/// Fame stays within the lowest level, so the character's model never changes. Goal: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class NoteResultFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int ResultFrames = 8;

    private Runtime _runtime = null!;
    private BeatsDataContainer _beats = null!;
    private AudioSource _music = null!;
    private NextNoteDisplay _display = null!;
    private NoteTemplates _notes = null!;
    private int _samplesPerFrame;
    private int _points;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark must neither read nor overwrite a player's save.
        PersistentData.UseTemporaryFolder();
        _runtime = new Runtime();
        var level = (RunnerLevel)BenchGame.Boot(_runtime, levelIndex: 0);

        LevelContainer.Player.Activate();
        _display = GlobalContainer.NextNoteDisplay;
        _display.Show();
        _beats = level.beatManager!.container!;
        _music = _beats.musicSource!;
        _points = ((InstrumentTrack)level.beatManager!.tracks[0]).points.Count;
        _samplesPerFrame = (int)(_music.Clip!.Frequency * FrameSeconds);
        _notes = LevelTemplates.Shared.Notes;
        for (var frame = 0; frame < 120; frame++)
        {
            AdvanceOneFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void AdvanceOneFrame()
    {
        _runtime.MakeCurrent();
        var position = _music.TimeSamples + _samplesPerFrame;
        if (position >= _music.Clip!.SamplesPerChannel)
        {
            // The song comes round again, and so does the beat count.
            position = 0;
            _display.InitBeatCounter(_music, _beats.bpm, _beats.UIBeatValue, 0f);
        }

        _music.TimeSamples = position;
        if (++_frame % ResultFrames == 0)
        {
            var result = _frame / ResultFrames;
            var kind = _notes.Kinds[result % _notes.Kinds.Count];
            var color = _notes.Colors.data[result % _notes.Kinds.Count];
            var outcome = result % 2 == 0 ? NoteOutcome.Collected : NoteOutcome.Missed;
            var samples = _music.TimeSamples;
            GlobalContainer.NoteResults.Publish(new NoteResult(
                ResultSource.BeatPoint, outcome, 0, result % _points, kind, color, samples, samples, NoteTemplates.Score, Vector3.Zero,
                new UpcomingNote(kind, color, IsLast: false)));
        }

        _runtime.Step(FrameSeconds);
    }
}
