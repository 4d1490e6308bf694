/*
 * Shows three buttons on separate cards, each beside a counter fed by its click event. Build gets
 * the panel and the cards from WidgetDemoStage, puts a button on each card and passes that
 * button's onClick to Counter. Button makes the tweened slab, used for both the live and the
 * disabled example, while AnimatorButton assembles a similar slab by hand because its press comes
 * from animation clips.
 */
using System.Globalization;
using Brindle;
using Engine.Animation;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>The framework's buttons: a tweened press, a press played by an animator, and a button that is not interactable.</summary>
internal sealed class ButtonsDemo : IDemo
{
    public string Name => "widgets-buttons";

    public string Description => "UXButton (tweened press), UXButtonAnimator (animator triggers) and a disabled button; every click is counted.";

    public void Build(Scene scene)
    {
        var panel = WidgetDemoStage.Build("BUTTONS", "Press and hold: the button shrinks. Let go over it to click; slide off first to cancel.");

        var tweenCard = WidgetDemoStage.Card(panel, "UXButton", new Vector2(0f, 380f), new Vector2(900f, 380f));
        var tweened = Button(tweenCard, "Tween", Green, "PRESS ME");
        Counter(tweenCard, tweened.onClick);

        var animatorCard = WidgetDemoStage.Card(panel, "UXButtonAnimator", new Vector2(0f, -40f), new Vector2(900f, 380f));
        var animated = AnimatorButton(animatorCard);
        Counter(animatorCard, animated.onClick);

        var disabledCard = WidgetDemoStage.Card(panel, "Not interactable", new Vector2(0f, -460f), new Vector2(900f, 380f));
        var disabled = Button(disabledCard, "Disabled", Orange, "DISABLED");
        disabled.Interactable = false;
        // The disabled button gets a counter as well, so a click that still came through would
        // show up as a number above 0.
        Counter(disabledCard, disabled.onClick);
    }

    private static UXButton Button(RectTransform card, string name, Color color, string caption)
    {
        var rect = Place(card, name, new Vector2(0.5f, 0.5f), new Vector2(-120f, -30f), new Vector2(440f, 150f));
        var button = ChunkyButton(rect, color, 50);
        Label(rect, "Caption", caption, 48, Color.White, drop: true);
        return button;
    }

    /// <summary>The same slab, pressed by the animator: "PointerDown" squeezes and holds, "PointerUp" bounces back.</summary>
    private static UXButtonAnimator AnimatorButton(RectTransform card)
    {
        var rect = Place(card, "Animator", new Vector2(0.5f, 0.5f), new Vector2(-120f, -30f), new Vector2(440f, 150f));
        var face = Panel(rect, Blue, 50);
        // The face has to receive pointer hits, or presses on the slab would not reach the button.
        face.RaycastTarget = true;
        var lip = rect.SceneObject.AddComponent<Shadow>();
        lip.EffectColor = Lip;
        lip.EffectDistance = new Vector2(0f, -12f);
        Label(rect, "Caption", "ANIMATOR", 48, Color.White, drop: true);
        // The squeeze takes 0.06 s, and the held end pose keeps the slab small for as long as the
        // finger stays down.
        var down = new AnimationClip("PointerDown") { HoldEndPose = true }.Scale("", (0f, Vector3.One), (0.06f, new Vector3(0.86f, 0.92f, 1f)));
        // The release starts at the very scale where the squeeze ends, so a completed press does
        // not jump. It overshoots to 1.06 by 1.04 at 0.08 s and settles at full size at 0.16 s.
        // Change the squeezed scale in both clips together.
        var up = new AnimationClip("PointerUp").Scale("", (0f, new Vector3(0.86f, 0.92f, 1f)), (0.08f, new Vector3(1.06f, 1.04f, 1f)), (0.16f, Vector3.One));
        var animator = rect.SceneObject.AddComponent(new Animator
        {
            Controller = new AnimatorController("Press").AddTrigger("PointerDown", down).AddTrigger("PointerUp", up),
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
        });
        return rect.SceneObject.AddComponent(new UXButtonAnimator
        {
            graphic = face,
            canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>(),
            normalColor = Blue,
            animator = animator,
        });
    }

    /// <summary>
    /// Adds a tally box to the card and subscribes to the event. The count lives in a local
    /// variable captured by the listener, so each call has its own tally and cards cannot mix their
    /// clicks.
    /// </summary>
    private static void Counter(RectTransform card, EngineEvent onClick)
    {
        var rect = Place(card, "Clicks", new Vector2(0.5f, 0.5f), new Vector2(290f, -30f), new Vector2(200f, 150f));
        Panel(rect, new Color(0.93f, 0.95f, 1f), 40);
        var text = Label(rect, "Count", "0", 64, Ink);
        var clicks = 0;
        // The count is raised before it is written, so the first click shows 1.
        onClick.AddListener(() => text.Content = (++clicks).ToString(CultureInfo.InvariantCulture));
    }
}
