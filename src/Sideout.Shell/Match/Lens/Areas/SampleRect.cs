using Sideout.Engine.Rendering;

namespace CameraLens;

/// <summary>
/// The court's corners, halves and quarters. Every set of four corners here runs left-down, right-down, left-up, right-up,
/// where left is the smaller z and down the larger x. All halves and quarters come in one array, which each read overwrites.
/// </summary>
public sealed class SampleRect
{
    public readonly Vector3[] vertexts = new Vector3[Def.VertextCount];

    private readonly Vector3[] temp = new Vector3[Def.VertextCount];

    public Vector3 DownEdgeMidPos => Midway(vertexts[0], vertexts[1]);

    public Vector3 UpEdgeMidPos => Midway(vertexts[2], vertexts[3]);

    public Vector3 LeftEdgeMidPos => Midway(vertexts[0], vertexts[2]);

    public Vector3 RightEdgeMidPos => Midway(vertexts[1], vertexts[3]);

    public Vector3[] LeftHalf => Corners(vertexts[0], DownEdgeMidPos, vertexts[2], UpEdgeMidPos);

    public Vector3[] RightHalf => Corners(DownEdgeMidPos, vertexts[1], UpEdgeMidPos, vertexts[3]);

    public Vector3[] DownHalf => Corners(vertexts[0], vertexts[1], LeftEdgeMidPos, RightEdgeMidPos);

    public Vector3[] UpHalf => Corners(LeftEdgeMidPos, RightEdgeMidPos, vertexts[2], vertexts[3]);

    public Vector3[] LeftDownHalf => Corners(vertexts[0], DownEdgeMidPos, LeftEdgeMidPos, CenterPos);

    public Vector3[] LeftUpHalf => Corners(LeftEdgeMidPos, CenterPos, vertexts[2], UpEdgeMidPos);

    public Vector3[] RightDownHalf => Corners(DownEdgeMidPos, vertexts[1], CenterPos, RightEdgeMidPos);

    public Vector3[] RightUpHalf => Corners(CenterPos, RightEdgeMidPos, UpEdgeMidPos, vertexts[3]);

    private Vector3 CenterPos => Midway(UpEdgeMidPos, DownEdgeMidPos);

    public void Init(Rect rect) => AreaUtil.CalcSamplePointsByRect(rect, vertexts, 0f);

    /// <summary>Shows the two mirror axes as debug lines.</summary>
    public void Draw()
    {
        DebugLines.Draw(UpEdgeMidPos, DownEdgeMidPos, Color.Red);
        DebugLines.Draw(LeftEdgeMidPos, RightEdgeMidPos, Color.Red);
    }

    private static Vector3 Midway(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    private Vector3[] Corners(params ReadOnlySpan<Vector3> corners)
    {
        corners.CopyTo(temp);
        return temp;
    }
}
