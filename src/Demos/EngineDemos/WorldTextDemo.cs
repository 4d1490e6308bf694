using Engine.Rendering;
using Engine.UI;
using static Demos.EngineDemos.DemoWidgets;

namespace Demos.EngineDemos;

/// <summary>
/// Sprites and text in the world over the demo parking lot: a parking sign (a sliced rounded board with its text,
/// facing its transform) that turns to show both faces, camera-facing markers over parked cars (a coin and "+25",
/// a ring and "−1") that rise and fade, a hand pointer that swipes, a block of text lying on the asphalt in three
/// alignments, and a label whose font size breathes.
/// </summary>
public sealed class WorldTextDemo : IDemo
{
    private static readonly Color Gold = Color.FromHex("FFD23F");
    private static readonly Color Crash = Color.FromHex("FF5A4E");
    private static readonly Color Navy = Color.FromHex("1E2747");

    public string Name => "world-text";

    public string Description => "Sprite renderers and text meshes in the world: a sign, camera-facing markers, a swiping hand, aligned text on the ground.";

    public void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 9f, -9f);
        cameraObject.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.98f);
        UiDemoLot.Build();

        BuildSign(new Vector3(-1.9f, 0f, 0.5f));
        BuildMarker("Reward", new Vector3(2.7f, 1.4f, 8f), SpriteKit.Icon(IconKind.Star, outlined: true), Gold, "+25", Gold, 0f);
        BuildMarker("Crash", new Vector3(-0.9f, 1.4f, 5f), SpriteKit.Ring(128, 22), Crash, "−1", Crash, 0.9f);
        BuildHand(new Vector3(1.6f, 0.4f, -1f));
        BuildGroundText(new Vector3(-0.2f, 0.02f, -4.2f));
        BuildBreathingLabel(new Vector3(-0.9f, 2.4f, 12f));
    }

    /// <summary>A pole with a blue rounded board: a "P" and "PARKING", both facing the board's transform.</summary>
    private static void BuildSign(Vector3 at)
    {
        var pole = new MeshBuilder().AddCylinder(at + new Vector3(0f, 1.1f, 0f), 0.07f, 2.2f, Color.FromHex("8D99B8"));
        new SceneObject("Sign Pole").AddComponent<MeshRenderer>().Set(pole.Build("Sign Pole"), new Material(Shader.Lit) { Name = "Sign Pole" });

        var sign = new SceneObject("Sign");
        sign.Transform.Position = at + new Vector3(0f, 2.6f, 0f);
        sign.AddComponent<Spinner>().degreesPerSecond = 60f;
        var board = new SceneObject("Board", sign.Transform).AddComponent<SpriteRenderer>();
        board.Sprite = SpriteKit.RoundedRect(24);
        board.DrawMode = SpriteDrawMode.Sliced;
        board.Size = new Vector2(1.3f, 1.5f);
        board.Color = Blue;
        var rim = new SceneObject("Rim", sign.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = SpriteKit.RoundedFrame(24, 8);
        rim.DrawMode = SpriteDrawMode.Sliced;
        rim.Size = new Vector2(1.3f, 1.5f);
        rim.SortingOrder = 1;
        Label(sign.Transform, "P", "P", 110, new Vector3(0f, 0.12f, -0.01f), Color.White, FontStyle.Bold);
        Label(sign.Transform, "Parking", "PARKING", 26, new Vector3(0f, -0.5f, -0.01f), Color.White, FontStyle.Bold);
    }

    /// <summary>A picture and a number side by side over a car, turned to the camera, rising and fading in a loop.</summary>
    private static void BuildMarker(string name, Vector3 at, Sprite picture, Color pictureColor, string content, Color color, float phase)
    {
        var marker = new SceneObject(name);
        marker.Transform.Position = at;
        var icon = new SceneObject("Icon", marker.Transform).AddComponent<SpriteRenderer>();
        icon.Sprite = picture;
        icon.Size = new Vector2(0.55f, 0.55f);
        icon.Pivot = new Vector2(1f, 0.5f);
        icon.Color = pictureColor;
        icon.Facing = QuadFacing.Camera;
        var text = new SceneObject("Amount", marker.Transform).AddComponent<TextMesh>();
        text.Text = content;
        text.FontSize = 60;
        text.FontStyle = FontStyle.Bold;
        text.Anchor = TextAnchor.MiddleLeft;
        text.Color = color;
        text.OutlineColor = Navy;
        text.OutlineWidth = 5f;
        text.Facing = QuadFacing.Camera;
        text.Transform.LocalPosition = new Vector3(0.08f, 0f, 0f);
        var rise = marker.AddComponent<WorldTextDemoRise>();
        rise.Phase = phase;
        rise.Quads = [icon, text];
    }

    private static void BuildHand(Vector3 at)
    {
        var hand = new SceneObject("Hand").AddComponent<SpriteRenderer>();
        hand.Sprite = SpriteKit.Icon(IconKind.HandPointer, outlined: true);
        hand.Size = new Vector2(1.1f, 1.1f);
        hand.Pivot = new Vector2(0.4f, 0.9f);
        hand.Facing = QuadFacing.Camera;
        hand.Transform.Position = at;
        hand.SceneObject.AddComponent<WorldTextDemoSwipe>().From = at;
    }

    /// <summary>Three lines in each alignment, lying face up on the asphalt like paint.</summary>
    private static void BuildGroundText(Vector3 at)
    {
        var alignments = (ReadOnlySpan<TextAlignment>)[TextAlignment.Left, TextAlignment.Center, TextAlignment.Right];
        for (var i = 0; i < alignments.Length; i++)
        {
            var text = new SceneObject($"Ground {alignments[i]}").AddComponent<TextMesh>();
            text.Text = "SLOW\n<color=#FFD23F>DRIVE</color> OUT\nLANE " + (i + 1);
            text.FontSize = 28;
            text.FontStyle = FontStyle.Bold;
            text.Alignment = alignments[i];
            text.Color = new Color(1f, 1f, 1f, 0.9f);
            text.Transform.Position = at + new Vector3((i - 1) * 1.8f, 0f, 0f);
            text.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    private static void BuildBreathingLabel(Vector3 at)
    {
        var text = new SceneObject("Breathing").AddComponent<TextMesh>();
        text.Text = "FONT SIZE";
        text.FontStyle = FontStyle.Bold;
        text.Color = Color.White;
        text.OutlineColor = Navy;
        text.OutlineWidth = 4f;
        text.Facing = QuadFacing.Camera;
        text.Transform.Position = at;
        text.SceneObject.AddComponent<WorldTextDemoBreath>();
    }

    private static void Label(Transform parent, string name, string content, int size, Vector3 position, Color color, FontStyle style)
    {
        var text = new SceneObject(name, parent).AddComponent<TextMesh>();
        text.Text = content;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        text.SortingOrder = 2;
        text.Transform.LocalPosition = position;
    }
}

/// <summary>Lifts its object a unit over 1.8 s while its quads fade out, then starts again.</summary>
public sealed class WorldTextDemoRise : Behaviour
{
    private Vector3 start;

    public float Phase { get; set; }

    internal QuadRenderer[] Quads { get; set; } = [];

    protected internal override void Start() => start = Transform.Position;

    protected internal override void Update()
    {
        var t = ((Time.TimeSinceStart + Phase) % 1.8f) / 1.8f;
        Transform.Position = start + new Vector3(0f, t, 0f);
        var alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        foreach (var quads in Quads)
        {
            quads.Color = quads.Color with { A = alpha };
        }
    }
}

/// <summary>Drags its object 2.5 units across the lot and back, as a tutorial hand shows a swipe.</summary>
public sealed class WorldTextDemoSwipe : Behaviour
{
    public Vector3 From { get; set; }

    protected internal override void Update()
    {
        var t = (MathF.Sin(Time.TimeSinceStart * 2f) * 0.5f) + 0.5f;
        Transform.Position = From + new Vector3(0f, 0f, 2.5f * t);
    }
}

/// <summary>Moves a text mesh's font size between 30 and 70 in whole points.</summary>
public sealed class WorldTextDemoBreath : Behaviour
{
    private TextMesh? text;

    protected internal override void Start() => text = GetComponent<TextMesh>();

    protected internal override void Update() => text?.FontSize = 50 + (int)(20f * MathF.Sin(Time.TimeSinceStart * 1.5f));
}
