using System.Numerics;
using Engine.Hosting;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// The scene's light: one sun (a directional light with soft shadows) and a sky/ground hemisphere of ambient
/// light, plus distance fog. The render system draws with <see cref="Active"/>; change its values at any time
/// (the camera animates <see cref="ShadowDistance"/>, for example) or give the render system another instance.
/// </summary>
public sealed class LightingSettings
{
    private Vector3 sunDirection = Vector3.Normalize(new Vector3(0.55f, -1f, 0.65f));
    private int shadowResolution = 2048;

    /// <summary>The settings the render system of the running engine draws with.</summary>
    public static LightingSettings Active
    {
        get => RenderSystem.Of(Runtime.Current).Lighting;
        set => RenderSystem.Of(Runtime.Current).Lighting = value;
    }

    /// <summary>The direction sunlight travels (from the sun toward the ground); kept unit length.</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set => sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : throw new ArgumentException("The sun needs a direction.", nameof(value));
    }

    public Color SunColor { get; set; } = new(1f, 0.97f, 0.92f);

    public float SunIntensity { get; set; } = 0.7f;

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientSky { get; set; } = new(0.52f, 0.56f, 0.66f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = new(0.36f, 0.34f, 0.33f);

    /// <summary>How far from the camera shadows are drawn, in world units; 0 turns shadows off.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>0 no shadow .. 1 no sunlight at all in the shadow.</summary>
    public float ShadowStrength { get; set; } = 0.65f;

    /// <summary>The largest shadow map, in texels a side (a power of two, 256 to 4096); a smaller screen gets a smaller map.</summary>
    public int ShadowResolution
    {
        get => shadowResolution;
        set => shadowResolution = value is >= 256 and <= 4096 && (value & (value - 1)) == 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A shadow-map size is a power of two from 256 to 4096.");
    }

    public Color FogColor { get; set; } = new(0.53f, 0.78f, 0.96f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; }

    /// <summary>Distance where fog hides everything; at or below <see cref="FogStart"/> there is no fog.</summary>
    public float FogEnd { get; set; }

    public bool HasFog => FogEnd > FogStart;

    public bool HasShadows => ShadowDistance > 0f && ShadowStrength > 0f;
}
