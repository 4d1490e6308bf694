/*
 * Each frame turns the time since start into a grey glow and writes it to the property block of
 * the MeshRenderer on the same object; without one it does nothing.
 */
using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>Pulses a renderer's additive highlight ("_Albedo") through its property block.</summary>
public sealed class HighlightPulse : Behaviour
{
    private static readonly int AlbedoId = Shader.PropertyToID("_Albedo");

    public float strength = 0.4f;
    public float period = 1.2f;

    private readonly MaterialPropertyBlock block = new();
    private MeshRenderer? target;

    protected internal override void Start() => target = GetComponent<MeshRenderer>();

    protected internal override void Update()
    {
        if (target is null)
        {
            return;
        }
        var wave = 0.5f - (0.5f * MathF.Cos(Time.TimeSinceStart * 2f * MathF.PI / period));
        var glow = strength * wave;
        // Reads the block back first so that other properties set on the renderer survive the
        // write.
        target.GetPropertyBlock(block);
        block.SetColor(AlbedoId, new Color(glow, glow, glow, glow));
        target.SetPropertyBlock(block);
    }
}
