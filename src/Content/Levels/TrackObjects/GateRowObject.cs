using System.Text.Json.Serialization;

namespace Content.Levels.TrackObjects;

/// <summary>
/// A row of gates across the track at a spline percent, fired when the song passes <paramref name="DueSample"/>
/// (samples from the skipped start): the gate the character is passing then raises or lowers its popularity.
/// </summary>
public sealed record GateRowObject(double Percent, float DueSample, ValueList<GatePanel> Gates) : TrackObject(Percent)
{
    /// <summary>Most gates in a row.</summary>
    public const int MaxGates = 8;

    /// <summary>Most popularity a gate moves, either way.</summary>
    public const int MaxAmount = 100;

    public override void Check(LevelChecks check, string path)
    {
        base.Check(check, path);
        check.Number(path + ".dueSample", DueSample, 0f, LevelLimits.MaxSongSeconds * LevelLimits.SongSampleRate);
        check.Count(path + ".gates", Gates.Count, 1, MaxGates, "gates");
        for (var i = 0; i < Gates.Count; i++)
        {
            var gate = $"{path}.gates[{i}]";
            check.SideOffset(gate + ".sideOffset", Gates[i].SideOffset);
            check.Integer(gate + ".amount", Gates[i].Amount, -MaxAmount, MaxAmount);
            check.Integer(gate + ".kind", Gates[i].Kind, 0, LevelLimits.MaxIndex);
        }
    }
}

/// <summary>One gate of a row: where it stands across the track, what it gives (or takes), and the note kind it shows.</summary>
public sealed record GatePanel(float SideOffset, int Amount, int Kind);

/// <summary>The gate row's JSON contract; the level file's settings (names, converters) apply to it.</summary>
[JsonSerializable(typeof(GateRowObject))]
[JsonSerializable(typeof(GatePanel))]
internal sealed partial class GateRowJsonContext : JsonSerializerContext;
