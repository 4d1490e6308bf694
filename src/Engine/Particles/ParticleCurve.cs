using Engine.Maths;

namespace Engine.Particles;

/// <summary>Curves over a particle's life (time 0 at birth, 1 at death) for <see cref="ParticleSystem.SizeOverLifetime"/>.</summary>
public static class ParticleCurve
{
    /// <summary>From start at birth to end at death, in a straight line.</summary>
    public static AnimationCurve Linear(float start, float end) => AnimationCurve.Linear(0f, start, 1f, end);
}
