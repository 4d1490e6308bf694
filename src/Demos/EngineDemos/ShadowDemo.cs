using System.Collections;
using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>
/// Posts on a white floor seen straight from above, the sun low from the left: each shadow runs from its post's foot to
/// the right, one post-height long, with a soft edge. In the first <see cref="SettleSeconds"/> one post slides to a
/// stop, one appears and one goes away, so the picture after it shows whether shadows follow what changed. The
/// window tests check it.
/// </summary>
public sealed class ShadowDemo : IDemo
{
    /// <summary>Every post's height and width, in world units.</summary>
    public const float PostHeight = 2f;

    public const float PostWidth = 1f;

    /// <summary>The camera's height over the floor; it looks straight down with a 40° field of view.</summary>
    public const float CameraHeight = 20f;

    /// <summary>By then the sliding post has stopped and the other two have come and gone.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>Where the posts stand on the floor (x, z) once settled; the gone one stood at <see cref="Gone"/>.</summary>
    public static readonly Vector2 Still = new(0f, 0f);

    public static readonly Vector2 SlidFrom = new(-3.5f, 4.5f);

    public static readonly Vector2 SlidTo = new(-3.5f, 1.5f);

    public static readonly Vector2 Appeared = new(-3.5f, -3f);

    public static readonly Vector2 Gone = new(1f, -4.5f);

    public string Name => "shadow";

    public string Description => "Posts' shadows on a white floor, the sun from the left, seen from above; one slides, one appears, one goes.";

    public void Build(Scene scene)
    {
        var lit = new Material(Shader.Lit);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(Vector3.Zero, new Vector3(16f, 0.1f, 16f), Color.White).Build("Floor"), lit);
        var post = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(PostWidth, PostHeight, PostWidth), Color.Gray).Build("Post");
        Post("Still", Still, post, lit);
        var sliding = Post("Sliding", SlidFrom, post, lit);
        var appearing = Post("Appearing", Appeared, post, lit);
        appearing.SetActive(false);
        var going = Post("Going", Gone, post, lit);
        sliding.AddComponent<PostChanges>().Set(appearing, going);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, CameraHeight, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 40f;
        // Sunlight travelling right and down at 45°: a shadow is as long as its post is high.
        var lighting = LightingSettings.Active;
        lighting.SunDirection = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        lighting.ShadowDistance = 30f;
    }

    private static SceneObject Post(string name, Vector2 at, Mesh mesh, Material material)
    {
        var post = new SceneObject(name);
        post.Transform.Position = new Vector3(at.X, PostHeight / 2f, at.Y);
        post.AddComponent<MeshRenderer>().Set(mesh, material);
        return post;
    }

    /// <summary>Slides its post from <see cref="SlidFrom"/> to <see cref="SlidTo"/>, then shows one post and hides another.</summary>
    private sealed class PostChanges : Behaviour
    {
        private SceneObject? appearing;
        private SceneObject? going;

        public void Set(SceneObject appear, SceneObject go) => (appearing, going) = (appear, go);

        protected internal override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var slideSeconds = SettleSeconds * 0.5f;
            for (var t = 0f; t < slideSeconds; t += Time.DeltaTime)
            {
                var at = Vector2.Lerp(SlidFrom, SlidTo, t / slideSeconds);
                Transform.Position = new Vector3(at.X, PostHeight / 2f, at.Y);
                yield return null;
            }
            Transform.Position = new Vector3(SlidTo.X, PostHeight / 2f, SlidTo.Y);
            yield return null;
            appearing!.SetActive(true);
            going!.SetActive(false);
        }
    }
}
