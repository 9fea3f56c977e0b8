using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>Draws and animates a <see cref="SkeletonData"/> around its pivot, in canvas units, whatever the rect's size.</summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonPose? _pose;

    /// <summary>Null draws nothing. Other data starts afresh, as after <see cref="Initialize"/> with overwriting.</summary>
    [Authored]
    public SkeletonData? Data
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>Loops from the start, if the data has an animation of that name.</summary>
    [Authored]
    public string StartingAnimation { get; set; } = "";

    /// <summary>Holds the figure as it stands.</summary>
    [Authored]
    public bool IsFrozen { get; set; }

    /// <summary>The name of the animation last played; null at rest.</summary>
    public string? CurrentAnimation => Pose?.Animation?.Name;

    public override Texture? MainTexture => Data?.Texture;

    private SkeletonPose? Pose
    {
        get
        {
            Initialize(overwrite: false);
            return _pose;
        }
    }

    /// <summary>Sets the figure up. One that already is keeps its pose and animation unless <paramref name="overwrite"/> is set.</summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && _pose?.Data == Data)
        {
            return;
        }

        _pose = Data is null ? null : new SkeletonPose(Data);
        if (Data?.Animations.Find(animation => animation.Name == StartingAnimation) is { } starting)
        {
            _pose?.Play(starting, loops: true);
        }

        MarkMeshDirty();
    }

    /// <summary>Starts an animation, blending from the one before if the data has a cross-fade for the pair.</summary>
    /// <exception cref="InvalidOperationException">There is no data.</exception>
    /// <exception cref="ArgumentException">The data has no such animation.</exception>
    public void Play(string? animation, bool loops)
    {
        SkeletonPose pose = Pose ?? throw new InvalidOperationException($"{this} has no skeleton data.");
        pose.Play(pose.Data.Animation(animation), loops);
        MarkMeshDirty();
    }

    protected override void OnLateFrame()
    {
        if (!IsFrozen && Pose is { Animation: not null } pose)
        {
            pose.Advance(FrameTime.Delta);
            MarkMeshDirty();
        }
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Pose is not { } pose)
        {
            return;
        }

        foreach (SkeletonPicture picture in pose.Data.Pictures)
        {
            Vector2 size = picture.Size == Vector2.Zero ? picture.Sprite?.Size ?? Vector2.Zero : picture.Size;
            Matrix3x2 place = new BonePose(picture.Position, picture.Rotation, size).ToParent * pose.ToGraphic[picture.BoneIndex];
            Vector4 uv = picture.Sprite?.OuterUv ?? new Vector4(0, 0, 1, 1);
            int first = mesh.VertexCount;
            mesh.AddRect(new Vector2(-0.5f), new Vector2(0.5f), Color * picture.Color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
            foreach (ref MeshVertex corner in mesh.Vertices[first..])
            {
                corner.Position = new Vector3(Vector2.Transform(corner.Position.AsVector2(), place), 0);
            }
        }
    }
}
