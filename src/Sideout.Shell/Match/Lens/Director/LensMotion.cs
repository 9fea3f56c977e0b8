using Sideout.Engine.Cameras;

namespace CameraLens;

/// <summary>
/// Places a virtual camera by a lens and keeps it on its targets, without allocating. Whatever is missing or off the court
/// leaves the camera as it is.
/// </summary>
public sealed class LensMotion
{
    // Lenses are tuned in updates, not in seconds: each one is a step of this length, whatever the frame time.
    private const float smoothDeltaTime = 0.016f;

    private readonly AreaFeature areaFeature = new();
    private LensParam? lensParam;
    private LensTargets _targets;
    private Vector3 followVelocity;
    private Vector3 lookatVelocity;
    private float stayTimer;

    /// <summary>Null before the first switch.</summary>
    public VirtualCamera? VCam { get; private set; }

    /// <summary>Whether the lens names one to follow it.</summary>
    public bool CanStay => lensParam is { nextLensId: >= 0 };

    public bool StayEnd => CanStay && lensParam?.stayTime <= stayTimer;

    /// <summary>A switch without a lens changes nothing of the camera, and stops the updates until the next one.</summary>
    public void Init(VirtualCamera vcam, LensSwitchData data)
    {
        VCam = vcam;
        stayTimer = 0f;
        lensParam = data.lensParam;
        UpdateTargets(data.followTarget, data.lookatTarget, data.secondTarget);
        if (lensParam is { } lens)
        {
            areaFeature.Init(LensUtil.GetAreaSetting(data, lens));
            UpdateInitPos(vcam.Transform, lens);
            UpdateVCamSetting(vcam, lens, data.sceneId);
        }
    }

    public void Update(float deltaTime)
    {
        if (lensParam is not { } lens)
        {
            return;
        }

        if (lens.actionType == EActionType.Auto && VCam is { IsAlive: true })
        {
            AutoAction(VCam.Transform, lens);
        }

        stayTimer += deltaTime;
    }

    /// <summary>Also brings the smoothing to rest.</summary>
    public void UpdateTargets(Transform? followTarget, Transform? lookatTarget, Transform? secondTarget)
    {
        followVelocity = lookatVelocity = Vector3.Zero;
        _targets = new LensTargets(followTarget, lookatTarget, secondTarget);
    }

    private static void UpdateVCamSetting(VirtualCamera vcam, LensParam lens, int sceneId)
    {
        if ((SceneSetting(lens, sceneId) ?? lens.defaultSetting) is { } optics)
        {
            (vcam.FieldOfView, vcam.NearClip, vcam.FarClip) = (optics.fov, optics.nearClipPlane, optics.farClipPlane);
        }
    }

    // A loop, where a predicate on the scene would make a closure at every switch.
    private static Setting? SceneSetting(LensParam lens, int sceneId)
    {
        if (lens.sceneSetting is { } rows)
        {
            foreach (var row in rows)
            {
                if (row.sceneId == sceneId)
                {
                    return row;
                }
            }
        }

        return null;
    }

    private static Vector3 Smooth(Vector3 current, Vector3 target, ref Vector3 velocity, float damping) =>
        damping > 0f ? Vectors.SmoothDamp(current, target, ref velocity, damping * smoothDeltaTime, smoothDeltaTime) : target;

    private static void Face(Transform camera, Vector3 direction)
    {
        if (direction.Normalized() != Vector3.Zero)
        {
            camera.Forward = direction;
        }
    }

    private void UpdateInitPos(Transform camera, LensParam lens)
    {
        if (_targets.TryMapPose(lens, areaFeature, out var position, out var aim))
        {
            camera.Position = position;
            Face(camera, aim - position);
        }
    }

    private void AutoAction(Transform camera, LensParam lens)
    {
        if (lens.featureType is EFeatureType.Follow or EFeatureType.FollowAndLookAt)
        {
            Follow(camera, lens);
        }

        if (lens.featureType is EFeatureType.LookAt or EFeatureType.FollowAndLookAt)
        {
            LookAt(camera, lens);
        }
    }

    private void Follow(Transform camera, LensParam lens)
    {
        if (_targets.MapFollow(lens, areaFeature) is (true, var position))
        {
            camera.Position = Smooth(camera.Position, position, ref followVelocity, lens.followDamping);
        }
    }

    private void LookAt(Transform camera, LensParam lens)
    {
        if (_targets.MapLookAt(lens, areaFeature) is (true, var aim))
        {
            Face(camera, Smooth(camera.Forward, (aim - camera.Position).Normalized(), ref lookatVelocity, lens.lookatDamping));
        }
    }
}
