using System.Numerics;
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
        CullBackFaces();
    }

    // Front faces wind clockwise seen from the front in the left-handed world, and stay clockwise on screen
    // through the mirrored view: OpenGL's "front" (counter-clockwise) is our back.
    public static void CullBackFaces() => Rlgl.SetCullFace(0);

    /// <summary>Culls the faces turned toward the eye (shadow casters draw their back faces).</summary>
    public static void CullFrontFaces() => Rlgl.SetCullFace(1);

    /// <summary>Flushes and restores raylib's 2D screen matrices (depth test off).</summary>
    public static void EndWorld()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1); // raylib's own default
    }

    /// <summary>Uploads a row-vector matrix to a GLSL mat4 that is used as matrix × column vector.</summary>
    public static void SetMatrix(int location, in Matrix4x4 rowVectorMatrix)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));
        }
    }
}
