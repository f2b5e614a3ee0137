using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Splines;
using GameCore;

namespace MusicGame;

/// <summary>A level tool: evenly spaced beat positions along the track, from the song's tempo and the running speed.</summary>
public sealed class BeatCalculator : Behaviour
{
    private const int MaxPositions = 5000;
    private const int SampleStep = 100;

    public AudioSource? musicSource;
    public float bpm;
    public NoteValue value = new();
    public float sideOffset;
    public Transform? startPos;
    public SplinePath? spline;
    public float moveSpeed;

    /// <summary>The computed positions.</summary>
    public List<Vector3> positions = [];

    /// <summary>Step along world forward per beat of <see cref="CalculateBySamples"/>.</summary>
    public float MoveDistance = 0.25f;

    public int Freq => musicSource!.Clip!.Frequency;

    public float LengthSeconds => musicSource!.Clip!.Length;

    public void Init(BeatsDataContainer container)
    {
        musicSource = container.musicSource;
        bpm = container.bpm;
        spline = container.spline;
        startPos = container.startPosition;
    }

    public void Calculate()
    {
        positions.Clear();
        CalculateByTime();
    }

    /// <summary>One position per value from the start, a unit above the spline and <see cref="sideOffset"/> to the right, up to the spline's end.</summary>
    public void CalculateByTime()
    {
        positions = [];
        var length = (float)spline!.Length;
        var start = spline.Project(startPos!.Position).Percent;
        var step = 60f / bpm * (value.value / NoteValue.MainBeatValue);
        for (var i = 0; i < MaxPositions; i++)
        {
            var percent = start + step * i * moveSpeed / length;
            var sample = spline.Evaluate(percent);
            positions.Add(sample.Position + sample.Right * sideOffset + Rotation.Up);
            if (percent >= 1d)
            {
                return;
            }
        }
    }

    /// <summary>Walks the song's samples and steps forward from this object at each beat the value's counter reports.</summary>
    public void CalculateBySamples()
    {
        var frequency = Freq;
        var factor = frequency * (60f / bpm) * (value.value / NoteValue.MainBeatValue);
        var lengthSeconds = LengthSeconds;
        var totalSamples = frequency * lengthSeconds;
        Dbg.Log(string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "Freq: {0}, factor: {1}, lengthSec: {2}, totalSamples: {3}",
            frequency,
            factor,
            lengthSeconds,
            totalSamples));
        var position = Transform.Position;
        for (var sample = 0; sample < totalSamples; sample += SampleStep)
        {
            if (value.CheckNextBeat(sample / factor))
            {
                positions.Add(position);
                position += Rotation.Forward * MoveDistance;
            }
        }
    }
}
