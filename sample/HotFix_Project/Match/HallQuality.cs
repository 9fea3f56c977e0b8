using NativeApp;
using Sideout.Engine.Rendering;

namespace Sample;

/// <summary>
/// Draws the hall as a quality level says: the players' outlines (in the floor's reflection only where that is sharp), detail
/// and shadows, the crowd, the sharpness of the hall's pictures, the picture's resolution, and, through the shell, the floor's
/// reflection, the effects volume and post-processing. The match and the settings screen's preview of it share it.
/// </summary>
internal static class HallQuality
{
    private const string Volume = "SceneVolumeAnim/SceneVolume";
    private const string Reflection = "Hall/Floor/Reflection";
    private static readonly string[] Stands = ["StandsLeft", "StandsRight", "StandsFar", "StandsNear"];

    // Empty seats, of about the crowd's shade, so that the hall keeps its light.
    private static readonly Color EmptySeats = new(0.16f, 0.19f, 0.3f);

    /// <summary>The share of the picture's height below which a player is drawn in fewer triangles, by model quality.</summary>
    public static float LowDetailBelow(int modelQuality) => modelQuality switch
    {
        <= 0 => 1,
        1 => 0.3f,
        _ => 0.15f,
    };

    /// <summary>The share of the screen's pixels along each side that the match is drawn at, by resolution quality.</summary>
    public static float RenderScale(int resolutionQuality) => resolutionQuality switch
    {
        <= 0 => 0.7f,
        1 => 0.85f,
        _ => 1,
    };

    /// <summary>How many of the largest copies of the hall's pictures are left out, by texture quality.</summary>
    public static int MipmapLimit(int textureQuality) => textureQuality switch
    {
        <= 0 => 2,
        1 => 1,
        _ => 0,
    };

    public static void Apply(SceneObject scene, IEnumerable<SceneObject> bodies, Camera camera, QualityLevelExtraSettings settings)
    {
        foreach (SceneObject body in bodies)
        {
            Transform model = body.Transform.Find("Model")!;
            if (model.Find("Body_ol")?.Owner is { } outline)
            {
                outline.Active = settings.ballPlayerOutline;

                // A reflection 512 texels across for the picture's 1280 pixels has no room for a line a pixel or two wide.
                outline.Get<SkinnedMeshRenderer>()?.IsReflected = settings.groundReflection >= 2;
            }

            foreach (SkinnedMeshRenderer part in model.Owner.GetAllInChildren<SkinnedMeshRenderer>(includeInactive: true))
            {
                part.LowDetailBelow = part.LowDetailMesh is null ? 0 : LowDetailBelow(settings.modelQuality);
            }

            model.Find("Body")?.Owner.Get<SkinnedMeshRenderer>()?.CastsShadow = settings.sceneQuality > 0;
        }

        // First, and at once: while the stands keep the plain seats' material they hide the crowd's picture from the loop
        // below, which would leave it as sharp as the level that hid it had it.
        Transform hall = scene.Transform.Find("Hall")!;
        foreach (string name in Stands)
        {
            ShowCrowd(hall.Find(name)?.Owner.Get<MeshRenderer>(), settings.audience);
        }

        // The hall's pictures and the ball's; the players are painted in flat colours.
        foreach (MeshRenderer part in scene.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            foreach (Material? material in part.SharedMaterials)
            {
                if (material?.MainTexture is PixelTexture { HasMipmaps: true } picture)
                {
                    picture.MipmapLimit = MipmapLimit(settings.textureQuality);
                }
            }
        }

        camera.RenderScale = RenderScale(settings.resolutionQuality);

        if (scene.Transform.Find(Reflection)?.Owner.Get<Camera>() is { } mirror)
        {
            QualityManager.UpdateReflection(mirror, settings);
        }

        QualityManager.UpdateVolume(scene.Transform.Find(Volume)?.Owner, camera, settings);
    }

    // The crowd is a picture on the stands; without it they are plain seats.
    private static void ShowCrowd(MeshRenderer? stands, bool shown)
    {
        if (stands is null)
        {
            return;
        }

        if (shown)
        {
            stands.OwnMaterial?.DestroyNow();
            return;
        }

        Material seats = stands.OwnMaterial!;
        seats.MainTexture = Texture.White;
        seats.SetColor("_BaseColor", EmptySeats);
    }
}
