using System.Collections;
using Engine.UI;

namespace Container.Loading;

/// <summary>
/// The loading screen's animation: the trigger "Show" brings the screen in (a fade of its group, real time),
/// "Hide" fades it out and then switches it off. A screen authored shown starts shown, unless told to hide at start.
/// </summary>
public sealed class LoadingAnimator : Behaviour
{
    public const string SHOW = "Show";
    public const string HIDE = "Hide";

    /// <summary>Seconds of a fade.</summary>
    public float fadeSeconds = 0.25f;

    /// <summary>The screen that is faded; it is switched off once hidden.</summary>
    public CanvasGroup? screen;

    /// <summary>Starts with the screen down (it is authored up, so the indicators under it register when created).</summary>
    public bool hideAtStart;

    private Routine? fade;

    /// <summary>The last trigger set: the screen is shown or on its way in.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The name of the last trigger set; none yet.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>"Show" or "Hide"; any other name is logged and ignored.</summary>
    public void SetTrigger(string name)
    {
        if (screen is null)
        {
            return;
        }
        LastTrigger = name;
        switch (name)
        {
            case SHOW:
                IsShown = true;
                screen.SceneObject.SetActive(true);
                Restart(FadeTo(screen, 1f));
                break;
            case HIDE:
                IsShown = false;
                Restart(FadeTo(screen, 0f));
                break;
            default:
                Log.Warning($"LoadingAnimator: no trigger named \"{name}\".");
                break;
        }
    }

    protected override void Awake()
    {
        if (hideAtStart)
        {
            screen?.SceneObject.SetActive(false);
        }
        IsShown = screen is not null && screen.SceneObject.ActiveSelf;
    }

    private void Restart(IEnumerator motion)
    {
        StopRoutine(fade);
        fade = StartRoutine(motion);
    }

    private IEnumerator FadeTo(CanvasGroup group, float alpha)
    {
        var from = group.Alpha;
        for (var t = 0f; t < fadeSeconds; t += Time.UnscaledDeltaTime)
        {
            group.Alpha = Mathf.Lerp(from, alpha, t / fadeSeconds);
            yield return null;
        }
        group.Alpha = alpha;
        if (alpha <= 0f)
        {
            group.SceneObject.SetActive(false);
        }
    }
}
