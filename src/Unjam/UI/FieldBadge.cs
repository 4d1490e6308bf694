using Brindle;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// One marker floating over the field, drawn like the overlay's counters: a navy pill holding a picture and a
/// number. After every frame's moves the badge turns its body to the main camera, so the parts (quads facing their
/// transforms) stay one flat picture, and grows with the camera's distance beyond <see cref="REFERENCE_DISTANCE"/>,
/// so it reads as large over the biggest field as over a small one. <see cref="Play"/> pops it up at a point, lifts
/// it and fades it out, then it hides itself until it is played again.
/// </summary>
public sealed class FieldBadge : Behaviour
{
    public const float POP_DURATION = 0.3f;
    public const float RISE_DURATION = 1.1f;
    public const float RISE_HEIGHT = 0.8f;
    public const float FADE_DELAY = 0.7f;
    public const float FADE_DURATION = 0.4f;

    /// <summary>Room around the picture and the number inside the pill, and between them (world units).</summary>
    public const float PADDING = 0.16f;
    public const float GAP = 0.08f;

    /// <summary>The camera's distance over a small field (its game framing), at which the badge has its own size.</summary>
    public const float REFERENCE_DISTANCE = 20f;

    /// <summary>Holds the parts; turned to the camera and scaled for its distance.</summary>
    public Transform? body;
    public SpriteRenderer? pill;
    public SpriteRenderer? picture;
    public TextMesh? label;
    public Color pillColor = Color.White;

    private readonly Running pop = new();
    private readonly Running rise = new();
    private readonly Running flash = new();
    private readonly Running wait;
    private readonly Running fadeLabel = new();
    private readonly Running fadePicture = new();
    private readonly Running fadePill;

    public FieldBadge()
    {
        wait = new Running(FadeOut);
        fadePill = new Running(Hide);
    }

    /// <summary>Whether the badge is showing (played and not yet faded out).</summary>
    public bool IsPlaying => SceneObject.ActiveSelf;

    /// <summary>
    /// Shows the picture (height in world units) and the text at the point: the badge pops in, rises, and fades;
    /// the number flashes from white to its colour.
    /// </summary>
    public void Play(Vector3 at, Sprite sprite, float pictureHeight, string text, Color color)
    {
        Stop();
        SceneObject.SetActive(true);
        Layout(sprite, pictureHeight, text);
        Transform.Position = at;
        Transform.LocalScale = Vector3.Zero;
        LateUpdate();
        pill?.Color = pillColor;
        picture?.Color = Color.White;
        pop.Start(Transform.DOScale(1f, POP_DURATION).SetEasing(Ease.Type.BackOut));
        rise.Start(Transform.DOMoveY(at.Y + RISE_HEIGHT, RISE_DURATION).SetEasing(Ease.Type.SineOut));
        if (label is not null)
        {
            label.Color = Color.White;
            flash.Start(label.DOColor(color, POP_DURATION));
        }
        wait.Wait(FADE_DELAY);
    }

    /// <summary>Upright on the camera's screen wherever the camera turns, and never smaller on it than over a small field.</summary>
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera || body is null)
        {
            return;
        }
        var view = camera.Transform;
        body.Rotation = view.Rotation;
        var scale = MathF.Max(1f, Vector3.Distance(view.Position, Transform.Position) / REFERENCE_DISTANCE);
        body.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Hides the badge at once, wherever its animation was.</summary>
    public void Stop()
    {
        pop.Stop();
        rise.Stop();
        flash.Stop();
        wait.Stop();
        fadeLabel.Stop();
        fadePicture.Stop();
        fadePill.Stop();
        SceneObject.SetActive(false);
    }

    /// <summary>The picture left of the number, both centred in a pill sized to hold them.</summary>
    private void Layout(Sprite sprite, float pictureHeight, string text)
    {
        var pictureWidth = pictureHeight * sprite.Rect.Width / sprite.Rect.Height;
        label?.Text = text;
        var textSize = label?.TextSize ?? Vector2.Zero;
        var content = pictureWidth + GAP + textSize.X;
        var left = -content * 0.5f;
        if (picture is not null)
        {
            picture.Sprite = sprite;
            picture.Size = new Vector2(pictureWidth, pictureHeight);
            picture.Pivot = new Vector2(0f, 0.5f);
            picture.Transform.LocalPosition = new Vector3(left, 0f, 0f);
        }
        label?.Transform.LocalPosition = new Vector3(left + pictureWidth + GAP, 0f, 0f);
        var height = MathF.Max(pictureHeight, textSize.Y) + PADDING;
        pill?.Size = new Vector2(content + (2f * PADDING) + (height * 0.25f), height);
    }

    private void FadeOut()
    {
        fadeLabel.Start(label?.DOFade(0f, FADE_DURATION));
        fadePicture.Start(picture?.DOFade(0f, FADE_DURATION));
        fadePill.Start(pill?.DOFade(0f, FADE_DURATION));
    }

    private void Hide() => SceneObject.SetActive(false);

    /// <summary>
    /// A tween of the badge while it runs: forgotten when it completes (then the next step, if any, runs), so stopping
    /// the badge kills only its own running tweens, never a finished one, and the cases can be recycled. The one
    /// completion callback is made once, so starting a step allocates nothing.
    /// </summary>
    private sealed class Running
    {
        private readonly Tween.TweenCallback done;
        private TweenCase? current;

        public Running(Tween.TweenCallback? then = null) => done = () =>
        {
            current = null;
            then?.Invoke();
        };

        public void Start(TweenCase? tween) => current = tween?.OnComplete(done).Recycle();

        /// <summary>Runs the next step after this many seconds.</summary>
        public void Wait(float seconds) => current = Tween.DelayedCall(seconds, done)?.Recycle();

        public void Stop()
        {
            current?.Kill();
            current = null;
        }
    }
}
