using Engine.Rendering;
using Engine.UI;

namespace Demos.EngineDemos;

/// <summary>
/// 200 camera-facing markers (a sliced pill, an icon and an outlined number each: 600 quad renderers) bobbing over a
/// floor, a quarter of them changing their number's font size every frame; logs the frame rate after a warm-up and
/// quits. Run it beside --demo bench-noshadow to see what sprites and text in the world cost.
/// </summary>
public sealed class WorldTextBenchmarkDemo : IDemo
{
    public const int Markers = 200;
    private const int Columns = 10;

    public string Name => "world-text-bench";

    public string Description => "Sprite and text renderer benchmark: 200 markers of a pill, an icon and a number; logs frames per second and quits.";

    public void Build(Scene scene)
    {
        LightingSettings.Active.ShadowDistance = 0f;
        var rows = Markers / Columns;
        new SceneObject("Floor").AddComponent<MeshRenderer>().Set(
            new MeshBuilder().AddBox(new Vector3(Columns / 2f, -0.05f, rows), new Vector3(Columns + 4f, 0.1f, (2f * rows) + 4f), Color.FromHex("#8E9AAF")).Build("Floor"),
            new Material(Shader.Lit));
        var pill = SpriteKit.RoundedRect(36);
        var star = SpriteKit.Icon(IconKind.Star);
        for (var i = 0; i < Markers; i++)
        {
            var marker = new SceneObject("Marker " + i);
            marker.Transform.Position = new Vector3((i % Columns) + 0.5f, 1f, (2f * (i / Columns)) + 0.5f);
            var back = new SceneObject("Pill", marker.Transform).AddComponent<SpriteRenderer>();
            back.Sprite = pill;
            back.DrawMode = SpriteDrawMode.Sliced;
            back.Size = new Vector2(0.9f, 0.4f);
            back.Color = new Color(0.09f, 0.12f, 0.26f, 0.78f);
            back.Facing = QuadFacing.Camera;
            var icon = new SceneObject("Icon", marker.Transform).AddComponent<SpriteRenderer>();
            icon.Sprite = star;
            icon.Size = new Vector2(0.3f, 0.3f);
            icon.Facing = QuadFacing.Camera;
            icon.SortingOrder = 1;
            icon.Transform.LocalPosition = new Vector3(-0.25f, 0f, 0f);
            var text = new SceneObject("Amount", marker.Transform).AddComponent<TextMesh>();
            text.Text = "+" + (i + 1);
            text.FontSize = 30;
            text.FontStyle = FontStyle.Bold;
            text.OutlineWidth = 3f;
            text.OutlineColor = Color.FromHex("1E2747");
            text.Color = Color.FromHex("FFD23F");
            text.Anchor = TextAnchor.MiddleLeft;
            text.Facing = QuadFacing.Camera;
            text.SortingOrder = 1;
            text.Transform.LocalPosition = new Vector3(-0.05f, 0f, 0f);
            var bob = marker.AddComponent<WorldTextBenchmarkBob>();
            bob.Phase = i * 0.37f;
            bob.Text = i % 4 == 0 ? text : null;
        }

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var pitch = 58f;
        var forward = Rotation.Rotate(Rotation.Euler(pitch, 0f, 0f), Rotation.Forward);
        camera.Transform.Position = new Vector3(Columns / 2f, 0f, rows) - (forward * 30f);
        camera.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<FrameRateProbe>().label = $"World text benchmark ({Markers} markers: {3 * Markers} sprite and text renderers)";
    }
}

/// <summary>Bobs a marker up and down; with a text, steps its font size as it goes (a layout every frame).</summary>
public sealed class WorldTextBenchmarkBob : Behaviour
{
    private Vector3 rest;

    public float Phase { get; set; }

    internal TextMesh? Text { get; set; }

    protected internal override void Start() => rest = Transform.Position;

    protected internal override void Update()
    {
        var wave = MathF.Sin((Time.TimeSinceStart * 3f) + Phase);
        Transform.Position = rest + new Vector3(0f, 0.3f * wave, 0f);
        Text?.FontSize = 30 + (int)(6f * wave);
    }
}
