using Sideout.Engine.Cameras;

namespace CameraLens;

/// <summary>
/// One lens. The director reads how it moves and its optics; ids, blur, blend times and transitions are there for the match
/// logic, which chooses lenses and resolves ids.
/// </summary>
public sealed class LensParam
{
    public int id;
    public ELensUpdateMode updateMode;
    public EActionType actionType = EActionType.Auto;

    /// <summary>The optics in a scene that has no row in <see cref="sceneSetting"/>.</summary>
    public Setting? defaultSetting;

    public List<Setting>? sceneSetting;

    /// <summary>Seconds after which the lens may hand over to <see cref="nextLensId"/>.</summary>
    public float stayTime;

    public float blurTime;
    public float blurIntensity;
    public int nextLensId = Def.InvalidValue;
    public int specialLensId = Def.InvalidValue;
    public EFeatureType featureType;
    public int followAreaId = Def.InvalidValue;

    /// <summary>Smooths the camera's position; 0 or less snaps.</summary>
    public float followDamping;

    /// <summary>The target's height above which the camera rises; 0 or less for never.</summary>
    public float followYOffsetBase = -1f;

    /// <summary>Metres of rise for each metre that the target is above the base.</summary>
    public float followYOffsetScale;

    public ETargetType followTargetType;
    public int hitballStep;

    /// <summary>The main target's weight when two players are combined.</summary>
    public float targetRate;

    public int lookAtAreaId = Def.InvalidValue;

    /// <summary>Smooths the camera's direction; 0 or less snaps.</summary>
    public float lookatDamping;

    public float lookAtYOffsetBase = -1f;
    public float lookAtYOffsetScale;
    public ETargetType lookAtTargetType;
    public bool isDynamicBlendTime;
    public float BlendOutTimeFactor = 1f;
    public float pushTime;
    public float BlendInTimeFactor = 1f;
    public bool IsDiscardableOnDynamicBlendTime;
    public BlendStyle pushPathStyle;

    /// <summary>The id of a <see cref="CustomBlend"/>.</summary>
    public int customPushPathId = Def.InvalidValue;

    public List<Transition>? transitions;
}

/// <summary>A lens's optics in one scene.</summary>
public sealed class Setting
{
    public int sceneId;

    /// <summary>The field of view in degrees.</summary>
    public float fov = 30f;

    public float nearClipPlane = 24f;
    public float farClipPlane = 1000f;
}

/// <summary>The blend between a lens and a certain other one.</summary>
public struct Transition
{
    public int lensId;
    public float time;
    public BlendStyle style;

    /// <summary>The id of a <see cref="CustomBlend"/>.</summary>
    public int customPathId;
}

public sealed class CustomBlend
{
    public int id;
    public FloatCurve? customCurve;
}

public sealed class NewLensConfig : Asset
{
    public List<LensParam>? list;
}

public sealed class NewBlendConfig : Asset
{
    public List<CustomBlend>? list;
}
