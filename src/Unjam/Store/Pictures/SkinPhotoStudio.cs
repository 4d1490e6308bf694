using System.Collections;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// Photographs the skins of the store from their own templates: a vehicle skin's car for its tile and its car, van
/// and bus for the preview; an environment skin's obstacles. Every tile and the previews of the selected skins (those
/// the store opens on) are taken in the game's first frames, one picture a frame; any other preview the moment the
/// store puts it on screen, before that frame is drawn, so most previews are never made. The subjects stand on a
/// layer of their own far from the field, lit by the studio's light, and are put away at once; the offscreen buffers
/// go after each batch. Headless (no graphics device) the pictures stay blank.
/// </summary>
internal sealed class SkinPhotoStudio : Behaviour
{
    /// <summary>The layer only the studio camera draws.</summary>
    public const int STUDIO_LAYER = 31;

    private static readonly Vector3 StudioPosition = new(-4000f, 0f, -4000f);

    // A three-quarter view from the front left, a little from above.
    private static readonly Quaternion ViewRotation = Rotation.Euler(30f, 145f, 0f);

    /// <summary>Bright and soft: a warm sun from the front left and high, a light sky, faint shadows.</summary>
    private static readonly LightingSettings Light = new()
    {
        SunDirection = new Vector3(0.45f, -1f, -0.55f),
        SunColor = new Color(1f, 0.97f, 0.92f),
        SunIntensity = 0.75f,
        AmbientSky = new Color(0.62f, 0.66f, 0.74f),
        AmbientGround = new Color(0.42f, 0.4f, 0.4f),
        ShadowDistance = 30f,
        ShadowStrength = 0.35f,
    };

    private static readonly StoreProductType[] SkinTypes = [StoreProductType.CharacterSkin, StoreProductType.EnvironmentSkin];

    private readonly Dictionary<Texture, StoreProduct> previewsToTake = [];
    private Camera? lens;

    /// <summary>True once the pictures taken ahead (every tile, the selected skins' previews) are done.</summary>
    public bool IsDone { get; private set; }

    protected override void Awake()
    {
        if (StoreController.instance is not null)
        {
            SkinPictures.Prepare(StoreController.Database);
        }
    }

    protected override void Start()
    {
        if (Runtime.Current.HasGraphicsDevice && StoreController.instance is not null)
        {
            Transform.Position = StudioPosition;
            foreach (var product in StoreController.Database.Products)
            {
                if (product is CarSkinProduct or EnvironmentSkinProduct && product.PreviewSprite is { } preview)
                {
                    previewsToTake[preview.Texture] = product;
                }
            }
            StartRoutine(PhotographAhead());
        }
    }

    // A preview the store shows is taken before the frame is drawn, so it never appears blank.
    protected override void LateUpdate()
    {
        if (previewsToTake.Count > 0 && StoreUIController.IsOpen && StoreUIController.PreviewImage.Sprite is { } shown
            && previewsToTake.TryGetValue(shown.Texture, out var product))
        {
            TakePreview(product);
            Camera.ReleasePictureBuffers();
        }
    }

    // One picture a frame, from the frame after the game's start, so the game never stalls for the whole catalogue.
    private IEnumerator PhotographAhead()
    {
        yield return null;
        foreach (var product in StoreController.Database.Products)
        {
            if (TileOf(product) is { } tile)
            {
                Photograph(tile);
                yield return null;
            }
        }
        foreach (var type in SkinTypes)
        {
            if (StoreController.GetSelectedProduct(type) is { } selected)
            {
                TakePreview(selected);
                yield return null;
            }
        }
        Camera.ReleasePictureBuffers();
        IsDone = true;
    }

    private void TakePreview(StoreProduct product)
    {
        if (product.PreviewSprite is { } preview && previewsToTake.Remove(preview.Texture) && PreviewOf(product) is { } shot)
        {
            Photograph(shot);
        }
    }

    private void Photograph(Shot shot)
    {
        var scene = LightingSettings.Active;
        LightingSettings.Active = Light;
        try
        {
            if (shot.Picture is { } picture && Take(shot.Subjects, picture))
            {
                shot.Then?.Invoke(picture);
            }
        }
        finally
        {
            LightingSettings.Active = scene;
        }
    }

    /// <summary>A vehicle skin's tile: its car. An environment skin's: three of its obstacles.</summary>
    private static Shot? TileOf(StoreProduct product) => product switch
    {
        CarSkinProduct car => Tile(product, (car.GetMovableObject(0), Vector3.Zero)),
        EnvironmentSkinProduct environment => Tile(product,
            (environment.GetObstacleObject(3), new Vector3(-0.2f, 0f, -0.6f)),
            (environment.GetObstacleObject(0), new Vector3(0.9f, 0f, 0.5f)),
            (environment.GetObstacleObject(1), new Vector3(-0.9f, 0f, 0.9f))),
        _ => null,
    };

    /// <summary>A vehicle skin's preview: its car, van and bus. An environment skin's: its five obstacles.</summary>
    private static Shot? PreviewOf(StoreProduct product) => product switch
    {
        CarSkinProduct car => Preview(product,
            (car.GetMovableObject(0), new Vector3(-1.5f, 0f, 0.6f)),
            (car.GetMovableObject(1), Vector3.Zero),
            (car.GetMovableObject(2), new Vector3(1.5f, 0f, -0.6f))),
        EnvironmentSkinProduct environment => Preview(product,
            (environment.GetObstacleObject(3), new Vector3(0f, 0f, -1f)),
            (environment.GetObstacleObject(4), new Vector3(-2.4f, 0f, 0f)),
            (environment.GetObstacleObject(2), new Vector3(2.4f, 0f, 0f)),
            (environment.GetObstacleObject(0), new Vector3(1.2f, 0f, 1.2f)),
            (environment.GetObstacleObject(1), new Vector3(-1.2f, 0f, 1.3f))),
        _ => null,
    };

    // Photographs are taken straight into the pictures, at their own size (whatever the screen has become since
    // they were made): the owned tile picture in colour, then the locked one as its silhouette.
    private static Shot Tile(StoreProduct product, params (ObjectTemplate? Template, Vector3 Spot)[] subjects) =>
        new(subjects, product.UnlockedIcon?.Texture, owned => SkinPictures.PaintSilhouette(product.LockedIcon, owned));

    private static Shot Preview(StoreProduct product, params (ObjectTemplate? Template, Vector3 Spot)[] subjects) =>
        new(subjects, product.PreviewSprite?.Texture, null);

    /// <summary>Stands the templates on their spots, frames them, takes the picture and puts them away; false when nothing shows.</summary>
    private bool Take((ObjectTemplate? Template, Vector3 Spot)[] subjects, Texture picture)
    {
        var set = new SceneObject("Set", Transform);
        try
        {
            foreach (var (template, spot) in subjects)
            {
                if (template?.Instantiate(set.Transform) is { } subject)
                {
                    subject.Transform.LocalPosition = spot;
                    subject.Transform.LocalRotation = Quaternion.Identity;
                }
            }
            var renderers = set.GetComponentsInChildren<MeshRenderer>();
            if (renderers.Count == 0)
            {
                return false;
            }
            lens ??= BuildCamera();
            OntoStudioLayer(set.Transform);
            var bounds = renderers[0].Bounds;
            foreach (var renderer in renderers)
            {
                bounds = bounds.Encapsulate(renderer.Bounds);
            }
            Frame(lens, bounds, (float)picture.Width / picture.Height);
            return lens.RenderToTexture(picture);
        }
        finally
        {
            set.SetActive(false);
            set.Destroy();
        }
    }

    /// <summary>Points the orthographic camera at the box so that it fills the picture with a small margin.</summary>
    private static void Frame(Camera camera, Bounds bounds, float aspect)
    {
        var right = Vector3.Transform(Rotation.Right, ViewRotation);
        var up = Vector3.Transform(Rotation.Up, ViewRotation);
        var forward = Vector3.Transform(Rotation.Forward, ViewRotation);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + (bounds.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
            var offset = corner - bounds.Center;
            var seen = new Vector2(Vector3.Dot(offset, right), Vector3.Dot(offset, up));
            min = Vector2.Min(min, seen);
            max = Vector2.Max(max, seen);
        }
        var middle = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        camera.OrthographicSize = MathF.Max(half.Y, half.X / aspect) * 1.08f;
        var reach = bounds.Extents.Length() + 5f;
        camera.Transform.Rotation = ViewRotation;
        camera.Transform.Position = bounds.Center + (right * middle.X) + (up * middle.Y) - (forward * reach);
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = reach * 2f;
    }

    private Camera BuildCamera()
    {
        var eye = new SceneObject("Studio Camera", Transform);
        var camera = eye.AddComponent<Camera>();
        camera.Enabled = false;
        camera.Orthographic = true;
        camera.CullingMask = 1 << STUDIO_LAYER;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        return camera;
    }

    private static void OntoStudioLayer(Transform transform)
    {
        transform.SceneObject.Layer = STUDIO_LAYER;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            OntoStudioLayer(transform.GetChild(i));
        }
    }

    /// <summary>One picture: what stands where, the picture it is taken into, and what follows from it.</summary>
    private sealed record Shot((ObjectTemplate? Template, Vector3 Spot)[] Subjects, Texture? Picture, Action<Texture>? Then);
}
