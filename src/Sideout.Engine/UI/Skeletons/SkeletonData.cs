using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>A flat figure: bones, the pictures attached to them, and named animations. A ".skeleton" file is its JSON.</summary>
[AssetFile(".skeleton")]
public sealed class SkeletonData : Asset
{
    /// <summary>Each after its parent.</summary>
    public List<SkeletonBone> Bones = [];

    /// <summary>From back to front. They are drawn together, so their sprites must share a texture, as those of an atlas do.</summary>
    public List<SkeletonPicture> Pictures = [];

    public List<SkeletonAnimation> Animations = [];

    private readonly Dictionary<(SkeletonAnimation From, SkeletonAnimation To), float> _crossFades = [];

    internal Texture? Texture => Pictures.Count > 0 ? Pictures[0].Sprite?.Texture : null;

    /// <summary>Has every graphic of this skeleton blend for that long when it goes from the one animation to the other.</summary>
    /// <exception cref="ArgumentException">The skeleton lacks either animation.</exception>
    public void SetCrossFade(string from, string to, float seconds) => _crossFades[(Animation(from), Animation(to))] = seconds;

    internal float CrossFade(SkeletonAnimation from, SkeletonAnimation to) => _crossFades.GetValueOrDefault((from, to));

    internal SkeletonAnimation Animation(string? name) =>
        Animations.Find(animation => animation.Name == name) ?? throw new ArgumentException($"There is no animation \"{name}\".");

    protected override void OnLoaded()
    {
        var places = new Dictionary<string, int>();
        foreach (SkeletonBone bone in Bones)
        {
            bone.ParentIndex = bone.Parent.Length == 0 ? -1 : PlaceOf(bone.Parent);
            if (!places.TryAdd(bone.Name, places.Count))
            {
                throw new InvalidDataException($"There are two bones \"{bone.Name}\".");
            }
        }

        Pictures.ForEach(picture => picture.BoneIndex = PlaceOf(picture.Bone));
        Animations.ForEach(animation => animation.Tracks.ForEach(track => track.BoneIndex = PlaceOf(track.Bone)));
        if (Pictures.Find(picture => picture.Sprite?.Texture != Texture) is { } stray)
        {
            throw new InvalidDataException($"The picture on \"{stray.Bone}\" does not share the texture of the first picture.");
        }

        int PlaceOf(string bone) =>
            places.TryGetValue(bone, out int place) ? place : throw new InvalidDataException($"No bone \"{bone}\" comes before its use.");
    }
}

/// <summary>A bone at rest, in its parent's space. Rotations are in degrees, anticlockwise.</summary>
public sealed class SkeletonBone
{
    public string Name = "";

    /// <summary>Empty for a bone that hangs on the graphic's pivot.</summary>
    public string Parent = "";
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale = Vector2.One;

    internal int ParentIndex { get; set; }
}

/// <summary>A picture whose middle lies at <see cref="Position"/> in its bone's space. Without a sprite it is a plain rectangle.</summary>
public sealed class SkeletonPicture
{
    public string Bone = "";
    public Sprite? Sprite;
    public Vector2 Position;
    public float Rotation;

    /// <summary>The sprite's own size unless given.</summary>
    public Vector2 Size;
    public Color Color = Color.White;

    internal int BoneIndex { get; set; }
}

public sealed class SkeletonAnimation
{
    public string Name = "";

    /// <summary>In seconds.</summary>
    public float Length = 1;
    public List<SkeletonTrack> Tracks = [];
}

/// <summary>How one bone departs from its rest: positions and the rotation are added to it, and scales multiply it.</summary>
public sealed class SkeletonTrack
{
    public string Bone = "";
    public FloatCurve? X;
    public FloatCurve? Y;
    public FloatCurve? Rotation;
    public FloatCurve? ScaleX;
    public FloatCurve? ScaleY;

    internal int BoneIndex { get; set; }
}
