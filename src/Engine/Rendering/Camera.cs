using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Ray = Engine.Maths.Ray;

namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (to <see cref="Camera.BackgroundColor"/>) and depth.</summary>
    SolidColor,

    /// <summary>Nothing: the camera draws over what earlier cameras left (depth included).</summary>
    Nothing,
}

/// <summary>
/// Looks at the world from its transform (forward = the transform's +Z) and draws it over the whole screen.
/// Screen points are in pixels with y measured from the bottom of the screen, like the pointer; their z is the
/// depth in world units along the camera's forward axis. Everything here works without a graphics device.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float? aspect;
    private ViewKey? cachedKey;
    private Matrix4x4 cachedViewProjection;
    private Frustum cachedFrustum;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => RenderSystem.Of(Runtime.Current).MainCamera;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    internal static IReadOnlyList<Camera> AllCameras => RenderSystem.Of(Runtime.Current).Cameras;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height; follows the screen unless set (<see cref="ResetAspect"/> makes it follow again).</summary>
    public float Aspect
    {
        get => aspect ?? ((float)PixelWidth / PixelHeight);
        set => aspect = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect ratio is positive.");
    }

    public int PixelWidth => Runtime.Current.Platform.ScreenWidth;

    public int PixelHeight => Runtime.Current.Platform.ScreenHeight;

    public Color BackgroundColor { get; set; } = new(0.53f, 0.78f, 0.96f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in increasing depth; equal depths in the order they were enabled.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the physics layers this camera draws (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    public void ResetAspect() => aspect = null;

    /// <summary>World to OpenGL eye space (row vectors). The world's z is mirrored here, so the eye looks down −z.</summary>
    public Matrix4x4 ViewMatrix => Projection.View(Transform.Position, Transform.Rotation);

    /// <summary>OpenGL eye space to clip space (row vectors; depth maps to −1..1).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Projection.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : Projection.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space: <see cref="ViewMatrix"/> × <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix
    {
        get
        {
            Refresh();
            return cachedViewProjection;
        }
    }

    /// <summary>The view volume's planes in world space.</summary>
    public Frustum Frustum
    {
        get
        {
            Refresh();
            return cachedFrustum;
        }
    }

    /// <summary>The world point in screen pixels (y from the bottom); z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var viewport = WorldToViewportPoint(position);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>The world point in viewport coordinates (0..1 across the screen, y up); z is its depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var clip = Vector4.Transform(new Vector4(position, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-7f ? MathF.CopySign(1e-7f, clip.W) : clip.W;
        var depth = Vector3.Dot(position - Transform.Position, Transform.Forward);
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, depth);
    }

    /// <summary>The world point seen at a screen pixel (y from the bottom), z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The world point seen at a viewport point (0..1), z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = (viewport.X * 2f) - 1f;
        var ndcY = (viewport.Y * 2f) - 1f;
        // Half the height of the view at that depth.
        var halfHeight = Orthographic ? OrthographicSize : viewport.Z * MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Rotation.Right, rotation);
        var up = Vector3.Transform(Rotation.Up, rotation);
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        return Transform.Position + (right * (ndcX * halfHeight * Aspect)) + (up * (ndcY * halfHeight)) + (forward * viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen pixel (y from the bottom; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, 0f));

    /// <inheritdoc cref="ScreenPointToRay(Vector3)"/>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The ray from the near plane through a viewport point (0..1; z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>True when any part of the world box is inside this camera's view.</summary>
    internal bool CanSee(Bounds bounds) => Frustum.Intersects(bounds);

    private void Refresh()
    {
        var key = new ViewKey(Transform.Version, FieldOfView, Aspect, NearClipPlane, FarClipPlane, Orthographic, OrthographicSize);
        if (key == cachedKey)
        {
            return;
        }
        cachedKey = key;
        cachedViewProjection = ViewMatrix * ProjectionMatrix;
        cachedFrustum = Frustum.FromViewProjection(cachedViewProjection);
    }

    /// <summary>
    /// Draws what this camera sees, enabled or not, into a new picture of width × height pixels (taking that
    /// aspect meanwhile) and returns it read back into memory: for pictures made once, like icons. It is drawn
    /// supersampling times larger and averaged down. A background colour with alpha 0 leaves the picture clear
    /// around what was drawn. Null without a graphics device (headless).
    /// </summary>
    public Texture? RenderToTexture(int width, int height, int supersampling = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(supersampling, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(supersampling, 4);
        var authored = aspect;
        aspect = (float)width / height;
        try
        {
            return RenderSystem.Of(Runtime.Current).Capture(this, width, height, supersampling);
        }
        finally
        {
            aspect = authored;
        }
    }

    /// <summary>
    /// As <see cref="RenderToTexture(int, int, int)"/>, drawn into an existing picture of the size wanted, whose pixels
    /// it replaces: pictures made in batches then leave no photograph behind. False, the picture untouched, headless.
    /// </summary>
    public bool RenderToTexture(Texture picture, int supersampling = 2)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentOutOfRangeException.ThrowIfLessThan(supersampling, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(supersampling, 4);
        var authored = aspect;
        aspect = (float)picture.Width / picture.Height;
        try
        {
            return RenderSystem.Of(Runtime.Current).Capture(this, picture, supersampling);
        }
        finally
        {
            aspect = authored;
        }
    }

    /// <summary>
    /// Frees the offscreen buffers <see cref="RenderToTexture(Texture, int)"/> keeps for the next picture of the same
    /// size (a preview's is several megabytes); call it when a batch of pictures is done.
    /// </summary>
    public static void ReleasePictureBuffers() => RenderSystem.Of(Runtime.Current).ReleaseCaptureBuffers();

    private readonly record struct ViewKey(int TransformVersion, float FieldOfView, float Aspect, float Near, float Far, bool Orthographic, float Size);

    protected internal override void OnEnable() => RenderSystem.Of(Runtime.Current).AddCamera(this);

    protected internal override void OnDisable() => RenderSystem.Of(Runtime.Current).RemoveCamera(this);
}
