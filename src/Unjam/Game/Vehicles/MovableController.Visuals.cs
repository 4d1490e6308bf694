using System.Collections;
using Brindle;
using Engine.Physics;
using Engine.Rendering;

public sealed partial class MovableController
{
    private const float SHINE_PHASE_DURATION = 0.2f;
    private const float SHINE_PEAK = 0.4f;
    private const float TINT_DURATION = 1f;

    /// <summary>The additive highlight ("_Albedo") the body is drawn with now.</summary>
    public Vector4 Albedo { get; private set; }

    /// <summary>The grey-out ("_GrayscaleIntensity") the body is drawn with now: 0 full colour, 1 grey.</summary>
    public float GrayscaleIntensity { get; private set; }

    private void CreateLooks()
    {
        Albedo = Vector4.Zero;
        GrayscaleIntensity = 0f;
    }

    private void SetGrayscale(float value)
    {
        GrayscaleIntensity = value;
        ApplyLooks();
    }

    private void SetAlbedo(Vector4 value)
    {
        Albedo = value;
        ApplyLooks();
    }

    /// <summary>Writes the current looks to the body renderer.</summary>
    private void ApplyLooks()
    {
    }

    private void StartShine()
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(Shine());
        }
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

    /// <summary>A short highlight when a drive starts: up to 0.4 in 0.2 s, back to 0 in 0.2 s.</summary>
    private IEnumerator Shine()
    {
        var peak = new Vector4(SHINE_PEAK);
        yield return ShinePhase(Vector4.Zero, peak, Ease.GetFunction(Ease.Type.SineOut));
        yield return ShinePhase(peak, Vector4.Zero, Ease.GetFunction(Ease.Type.SineIn));
        SetAlbedo(Vector4.Zero);
    }

    private IEnumerator ShinePhase(Vector4 from, Vector4 to, Ease.EaseFunction ease)
    {
        var time = 0f;
        while (time < SHINE_PHASE_DURATION)
        {
            yield return null;
            time += Time.DeltaTime;
            SetAlbedo(from + ((to - from) * ease(time / SHINE_PHASE_DURATION)));
        }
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

    /// <summary>The hit sparks at the end that leads the travel.</summary>
    private void PlayHit()
    {
        Log.Info(isMovingBackwards ? "4" : "5");
    }

    private void PlayExhaust()
    {
    }

    private void StopExhaust()
    {
    }

    /// <summary>Whether any camera still sees the body.</summary>
    private bool IsVisible()
    {
        var body = GetComponentInChildren<BoxCollider>();
        if (body is null)
        {
            return false;
        }
        var bounds = body.Bounds;
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.CanSee(bounds))
            {
                return true;
            }
        }
        return false;
    }
}
