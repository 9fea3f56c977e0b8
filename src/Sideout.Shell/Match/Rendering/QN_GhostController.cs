using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Leaves a trail of fading afterimages behind a character: frozen copies of its skinned meshes. It runs on the engine's frame
/// time, not on the game clock.
/// </summary>
public class QN_GhostController : Behaviour
{
    private static readonly ShaderProperty MainColor = "_MainColor";

    // Released afterimages wait this long to be made again before they are destroyed: between the spikes of one rally and
    // the next, but not for the rest of the match once the trail is off.
    private const int SpareFrames = 300;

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

    // Released afterimages, by the part that they showed, the most recently released last. A batch every fifth of a second
    // with hundreds of KB of vertices each, a new mesh and material and their objects in the driver: they go round instead.
    private readonly List<List<QNGhostControllerItem>> spares = [];
    private int frame;

    internal IReadOnlyList<QNGhostControllerItem> Afterimages => ghostList;

    protected override void OnFirstFrame() => skinnedMesh = Owner.GetAllInChildren<SkinnedMeshRenderer>();

    protected override void OnLateFrame()
    {
        frame++;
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
        DropIdleSpares();
    }

    protected override void OnDestroy()
    {
        ghostList.ForEach(static ghost => ghost.Release());
        ghostList.Clear();
        foreach (List<QNGhostControllerItem> shelf in spares)
        {
            shelf.ForEach(static ghost => ghost.Release());
            shelf.Clear();
        }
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

        for (int slot = 0; slot < skinnedMesh.Length; slot++)
        {
            QNGhostControllerItem ghost = TakeSpare(slot, template)
                ?? new QNGhostControllerItem { Mesh = new Mesh(), Mat = new Material(template) };
            skinnedMesh[slot].BakePose(ghost.Mesh);
            (ghost.Slot, ghost.position, ghost.rotation) = (slot, Transform.Position, Transform.Rotation);
            ghostList.Add(ghost);
        }
    }

    // A spare is as good as new: its mesh is filled afresh, and its material copied again from the template.
    private QNGhostControllerItem? TakeSpare(int slot, Material template)
    {
        if (slot >= spares.Count || spares[slot] is not [.., QNGhostControllerItem ghost] shelf)
        {
            return null;
        }

        shelf.RemoveAt(shelf.Count - 1);
        if (!ghost.Mesh.IsAlive || !ghost.Mat.IsAlive)
        {
            ghost.Release();
            return null;
        }

        ghost.Mat.CopyFrom(template);
        ghost.Mat.Name = template.Name;
        (ghost.Age, ghost.FadeLerp, ghost.Alpha) = (0, 0, 1);
        return ghost;
    }

    // Out of the list it is drawn no more; emptied, its mesh shows nothing to anyone who kept it, and keeps its storage.
    private void Spare(QNGhostControllerItem ghost)
    {
        ghost.Mesh.Set([], []);
        ghost.ReleasedAt = frame;
        while (spares.Count <= ghost.Slot)
        {
            spares.Add([]);
        }

        spares[ghost.Slot].Add(ghost);
    }

    private void DropIdleSpares()
    {
        foreach (List<QNGhostControllerItem> shelf in spares)
        {
            while (shelf is [QNGhostControllerItem oldest, ..] && frame - oldest.ReleasedAt > SpareFrames)
            {
                oldest.Release();
                shelf.RemoveAt(0);
            }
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
                ghostList.RemoveAt(i);
                Spare(ghost);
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

    // The part of the figure that it shows, and the controller's frame in which it was last released.
    internal int Slot;
    internal int ReleasedAt;

    internal void Release()
    {
        Mesh.DestroyNow();
        Mat.DestroyNow();
    }
}
