using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// What one sorting canvas (a root, or one that overrides sorting) draws and offers to the pointer. It is sorted among other
/// sheets and renderers as a whole, and batched anew only in a frame in which one of its items differs.
/// </summary>
internal sealed class CanvasSheet : IDrawable
{
    private const string AlphaClipKeyword = "ALPHA_CLIP";

    private readonly PropertyBlock _texture = new();
    private readonly Canvas _canvas;
    private List<DrawItem> _items = [];
    private List<DrawItem> _built = [];
    private Canvas _root;

    public CanvasSheet(Canvas canvas) => _root = _canvas = canvas;

    public Batcher Batcher { get; } = new();

    public HitMap Hits { get; } = new();

    /// <summary>Null for an overlay.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Higher ranks lie in front.</summary>
    public (float CameraOrder, int SortingOrder, float Nearness) Rank { get; private set; }

    /// <summary>How often the items have been batched and sent to the graphics device.</summary>
    public int BuildCount { get; private set; }

    public void Begin(Canvas root)
    {
        (_root, Camera) = (root, root.PointerCamera);
        _items.Clear();
        Hits.Clear();
        Rank = Camera is null
            ? (float.PositiveInfinity, _canvas.SortingOrder, 0)
            : (Camera.Order, _canvas.SortingOrder, -Vector3.Distance(Camera.Transform.Position, root.Transform.Position));
    }

    public void Add(Graphic graphic, StencilState stencil, DrawRole role)
    {
        // A graphic with nothing to draw keeps its place, so that those after it are not taken for changed when it empties.
        PlacedMesh placed = graphic.Placed;
        _items.Add(placed.Mesh.Indices.IsEmpty
            ? new DrawItem(placed, -1, default, default)
            : new DrawItem(placed, placed.Version, new DrawStyle(graphic.Material.IfAlive(), graphic.MainTexture.IfAlive(), stencil, role), placed.Area));
    }

    public void End()
    {
        if (CollectionsMarshal.AsSpan(_items).SequenceEqual(CollectionsMarshal.AsSpan(_built)))
        {
            return;
        }

        Batcher.Build(_items, SheetChange.Between(_built, _items));
        (_items, _built) = (_built, _items);
        BuildCount++;
    }

    public Graphic? HitTest(Vector2 screenPoint)
    {
        var pixel = new PixelRect((int)MathF.Floor(screenPoint.X), (int)MathF.Floor(screenPoint.Y), 1, 1);
        bool isInView = Camera is null ? _root.Mode != CanvasMode.World : Camera.IsRunning && Camera.PixelRect.Contains(pixel);
        if (!isInView || !_canvas.IsRunning || !Matrix4x4.Invert(_root.Transform.LocalToWorld, out Matrix4x4 toRoot))
        {
            return null;
        }

        Ray ray = ScreenSpace.RayThrough(screenPoint, Camera);
        return Hits.Find(new Ray(Vector3.Transform(ray.Origin, toRoot), Vector3.TransformNormal(ray.Direction, toRoot)));
    }

    public void OfferTo(DrawList list)
    {
        bool isSeen = _root.Mode == CanvasMode.World
            ? list.Sees(_root.Owner.Layer)
            : list.Camera == Camera && !list.Viewpoint.IsMirrored;
        if (isSeen && _canvas.IsRunning && Batcher.Draws.Count > 0)
        {
            list.Add(this, _canvas.SortingOrder, _root.Transform.Position, SortingGroup.Above(_root.Transform));
        }
    }

    public void Draw(DrawContext context)
    {
        foreach ((DrawStyle style, IndexRange range) in Batcher.Draws)
        {
            Material material = style.Material.IfAlive() ?? BuiltInShaders.SharedMaterial(BuiltInShaders.UI);
            _texture.Clear();
            if (style.Texture is not null)
            {
                _texture.SetTexture(material.Shader.MainTexture, style.Texture);
            }

            // The stencil goes with the draw rather than with a copy of the material, which would miss later changes to it.
            var surface = new Surface(Batcher.Mesh, range, _root.Transform.LocalToWorld)
            {
                Overrides = _texture,
                Stencil = style.Stencil,
                KeptChannels = style.Role == DrawRole.HiddenMask ? ColorChannels.All : ColorChannels.None,
                KeywordBits = style.Role == DrawRole.Plain ? 0 : material.Shader.KeywordBit(AlphaClipKeyword),
            };
            context.Draw(surface, material);
        }
    }

    public void Release() => Batcher.Mesh.DestroyNow();
}
