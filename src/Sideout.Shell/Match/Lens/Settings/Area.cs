namespace CameraLens;

/// <summary>A quadrilateral into which a target's place on the court is mapped, to give the camera's place or its aim.</summary>
public sealed class Area
{
    public int id;

    /// <summary>Four corners in the order of <see cref="SampleRect"/>, relative to the scene's offset.</summary>
    public Vector3[]? points;

    /// <summary>The offset in a scene that has no row in <see cref="scenePos"/>.</summary>
    public Vector3 defaultPos;

    public List<ScenePos>? scenePos;
    public EMirrorType mirrorType;

    /// <summary>Reshapes the target's relative place along z, from 0 to 1. Without keys it changes nothing.</summary>
    public FloatCurve? curve_z;

    /// <summary>The same along x.</summary>
    public FloatCurve? curve_x;
}

public struct ScenePos
{
    public int sceneId;
    public Vector3 pos;
}

public sealed class NewAreaConfig : Asset
{
    public List<Area>? list;

    /// <summary>Read as <see cref="AreaUtil.CalcSamplePointsByRect"/> says.</summary>
    public Rect court;
}
