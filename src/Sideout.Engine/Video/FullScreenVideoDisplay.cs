/*
 * Draws one textured quad in screen pixels while enabled. Collect queues it only on the list
 * without a camera, and Draw builds the quad anew, so a change of screen size, fit or video needs
 * no notice. Mesh and material are made for the first picture and kept until destruction.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Video;

/// <summary>Shows a player's picture over the whole screen, above every canvas, and nothing while there is none.</summary>
public sealed class FullScreenVideoDisplay : Behaviour, IDrawSource, IDrawable
{
    private readonly MeshBuilder _quad = new();
    private Mesh? _mesh;
    private Material? _material;

    /// <summary>The player on this object unless another is given.</summary>
    [Authored]
    public VideoPlayer? Player { get => field ?? Owner?.Get<VideoPlayer>(); set; }

    [Authored]
    public VideoFit Fit { get; set; }

    void IDrawSource.Collect(DrawList list)
    {
        if (list.Camera is null)
        {
            list.Add(this, int.MaxValue, Vector3.Zero);
        }
    }

    void IDrawable.Draw(DrawContext context)
    {
        if (Player?.Texture is not { } texture)
        {
            return;
        }

        _quad.Clear();
        // With Contain, a 1920 by 1080 picture on a 1280 by 960 screen becomes 1280 by 720,
        // leaving 120 pixels empty above and below.
        VideoDisplay.AddPicture(_quad, new Rect(Vector2.Zero, Screen.Size), texture.Size, Fit, Color.White);
        (_mesh ??= new Mesh()).Set(_quad.Vertices, _quad.Indices);
        (_material ??= new Material(BuiltInShaders.Get(BuiltInShaders.UI))).MainTexture = texture;
        context.Draw(_mesh, _mesh.Whole, Matrix4x4.Identity, _material);
    }

    protected override void OnEnable() => RenderLoop.Add(this);

    protected override void OnDisable() => RenderLoop.Remove(this);

    protected override void OnDestroy()
    {
        _mesh?.DestroyNow();
        _material?.DestroyNow();
    }
}
