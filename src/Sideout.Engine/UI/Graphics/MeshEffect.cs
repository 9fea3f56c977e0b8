namespace Sideout.Engine.UI;

/// <summary>Rewrites the mesh of the graphic on its object after every rebuild. Enabled effects run in component order.</summary>
public abstract class MeshEffect : RectBehaviour
{
    /// <summary>Never null inside <see cref="Apply"/>.</summary>
    public Graphic? Graphic => Owner.Get<Graphic>();

    public abstract void Apply(MeshBuilder mesh);

    /// <summary>The body of a setter whose value shapes the mesh.</summary>
    protected void SetAndRebuild<T>(ref T current, T value)
    {
        if (Change(ref current, value) && IsRunning)
        {
            Graphic?.MarkMeshDirty();
        }
    }

    protected override void OnEnable() => Graphic?.MarkMeshDirty();

    protected override void OnDisable() => Graphic?.MarkMeshDirty();
}
