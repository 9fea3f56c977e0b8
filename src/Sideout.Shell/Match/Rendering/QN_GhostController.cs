using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Leaves a trail of fading afterimages behind a character: frozen copies of its skinned meshes. It runs on the engine's frame
/// time, not on the game clock.
/// </summary>
public class QN_GhostController : Behaviour
{
    private static readonly ShaderProperty MainColor = "_MainColor";

    /// <summary>Whether new afterimages are made. Those that exist fade out either way.</summary>
    public bool openEffectsGhostTrail;

    /// <summary>Copied for each afterimage; it must have the colour "_MainColor". Without it nothing is made.</summary>
    public Material? EffectsGhostMaterial;

    /// <summary>The seconds between two batches of afterimages.</summary>
    public float Ghost_Num = 0.2f;

    /// <summary>The age, in seconds, after which an afterimage starts to fade.</summary>
    public float Ghost_Delay = 0.2f;

    /// <summary>The fade progress gained each second; an afterimage ends when that passes 1.</summary>
    public float Ghost_Alpha_Delay = 0.3f;

    private readonly List<QNGhostControllerItem> ghostList = [];
    private float updateTime;
    private SkinnedMeshRenderer[] skinnedMesh = [];

    internal IReadOnlyList<QNGhostControllerItem> Afterimages => ghostList;

    protected override void OnFirstFrame() => skinnedMesh = Owner.GetAllInChildren<SkinnedMeshRenderer>();

    protected override void OnLateFrame()
    {
        if (openEffectsGhostTrail)
        {
            updateTime += FrameTime.Delta;
            if (updateTime >= Ghost_Num)
            {
                updateTime = 0;
                MakeBatch();
            }
        }

        Fade();
        Draw();
    }

    protected override void OnDestroy()
    {
        ghostList.ForEach(static ghost => ghost.Release());
        ghostList.Clear();
    }

    private void MakeBatch()
    {
        if (EffectsGhostMaterial is not { IsAlive: true } template)
        {
            return;
        }

        // A combiner on the same character may have replaced the parts since they were collected.
        if (Array.Exists(skinnedMesh, static part => !part.IsAlive))
        {
            skinnedMesh = Owner.GetAllInChildren<SkinnedMeshRenderer>();
        }

        foreach (SkinnedMeshRenderer part in skinnedMesh)
        {
            // A part hidden since it was collected, as a quality level hides the outline, is no longer part of the figure.
            if (!part.Owner.IsActiveInTree)
            {
                continue;
            }

            // A batch every fifth of a second, each afterimage hundreds of KB: their storage goes round instead of being made anew.
            var pose = new Mesh { PoolsStorage = true };
            part.BakePose(pose);
            ghostList.Add(new QNGhostControllerItem
            {
                Mesh = pose,
                Mat = new Material(template),
                position = Transform.Position,
                rotation = Transform.Rotation,
            });
        }
    }

    private void Fade()
    {
        for (int i = ghostList.Count - 1; i >= 0; i--)
        {
            QNGhostControllerItem ghost = ghostList[i];
            if (ghost.Age <= Ghost_Delay)
            {
                continue;
            }

            ghost.FadeLerp += Ghost_Alpha_Delay * FrameTime.Delta;
            ghost.Alpha = Scalar.Clamp01(1 - ghost.FadeLerp);
            if (ghost.FadeLerp > 1)
            {
                ghost.Release();
                ghostList.RemoveAt(i);
            }
            else
            {
                // The factors of successive frames compound. Templates' fade speeds were tuned to that quicker fall.
                Color color = ghost.Mat.GetColor(MainColor);
                ghost.Mat.SetColor(MainColor, color with { A = ghost.Alpha * color.A });
            }
        }
    }

    private void Draw()
    {
        foreach (QNGhostControllerItem ghost in ghostList)
        {
            ghost.Age += FrameTime.Delta;
            Graphics.DrawMesh(ghost.Mesh, ghost.position, ghost.rotation, ghost.Mat, Owner.Layer);
        }
    }
}

/// <summary>One afterimage. It owns its mesh and its material.</summary>
public class QNGhostControllerItem
{
    public required Mesh Mesh;
    public required Material Mat;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public float Age;
    public float FadeLerp;
    public float Alpha = 1;

    internal void Release()
    {
        Mesh.DestroyNow();
        Mat.DestroyNow();
    }
}
