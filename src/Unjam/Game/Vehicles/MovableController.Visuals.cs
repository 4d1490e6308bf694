using System.Collections;
using Brindle;
using Engine.Particles;
using Engine.Rendering;

public sealed partial class MovableController
{
    public static readonly int ALBEDO_ID = Shader.PropertyToID("_Albedo");
    public static readonly int GRAYSCALE_INTENSITY_ID = Shader.PropertyToID("_GrayscaleIntensity");

    private const float SHINE_PHASE_DURATION = 0.2f;
    private const float SHINE_PEAK = 0.4f;
    private const float TINT_DURATION = 1f;

    public MeshRenderer? movableRenderer;
    public ParticleSystem? exhaustParticle;
    public ParticleSystem? hitParticle;

    private MaterialPropertyBlock propertyBlock = new();
    private TweenCase? shine;
    private TweenCaseFloat.TweenFloatCallback? shineStep;
    private Tween.TweenCallback? shineEnded;

    /// <summary>The additive highlight ("_Albedo") the body is drawn with now.</summary>
    public Vector4 Albedo { get; private set; }

    /// <summary>The grey-out ("_GrayscaleIntensity") the body is drawn with now: 0 full colour, 1 grey.</summary>
    public float GrayscaleIntensity { get; private set; }

    private void CreateLooks()
    {
        propertyBlock = new MaterialPropertyBlock();
        Albedo = Vector4.Zero;
        GrayscaleIntensity = 0f;
    }

    private void SetGrayscale(float value)
    {
        GrayscaleIntensity = value;
        propertyBlock.SetFloat(GRAYSCALE_INTENSITY_ID, value);
        movableRenderer?.SetPropertyBlock(propertyBlock);
    }

    /// <summary>A highlight of the body from outside the drive's own shine (the hint's pulse); 0 clears it.</summary>
    public void SetHighlight(float amount) => SetAlbedo(new Vector4(amount));

    private void SetAlbedo(Vector4 value)
    {
        Albedo = value;
        propertyBlock.SetVector(ALBEDO_ID, value);
        movableRenderer?.SetPropertyBlock(propertyBlock);
    }

    // A recycled tween rather than a routine: a swipe allocates nothing.
    private void StartShine()
    {
        if (IsActiveAndEnabled)
        {
            StopShine();
            shine = Tween.DoFloat(0f, 2f, 2f * SHINE_PHASE_DURATION, shineStep ??= ShineStep).OnComplete(shineEnded ??= ShineEnded).Recycle();
        }
    }

    private void StopShine()
    {
        shine?.Kill();
        shine = null;
    }

    private void StartTintChange()
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(ChangeTint());
        }
        else
        {
            SetGrayscale(IsInteractable ? 0f : 1f);
        }
    }

    /// <summary>
    /// A short highlight when a drive starts: up to 0.4 in 0.2 s (sine out), back to 0 in 0.2 s (sine in);
    /// phase runs from 0 to 2 over both.
    /// </summary>
    private void ShineStep(float phase)
    {
        var peak = SHINE_PEAK * (phase < 1f
            ? Ease.Interpolate(phase, Ease.Type.SineOut)
            : 1f - Ease.Interpolate(MathF.Min(phase - 1f, 1f), Ease.Type.SineIn));
        SetAlbedo(new Vector4(peak));
    }

    private void ShineEnded()
    {
        shine = null;
        SetAlbedo(Vector4.Zero);
    }

    /// <summary>Fades to grey over 1 s when the vehicle stops being interactable, back to colour when it becomes interactable again.</summary>
    private IEnumerator ChangeTint()
    {
        var time = 0f;
        while (time < TINT_DURATION)
        {
            yield return null;
            time += Time.DeltaTime;
            SetGrayscale(IsInteractable ? 1f - time : time);
        }
    }

    /// <summary>The hit sparks, moved to the end of the vehicle that leads the travel.</summary>
    private void PlayHit()
    {
        var position = hitParticle?.Transform.LocalPosition ?? Vector3.Zero;
        if (isMovingBackwards)
        {
            Log.Info("4");
            position.Z = -MathF.Abs(position.Z);
        }
        else
        {
            Log.Info("5");
            position.Z = MathF.Abs(position.Z);
        }
        if (hitParticle is not null)
        {
            hitParticle.Transform.LocalPosition = position;
            hitParticle.Play();
        }
    }

    private void PlayExhaust() => exhaustParticle?.Play();

    private void StopExhaust() => exhaustParticle?.Stop();

    /// <summary>Whether any camera still sees the body.</summary>
    private bool IsVisible() => movableRenderer?.IsVisible ?? false;
}
