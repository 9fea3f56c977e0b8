namespace Sideout.Engine.Rendering;

/// <summary>
/// A mirror through its object's position, facing along its up axis. Before a camera that sees its layer draws, the mirrored
/// view is drawn into <see cref="Texture"/>, which materials with the keyword "_REFLECTION" show. A camera uses one mirror,
/// the one enabled last, and none whose own surface is out of its sight.
/// </summary>
public sealed class PlanarReflection : Behaviour
{
    private static readonly AppLocal<List<PlanarReflection>> EnabledMirrors = new(() => []);

    /// <summary>Receives the reflection; its size decides how sharp that is. Without one nothing is reflected.</summary>
    public RenderTexture? Texture;

    /// <summary>What lies closer to the mirror than this is not reflected, such as the floor itself and its markings.</summary>
    public float Clearance = 0.02f;

    /// <summary>
    /// The camera on a child object, if any. It draws nothing by itself: it chooses the layers that are reflected, may name
    /// another target, and switches the reflection off while it is disabled.
    /// </summary>
    public Camera? Camera
    {
        get
        {
            foreach (Transform child in Transform.Children)
            {
                if (child.Owner.Get<Camera>() is { } camera)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    internal Plane Plane => new(Transform.Up, -Vector3.Dot(Transform.Up, Transform.Position));

    internal RenderTexture? Target => Camera?.LiveTarget ?? Texture.IfAlive();

    internal static PlanarReflection? SeenBy(Camera viewer)
    {
        List<PlanarReflection> mirrors = EnabledMirrors.Value;
        for (int i = mirrors.Count - 1; i >= 0; i--)
        {
            PlanarReflection mirror = mirrors[i];
            bool isInFront = Plane.DotCoordinate(mirror.Plane, viewer.Transform.Position) > 0;
            if (isInFront && viewer.Sees(mirror.Owner.Layer) && mirror.Camera is null or { Enabled: true, Owner.Active: true }
                && (mirror.Owner.Get<Renderer>() is not { } surface || surface.MayBeSeenIn(viewer.Viewpoint)))
            {
                return mirror;
            }
        }

        return null;
    }

    protected override void OnEnable() => EnabledMirrors.Value.Add(this);

    protected override void OnDisable() => EnabledMirrors.Value.Remove(this);
}
