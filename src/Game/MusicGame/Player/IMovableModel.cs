using Engine.Splines;

namespace MusicGame;

/// <summary>A trailing model that runs behind the character on the move spline, copying its sideways moves late.</summary>
public interface IMovableModel
{
    void SetPosData(ModelMoveArgs args);

    /// <summary>Once a frame: the character's spline percent, its sideways target offset and its lean in degrees.</summary>
    void UpdatePosAndOffset(double percent, float sideOffset, float angle);
}

/// <summary>What a trailing model is handed when it joins: the spline, the character's offset then, and its delay in seconds.</summary>
public readonly record struct ModelMoveArgs(SplinePath Spline, float SideOffset, float Delay);
