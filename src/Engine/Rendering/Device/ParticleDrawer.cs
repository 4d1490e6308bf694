/*
 * Turns each live particle into a camera-facing or velocity-stretched quad, written corner by
 * corner into rlgl's batch. Draw works out two half-axes per particle, across and along, and
 * Corner emits the centre plus or minus both. Culling, depth state and the final flush of the
 * batch are left to the caller.
 */
using System.Numerics;
using Engine.Particles;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Draws a particle system's live particles as quads through rlgl's batch (unlit: sprite × colour).</summary>
internal static class ParticleDrawer
{
    private const int QuadsPerChunk = 1024;

    public static void Draw(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraPosition)
    {
        var live = system.Live;
        if (live.Length == 0)
        {
            return;
        }
        Rlgl.SetBlendMode(system.BlendMode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        var texture = (system.Texture ?? ParticleTextures.SoftCircle).Gpu.Id;
        var localToWorld = system.Transform.LocalToWorldMatrix;
        var stretched = system.RenderMode == ParticleRenderMode.Stretched;
        for (var start = 0; start < live.Length; start += QuadsPerChunk)
        {
            var end = Math.Min(live.Length, start + QuadsPerChunk);
            // Makes room for the whole chunk before Begin, so the batch need not be flushed
            // between a quad's corners. 2,500 particles go out as 1,024, 1,024 and 452 quads.
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            // The texture after Begin: a draw begun in another mode would otherwise drop it.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture);
            for (var i = start; i < end; i++)
            {
                ref readonly var p = ref live[i];
                var centre = system.WorldPosition(p, localToWorld);
                var half = system.SizeOf(p) * 0.5f;
                var (r, g, b, a) = system.ColorOf(p).ToBytes();
                Vector3 across, along;
                // Locally simulated velocities are turned and scaled into world space, without the
                // translation.
                var velocity = system.SimulationSpace == ParticleSimulationSpace.World ? p.Velocity : Vector3.TransformNormal(p.Velocity, localToWorld);
                var speed = velocity.Length();
                if (stretched && speed > 1e-4f)
                {
                    // With half 0.5, speed 4 and length scale 0.25, the half-length is 0.5 × (1 +
                    // 1) = 1.
                    along = velocity / speed * (half * (1f + (speed * system.LengthScale)));
                    var side = Vector3.Cross(along, cameraPosition - centre);
                    // A particle flying straight at the camera gives a cross product near zero,
                    // which cannot be normalised, so the camera's right stands in.
                    across = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * half : cameraRight * half;
                }
                else
                {
                    // At 90 degrees across becomes the camera's up and along its left, a
                    // counterclockwise turn on screen.
                    var (s, c) = MathF.SinCos(p.Rotation * Maths.Mathf.Deg2Rad);
                    across = ((cameraRight * c) + (cameraUp * s)) * half;
                    along = ((cameraUp * c) - (cameraRight * s)) * half;
                }
                Rlgl.Color4ub(r, g, b, a);
                Corner(centre - across - along, 0f, 1f);
                Corner(centre + across - along, 1f, 1f);
                Corner(centre + across + along, 1f, 0f);
                Corner(centre - across + along, 0f, 0f);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        // Must precede the vertex, which takes the texture coordinate and colour current at that
        // moment.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
