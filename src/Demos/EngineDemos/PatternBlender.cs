/*
 * Runs a looping clock through hold, fade, hold and fade, and writes the resulting blend to the
 * material, so everything drawn with that material changes together.
 */
using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>Fades a shared material's pattern in and out ("_BlendCoef" 1 plain .. 0 painted), pausing at each end.</summary>
public sealed class PatternBlender : Behaviour
{
    private static readonly int BlendId = Shader.PropertyToID("_BlendCoef");

    public Material? material;
    public float fadeSeconds = 1.2f;
    public float holdSeconds = 1.8f;

    private float clock;

    protected internal override void Update()
    {
        if (material is null)
        {
            return;
        }
        // One cycle is 6 s by default: 0 until 1.8, rising until 3.0, 1 until 4.8, falling until
        // 6.0. The two durations must not both be zero.
        clock = (clock + Time.DeltaTime) % (2f * (fadeSeconds + holdSeconds));
        var t = clock < holdSeconds ? 0f
            : clock < holdSeconds + fadeSeconds ? (clock - holdSeconds) / fadeSeconds
            : clock < (2f * holdSeconds) + fadeSeconds ? 1f
            : 1f - ((clock - (2f * holdSeconds) - fadeSeconds) / fadeSeconds);
        material.SetFloat(BlendId, t);
    }
}
