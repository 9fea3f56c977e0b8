namespace Sideout.Engine.Rendering;

/// <summary>Draws what lies along its object's forward axis, every frame while it is enabled. Its scale has no effect.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the object whose camera is <see cref="Main"/>.</summary>
    public const string MainTag = "MainCamera";

    private static readonly AppLocal<List<Camera>> EnabledCameras = new(() => []);

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView = 60;

    public float NearClip = 0.3f;
    public float FarClip = 1000;
    public bool IsOrthographic;

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize = 5;

    /// <summary>The share of the screen or target that it draws on, from 0 to 1.</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    public LayerMask Layers = LayerMask.All;

    /// <summary>Cameras of a higher order draw later.</summary>
    public float Order;

    public CameraRole Role;
    public Color Background = Color.Black;

    /// <summary>Where it draws; null for the screen.</summary>
    public RenderTexture? Target;

    /// <summary>Whether a base camera's picture gets the effects of the enabled volumes, and smoothed edges.</summary>
    public bool PostProcessing;

    /// <summary>
    /// The share of a base camera's pixels, along each side, that its picture is drawn at before it is stretched over them,
    /// from 0.25 to 1: fewer pixels to fill and to post-process, at the cost of a softer picture.
    /// </summary>
    public float RenderScale = 1;

    /// <summary>Whether bloom spares the opaque surfaces on <see cref="PipelineSettings.MaskedLayers"/>.</summary>
    public bool PostProcessingMask;

    /// <summary>The first enabled camera that carries <see cref="MainTag"/>, or null.</summary>
    public static Camera? Main => EnabledCameras.Value.Find(static camera => camera.Owner.Tag == MainTag);

    /// <summary>The enabled cameras on active objects. The list is live: copy it before switching cameras in a loop.</summary>
    public static IReadOnlyList<Camera> All => EnabledCameras.Value;

    /// <summary>The pixels of the screen or target that it draws on.</summary>
    public PixelRect PixelRect
    {
        get
        {
            Vector2 size = LiveTarget?.Size ?? Screen.Size;
            Vector2 min = Vector2.Round(Vector2.Clamp(Viewport.Min, Vector2.Zero, Vector2.One) * size);
            Vector2 max = Vector2.Round(Vector2.Clamp(Viewport.Max, Vector2.Zero, Vector2.One) * size);
            return new PixelRect((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
        }
    }

    /// <summary>Width over height.</summary>
    public float Aspect => PixelRect is { IsEmpty: false } pixels ? (float)pixels.Width / pixels.Height : 1;

    public Viewpoint Viewpoint
    {
        get
        {
            Matrix4x4 view = Matrix4x4.CreateTranslation(-Transform.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
            Matrix4x4 projection = IsOrthographic
                ? Viewpoint.Orthographic(Vector2.Zero, HalfViewSize(0), NearClip, FarClip)
                : Viewpoint.Perspective(HalfViewSize(1), Math.Max(NearClip, 0.001f), FarClip);
            return new Viewpoint(view, projection, Transform.Position);
        }
    }

    internal RenderTexture? LiveTarget => Target.IfAlive();

    private float HalfHeightAtOne => MathF.Tan(float.DegreesToRadians(Math.Clamp(FieldOfView, 0.01f, 179)) / 2);

    public bool Sees(int layer) => Layers.Contains(layer);

    /// <summary>Draws now, whether or not the camera is enabled.</summary>
    public void Render() => RenderLoop.Draw(this);

    /// <summary>Half the width and height of what it sees at that distance ahead, in world units.</summary>
    public Vector2 HalfViewSize(float distance) =>
        new Vector2(Aspect, 1) * (IsOrthographic ? OrthographicSize : distance * HalfHeightAtOne);

    /// <summary>Gives x and y in pixels from the bottom left, and as z the distance ahead of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        Vector3 local = Quaternion.Conjugate(Transform.Rotation).Rotate(point - Transform.Position);
        Vector2 half = HalfViewSize(local.Z);
        Vector2 share = half.Y == 0 ? new Vector2(0.5f) : new Vector2(local.X, local.Y) / half / 2 + new Vector2(0.5f);
        PixelRect pixels = PixelRect;
        return new Vector3(pixels.X + share.X * pixels.Width, pixels.Y + share.Y * pixels.Height, local.Z);
    }

    /// <summary>The reverse of <see cref="WorldToScreen"/>.</summary>
    public Vector3 ScreenToWorld(Vector3 point) => Transform.Position + Transform.Rotation.Rotate(ScreenToLocal(point));

    /// <summary>The ray through a pixel, starting on the near plane.</summary>
    public Ray ScreenToRay(Vector2 point)
    {
        Vector3 direction = IsOrthographic ? Vector3.UnitZ : ScreenToLocal(new Vector3(point, 1)).Normalized();
        return new Ray(ScreenToWorld(new Vector3(point, NearClip)), Transform.Rotation.Rotate(direction));
    }

    /// <summary>Lists the cameras that draw by themselves; a mirror's camera draws only when the mirror is seen.</summary>
    internal static void CopyInDrawOrder(List<Camera> cameras)
    {
        foreach (Camera camera in EnabledCameras.Value)
        {
            if (camera.Transform.Parent?.Owner.Get<PlanarReflection>() is null)
            {
                int place = cameras.Count;
                while (place > 0 && camera.DrawsBefore(cameras[place - 1]))
                {
                    place--;
                }

                cameras.Insert(place, camera);
            }
        }
    }

    protected override void OnEnable() => EnabledCameras.Value.Add(this);

    protected override void OnDisable() => EnabledCameras.Value.Remove(this);

    private bool DrawsBefore(Camera other) =>
        (LiveTarget is null, Order, Role).CompareTo((other.LiveTarget is null, other.Order, other.Role)) < 0;

    private Vector3 ScreenToLocal(Vector3 point)
    {
        PixelRect pixels = PixelRect;
        var size = new Vector2(Math.Max(pixels.Width, 1), Math.Max(pixels.Height, 1));
        Vector2 share = new Vector2(point.X - pixels.X, point.Y - pixels.Y) / size;
        return new Vector3((share * 2 - Vector2.One) * HalfViewSize(point.Z), point.Z);
    }
}

public enum CameraRole
{
    /// <summary>Starts its picture afresh, from its background colour.</summary>
    Base,

    /// <summary>Draws over what the cameras before it drew.</summary>
    Overlay,
}
