using Raylib_cs;

namespace Engine.Rendering;

/// <summary>rlgl's matrix stack for a camera's 3D pass and back to raylib's 2D screen space.</summary>
internal static class GlState
{
    /// <summary>Loads the camera's matrices so that rlgl vertices are given in world coordinates; depth test on.</summary>
    public static unsafe void BeginWorld(in RenderView view)
    {
        Rlgl.DrawRenderBatchActive();
        // A row-vector System.Numerics matrix has the memory layout of rlgl's column-major float[16].
        var projection = view.Projection;
        var modelView = view.View;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&modelView);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Flushes and restores raylib's 2D screen matrices (depth test off).</summary>
    public static void EndWorld() => Raylib.EndMode3D();
}
