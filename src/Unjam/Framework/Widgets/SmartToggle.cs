using Engine.UI;

namespace Brindle;

/// <summary>
/// A sliding on/off switch: the knob (<see cref="movableElement"/>) rests at +<see cref="offsetValue"/> when on
/// and −<see cref="offsetValue"/> when off, and the two labels, the knob and the optional icon take the
/// colours of the state. A release on it flips the state with a 0.1 s slide on unscaled time.
/// </summary>
public sealed class SmartToggle : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float SLIDE_DURATION = 0.1f;

    public bool defaultState;
    public RectTransform? movableElement;
    public Graphic? movableElementGraphic;
    public Text? enableText;
    public Text? disableText;
    public Color activeOnTextColor = Color.White;
    public Color activeOffTextColor = Color.White;
    public Color disabledTextColor = Color.Gray;
    public Graphic? icon;
    public ToggleEvents? OnStateChanged;
    public bool state;
    public RectTransform? rectTransform;
    public float offsetValue;
    public bool isBusy;
    public TweenCase? animationTweenCase;
    public bool isInited;

    private Tween.TweenCallback? onSlideDone;

    public delegate void ToggleEvents(bool state);

    public bool State => state;

    /// <summary>Measures, places and colours for state s at once, without an event.</summary>
    public void Init(bool s)
    {
        var knob = Required(movableElement, nameof(movableElement));
        movableElementGraphic = knob.SceneObject.GetComponent<Graphic>();
        rectTransform = (RectTransform)Transform;
        offsetValue = (rectTransform.SizeDelta.X - knob.SizeDelta.X) * 0.5f;
        state = s;
        PlaceKnob(s);
        ApplyColors(s);
        isInited = true;
    }

    /// <summary>Slides to state s and raises <see cref="OnStateChanged"/>; ignored while a slide to s runs.</summary>
    public void SetState(bool s)
    {
        Log.Info("Toggle. Current state: " + (state ? "True" : "False") + "  new state: " + (s ? "True" : "False"));
        if (isBusy && s == state)
        {
            return;
        }
        isBusy = true;
        state = s;
        OnStateChanged?.Invoke(s);
        animationTweenCase = Required(movableElement, nameof(movableElement))
            .DOAnchoredPosition(KnobPosition(s), SLIDE_DURATION, unscaledTime: true)
            .SetEasing(Ease.Type.CubicOut)
            .OnComplete(onSlideDone ??= FinishSlide);
    }

    /// <summary>Jumps to state s; raises <see cref="OnStateChanged"/> only on a real change.</summary>
    public void SetStateImmediately(bool s)
    {
        if (s == state)
        {
            return;
        }
        if (animationTweenCase is { isCompleted: false })
        {
            animationTweenCase.Kill();
        }
        state = s;
        OnStateChanged?.Invoke(s);
        PlaceKnob(s);
        ApplyColors(s);
    }

    public void Toggle() => SetState(!state);

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => SetState(!state);

    protected override void Awake()
    {
        if (!isInited)
        {
            Init(defaultState);
        }
    }

    // Colours follow the state the slide ended on (a later slide may have started meanwhile).
    private void FinishSlide()
    {
        ApplyColors(state);
        isBusy = false;
    }

    private Vector3 KnobPosition(bool s) => new(s ? offsetValue : -offsetValue, 0f, 0f);

    private void PlaceKnob(bool s) => Required(movableElement, nameof(movableElement)).AnchoredPosition = new Vector2(s ? offsetValue : -offsetValue, 0f);

    private void ApplyColors(bool s)
    {
        Required(enableText, nameof(enableText)).Color = s ? activeOnTextColor : disabledTextColor;
        Required(disableText, nameof(disableText)).Color = s ? disabledTextColor : activeOffTextColor;
        icon?.Color = s ? activeOnTextColor : activeOffTextColor;
        movableElementGraphic?.Color = s ? activeOnTextColor : activeOffTextColor;
    }

    private T Required<T>(T? part, string field)
        where T : class => part ?? throw new InvalidOperationException($"Toggle \"{Name}\" needs its {field} set.");
}
