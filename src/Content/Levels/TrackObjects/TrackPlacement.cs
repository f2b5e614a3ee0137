using Content.Templates;
using Engine.Core;
using Engine.Splines;
using MusicGame;

namespace Content.Levels.TrackObjects;

/// <summary>Where a level scene's track objects go: along its track, under the track parts' owner, made from its templates.</summary>
public sealed class TrackPlacement(SplinePath track, Transform parent, LevelTemplates templates)
{
    public LevelTemplates Templates { get; } = templates;

    /// <summary>A copy of <paramref name="template"/> at <paramref name="percent"/>, <paramref name="sideOffset"/> to the right, hidden until the track shows it.</summary>
    public T Stand<T>(T template, double percent, float sideOffset)
        where T : ATrackBlockPart
    {
        var sample = track.Evaluate(percent);
        var part = EngineObject.Instantiate(template, sample.Position + sample.Right * sideOffset, sample.Rotation, parent);
        part.GameObject.SetActive(false);
        return part;
    }
}
