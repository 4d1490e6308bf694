/*
 * Checks the tweens that drive engine objects: audio volume, camera settings, shared materials and
 * per-renderer property blocks. Each test opens its own TweenTestHost, starts tweens and steps
 * fixed frames of 0.25 seconds, so the halfway and end values can be worked out by hand. The
 * camera corner test runs no tween and only needs the host's screen size.
 */
using System.Numerics;
using Brindle;
using Engine.Audio;
using Engine.Maths;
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

        // Two frames of 0.25 seconds are half of the one-second fade, which leaves 0.5.
        host.Step(0.25f, 2);
        Assert.Equal(0.5f, source.Volume, 4);
        host.Step(0.25f, 2);
        // The end value is compared exactly, so the last frame must land on the target and not
        // just near it.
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
        // Halfway through, the quadratic easing has covered 0.5² = 0.25 of the way: 60 - 20 * 0.25
        // = 55. The size tween has no easing set and is at the plain middle, 6.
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

        // The orthographic size is half the visible height, so 5 gives 10. The width follows from
        // the 540 by 960 screen, 10 * 540 / 960 = 5.625, and the top edge is the camera's Y plus
        // the size, 2 + 5 = 7.
        Assert.Equal(10f, corners.Height, 3);
        Assert.Equal(10f * 540f / 960f, corners.Width, 3);
        Assert.Equal(1f, (corners.Left + corners.Right) / 2f, 3);
        Assert.Equal(7f, corners.Top, 3);
    }

    [Fact]
    public void A_material_tween_changes_the_shared_material_and_goes_on_without_any_scene_object()
    {
        using var host = TweenTestHost.Create();
        var material = new Material(Shader.Lit) { Color = Color.Black };
        var glossiness = Shader.PropertyToID("_Glossiness");
        material.SetFloat(glossiness, 0f);
        // Both tweens hang on the material alone; no scene object exists that could own them.
        material.DOColor(Material.ColorId, Color.White, 0.5f);
        material.DoFloat(glossiness, 1f, 0.5f);

        host.Step(0.25f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.Color);
        Assert.Equal(0.5f, material.GetFloat(glossiness));
        host.Step(0.25f);

        Assert.Equal(Color.White, material.Color);
        Assert.Equal(1f, material.GetFloat(glossiness));
    }

    [Fact]
    public void A_property_block_tween_changes_only_its_renderer_and_keeps_its_other_overrides()
    {
        using var host = TweenTestHost.Create();
        var shared = new Material(Shader.Lit);
        var albedo = Shader.PropertyToID("_Albedo");
        var grey = Shader.PropertyToID("_GrayscaleIntensity");
        var renderer = new SceneObject("Car").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var other = new SceneObject("Other car").AddComponent<MeshRenderer>();
        other.SharedMaterial = shared;
        // The renderer already carries a grey override of 1 before the tweens start, and the block
        // given to them does not contain it.
        var preset = new MaterialPropertyBlock();
        preset.SetFloat(grey, 1f);
        renderer.SetPropertyBlock(preset);
        var block = new MaterialPropertyBlock();
        block.SetColor(albedo, Color.Black);
        // Both tweens write through the same block to the same renderer, so neither may wipe out
        // what the other has set.
        renderer.DOPropertyBlockColor(albedo, block, new Color(0.4f, 0.2f, 0f, 0f), 0.5f);
        renderer.DOPropertyBlockFloat(grey, block, 0f, 0.5f).SetEasing(Ease.Type.QuadIn);

        host.Step(0.25f, 2);

        // A fresh block is filled from the renderer, which shows what it really holds and not what
        // was left in the tweens' block.
        var seen = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(seen);
        Assert.Equal(new Color(0.4f, 0.2f, 0f, 0f), seen.GetColor(albedo));
        Assert.Equal(0f, seen.GetFloat(grey));
        // The second renderer uses the same material but must not have received an override.
        Assert.False(other.HasPropertyBlock);
    }

    [Fact]
    public void A_property_block_tween_stops_silently_with_its_renderer()
    {
        using var host = TweenTestHost.Create();
        var renderer = new SceneObject("Car").AddComponent<MeshRenderer>();
        var tween = renderer.DOPropertyBlockFloat(Shader.PropertyToID("_GrayscaleIntensity"), new MaterialPropertyBlock(), 1f, 1f);

        renderer.SceneObject.Destroy();
        host.Step(0.25f, 2);

        // Losing the target ends the tween without counting as completion, so code waiting for the
        // end must not take this as a finished tween.
        Assert.True(tween.isKilling);
        Assert.False(tween.isCompleted);
    }
}
