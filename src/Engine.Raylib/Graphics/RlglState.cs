using System.Numerics;

namespace Engine.Raylib.Graphics;

/// <summary>
/// Sets the matrices raylib's immediate-mode batch draws with. A System.Numerics matrix (row vectors) lies in memory
/// exactly as OpenGL's column-major float[16], so it is handed over as floats, never as raylib's Matrix struct.
/// </summary>
internal static unsafe class RlglState
{
    /// <summary>Flushes what raylib has queued, then draws with these matrices until <see cref="End"/>.</summary>
    public static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
    }

    /// <summary>Flushes the batch and restores raylib's own screen matrices.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Sets a mat4 uniform of the enabled shader from a row-vector matrix.</summary>
    public static void SetUniform(int location, Matrix4x4 matrix) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(matrix));
}
