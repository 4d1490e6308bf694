using System.Numerics;
using Brindle;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;

namespace Unjam.Tests.Framework;

public class EngineTweenCaseTests
{
    [Fact]
    public void Volume_fades_on_an_audio_source()
    {
        using var host = TweenTestHost.Create();
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Volume = 1f;
        source.DOVolume(0f, 1f);

        host.Step(0.25f, 2);
        Assert.Equal(0.5f, source.Volume, 4);
        host.Step(0.25f, 2);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void Camera_size_and_field_of_view_tween_as_single_floats()
    {
        using var host = TweenTestHost.Create();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.FieldOfView = 60f;
        camera.DOSize(8f, 0.5f);
        camera.DOFieldOfView(40f, 0.5f).SetEasing(Ease.Type.QuadIn);

        host.Step(0.25f);
        Assert.Equal(6f, camera.OrthographicSize, 4);
        Assert.Equal(55f, camera.FieldOfView, 4);
        host.Step(0.25f);
        Assert.Equal(8f, camera.OrthographicSize);
        Assert.Equal(40f, camera.FieldOfView);
    }

    [Fact]
    public void Camera_corners_span_what_an_orthographic_camera_sees()
    {
        using var host = TweenTestHost.Create();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(1f, 2f, -10f);

        var corners = new CameraCorners(camera);

        Assert.Equal(10f, corners.Height, 3);
        Assert.Equal(10f * 540f / 960f, corners.Width, 3);
        Assert.Equal(1f, (corners.Left + corners.Right) / 2f, 3);
        Assert.Equal(7f, corners.Top, 3);
    }
}
