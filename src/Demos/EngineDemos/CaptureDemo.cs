using Engine.Rendering;
using Engine.UI;
using static Demos.EngineDemos.DemoWidgets;
using static Engine.UI.UIBuild;

namespace Demos.EngineDemos;

/// <summary>
/// Pictures rendered once into textures: a little toy (on its own layer, far from the scene) is photographed
/// from three sides on a clear background (its own floor left out), and the pictures are shown on cards over a green floor.
/// </summary>
public sealed class CaptureDemo : IDemo
{
    /// <summary>The layer the toy lives on; only the picture camera draws it.</summary>
    public const int STUDIO_LAYER = 31;

    /// <summary>The card colour that shows through the pictures' clear background.</summary>
    public static readonly Color CardColor = new(0.92f, 0.95f, 1f);

    /// <summary>The toy's body colour.</summary>
    public static readonly Color ToyColor = Color.FromHex("#FF7A59");

    public static readonly Color FloorColor = Color.FromHex("#9FD8A4");

    private static readonly Vector3 StudioPosition = new(500f, 0f, 500f);

    public string Name => "capture";

    public string Description => "A toy rendered into three textures from different sides, shown on cards (pictures on a clear background).";

    public void Build(Scene scene)
    {
        Floor(Vector3.Zero);
        // The studio stands on a floor of the default layer too: the picture camera must leave it out.
        Floor(StudioPosition);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 8f, -6f);
        camera.Transform.EulerAngles = new Vector3(55f, 0f, 0f);
        camera.AddComponent<Camera>();

        var cards = BuildCards();
        var studio = new SceneObject("Studio").AddComponent<CaptureDemoStudio>();
        studio.Transform.Position = StudioPosition;
        studio.cards = cards;
    }

    private static void Floor(Vector3 position)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = position;
        floor.AddComponent<MeshRenderer>().Set(
            new MeshBuilder().AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f), FloorColor).Build("Floor"),
            new Material(Shader.Lit) { Name = "Grass" });
    }

    private static RawImage[] BuildCards()
    {
        var root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var title = Place(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(900f, 140f));
        Panel(title, Night, 60);
        Label(title, "Text", "PICTURES", 72, Color.White, shadow: TextShadow);
        var cards = new RawImage[3];
        for (var i = 0; i < cards.Length; i++)
        {
            var card = Place(root, $"Card {i}", new Vector2(0.5f, 0.5f), new Vector2(0f, 380f - (i * 540f)), new Vector2(480f, 480f));
            Panel(card, CardColor, 48);
            var picture = RectTransform.Create("Picture", card);
            picture.Stretch(20f, 20f, 20f, 20f);
            cards[i] = picture.SceneObject.AddComponent<RawImage>();
            cards[i].RaycastTarget = false;
        }
        return cards;
    }
}

/// <summary>Builds the toy and photographs it before the first frame, then puts it away.</summary>
public sealed class CaptureDemoStudio : Behaviour
{
    public RawImage[] cards = [];

    protected internal override void Start()
    {
        var toy = new SceneObject("Toy", Transform) { Layer = CaptureDemo.STUDIO_LAYER };
        toy.AddComponent<MeshRenderer>().Set(
            new MeshBuilder()
                .AddRoundedBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 0.8f, 1f), 0.15f, CaptureDemo.ToyColor)
                .AddSphere(new Vector3(0f, 1.2f, 0f), 0.45f, Color.FromHex("#3D8BFF"))
                .AddCylinder(new Vector3(0.55f, 0.2f, 0.55f), 0.22f, 0.2f, Color.FromHex("#1E2747"), Rotation.Euler(90f, 0f, 0f))
                .Build("Toy"),
            new Material(Shader.Lit) { Name = "Toy" });

        var eye = new SceneObject("Picture Camera", Transform);
        var camera = eye.AddComponent<Camera>();
        camera.Enabled = false;
        camera.CullingMask = 1 << CaptureDemo.STUDIO_LAYER;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.FieldOfView = 30f;
        for (var i = 0; i < cards.Length; i++)
        {
            var yaw = 30f + (i * 120f);
            var rotation = Rotation.Euler(28f, yaw, 0f);
            eye.Transform.Rotation = rotation;
            eye.Transform.Position = Transform.Position + new Vector3(0f, 0.7f, 0f) - (Vector3.Transform(Rotation.Forward, rotation) * 5.5f);
            cards[i].Texture = camera.RenderToTexture(256, 256);
        }
        toy.SetActive(false);
    }
}
