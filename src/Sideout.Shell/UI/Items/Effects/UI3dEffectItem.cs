using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Shows and hides the 3D parts and flat skeletons below its object, which a canvas group does not fade. They are looked for once, at first need:
/// parts that are inactive then, or added later, are never switched.
/// </summary>
public class UI3dEffectItem : UIItemBase<UI3dEffectData>
{
    private bool _visible3d = true;
    private MeshRenderer[]? _meshes;
    private SkinnedMeshRenderer[]? _skinnedMeshes;
    private ParticleEmitter[]? _particles;
    private SkeletonGraphic[]? _graphics;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public bool Visible3d => _visible3d;

    public MeshRenderer[] Meshes => Collected(in _meshes);

    public SkinnedMeshRenderer[] SkinnedMeshes => Collected(in _skinnedMeshes);

    public ParticleEmitter[] Particles => Collected(in _particles);

    /// <summary>Flat skeletons, which are switched by enabling them, since they may share their object with other parts.</summary>
    public SkeletonGraphic[] Graphics => Collected(in _graphics);

    public override void SetValue(UI3dEffectData data)
    {
        if (data.visible.Valid)
        {
            SetVisible(data.visible);
        }

        if (data.visible3d.Valid)
        {
            SetVisible3D(data.visible3d);
        }
    }

    /// <summary>The 3D parts follow.</summary>
    public override void SetVisible(bool visible)
    {
        if (visible != _visible)
        {
            base.SetVisible(visible);
        }

        if (visible != _visible3d)
        {
            SetVisible3D(visible);
        }
    }

    public void SetVisible3D(bool visible3d)
    {
        _visible3d = visible3d;
        Switch(Meshes, visible3d);
        Switch(SkinnedMeshes, visible3d);
        Switch(Particles, visible3d);
        foreach (SkeletonGraphic graphic in Graphics)
        {
            graphic.IfAlive()?.Enabled = visible3d;
        }
    }

    public override void Reset()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _visible3d = true;
    }

    private static void Switch(ReadOnlySpan<Renderer> parts, bool active)
    {
        foreach (Renderer part in parts)
        {
            part.IfAlive()?.Owner.Active = active;
        }
    }

    private TPart[] Collected<TPart>(ref readonly TPart[]? parts)
    {
        if (parts is null)
        {
            Cache3DEffectNode();
        }

        return parts ?? [];
    }

    // All at once: switching one kind off could hide parts of another from the search.
    private void Cache3DEffectNode()
    {
        _meshes = Owner.GetAllInChildren<MeshRenderer>();
        _skinnedMeshes = Owner.GetAllInChildren<SkinnedMeshRenderer>();
        _particles = Owner.GetAllInChildren<ParticleEmitter>();
        _graphics = Owner.GetAllInChildren<SkeletonGraphic>();
    }
}
