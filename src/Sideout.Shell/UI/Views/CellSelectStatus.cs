namespace NativeApp;

/// <summary>Sits on a cell's selection mark, and makes the cell stand out from its row while that is shown.</summary>
public class CellSelectStatus : Behaviour
{
    /// <summary>Must rest at the local origin.</summary>
    public Transform? rootTrans;
    public Vector2 offset;

    protected override void OnEnable() => rootTrans.IfAlive()?.LocalPosition = new Vector3(offset, 0);

    protected override void OnDisable() => rootTrans.IfAlive()?.LocalPosition = Vector3.Zero;
}
