/*
 * Covers the two decisions behind a shadow map: how many texels it gets and which part of the
 * world it spans. The size is the screen's longer side rounded up to a power of two, then held
 * between 256 and the lighting's resolution: 960 gives 1024, 1280 gives 2048, 3840 is cut to 2048
 * and 100 is raised to 256. The fitting test projects points from the camera's view through the
 * fitted volume and expects them all inside.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShadowVolumeTests
{
    // The map follows the screen's longer side, within the lighting's resolution and the smallest map.
    [Theory]
    [InlineData(2048, 540, 960, 1024)]
    [InlineData(2048, 1080, 1920, 2048)]
    [InlineData(2048, 1280, 1024, 2048)]
    [InlineData(2048, 1024, 768, 1024)]
    [InlineData(2048, 2160, 3840, 2048)]
    [InlineData(1024, 1080, 1920, 1024)]
    [InlineData(4096, 100, 80, 256)]
    public void The_shadow_map_has_about_as_many_texels_a_side_as_the_screen_has_pixels(int resolution, int width, int height, int expected) =>
        Assert.Equal(expected, SceneRenderer.ShadowMapSize(resolution, width, height));

    /// <summary>
    /// Each case gives the camera's pitch and yaw, its distance from the point it looks at, and the
    /// shadow distance.
    /// </summary>
    [Theory]
    [InlineData(56f, 0f, 17.5f, 30f)]
    [InlineData(56f, -15f, 17.5f, 60f)]
    [InlineData(30f, 200f, 5f, 10f)]
    [InlineData(90f, 0f, 20f, 40f)]
    public void The_shadow_map_covers_everything_the_camera_sees_up_to_the_shadow_distance(float pitch, float yaw, float distance, float shadowDistance)
    {
        using var host = TestHost.Create(540, 960);
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        // Stepping back along the forward axis keeps (2, 0, 3) in the middle of the view whatever
        // the angles are.
        cameraObject.Transform.Position = new Vector3(2f, 0f, 3f) - (cameraObject.Transform.Forward * distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // The direction in which the light travels, downward here; subtracting it from a point
        // moves toward the light.
        var sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));

        var volume = ShadowVolume.Fit(camera, sun, shadowDistance, 2048);

        var lightViewProjection = volume.ViewProjection;
        // Nine steps from 0 to 1 each way include the edges and corners of the view, where a
        // volume that is too tight fails first.
        for (var i = 0; i <= 8; i++)
        {
            for (var j = 0; j <= 8; j++)
            {
                foreach (var depth in new[] { camera.NearClipPlane, shadowDistance * 0.5f, shadowDistance })
                {
                    var world = camera.ViewportToWorldPoint(new Vector3(i / 8f, j / 8f, depth));
                    var clip = Vector4.Transform(new Vector4(world, 1f), lightViewProjection);
                    Assert.InRange(clip.X / clip.W, -1f, 1f);
                    Assert.InRange(clip.Y / clip.W, -1f, 1f);
                    // Casters up to the reach behind the view still land in front of the light's near plane.
                    var behind = Vector4.Transform(new Vector4(world - (sun * ShadowVolume.CasterReach * 0.9f), 1f), lightViewProjection);
                    // The seen point and the one shifted toward the light must both fit the depth
                    // range of −1 to 1.
                    Assert.InRange(clip.Z / clip.W, -1f, 1f);
                    Assert.InRange(behind.Z / behind.W, -1f, 1f);
                }
            }
        }
        // Stops the volume from passing by being oversized: at a shadow distance of 30 a texel
        // must stay under 2 × 30 / 2048 × 1.5, about 0.044 units.
        Assert.True(volume.TexelWorldSize < 2f * shadowDistance / 2048f * 1.5f);
    }
}
