using Engine.Rendering;

/// <summary>The light an environment skin is seen in: the sun, the ambient sky and ground, fog and the clear colour.</summary>
internal sealed record LightingPreset
{
    public Vector3 SunDirection { get; init; } = new(0.35f, -1f, 0.45f);
    public Color SunColor { get; init; } = new(1f, 0.97f, 0.92f);
    public float SunIntensity { get; init; } = 0.72f;
    public Color AmbientSky { get; init; } = new(0.56f, 0.6f, 0.7f);
    public Color AmbientGround { get; init; } = new(0.4f, 0.38f, 0.36f);
    public float ShadowStrength { get; init; } = 0.55f;
    public Color Fog { get; init; } = new(0.62f, 0.82f, 0.97f);
    public float FogStart { get; init; } = 45f;
    public float FogEnd { get; init; } = 110f;

    /// <summary>Writes the preset into the scene's lighting and the main camera's clear colour.</summary>
    public void Apply()
    {
        var lighting = LightingSettings.Active;
        lighting.SunDirection = SunDirection;
        lighting.SunColor = SunColor;
        lighting.SunIntensity = SunIntensity;
        lighting.AmbientSky = AmbientSky;
        lighting.AmbientGround = AmbientGround;
        lighting.ShadowStrength = ShadowStrength;
        lighting.FogColor = Fog;
        lighting.FogStart = FogStart;
        lighting.FogEnd = FogEnd;
        Camera.Main?.BackgroundColor = Fog;
    }
}
