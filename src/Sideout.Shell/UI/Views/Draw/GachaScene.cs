using Sideout.Engine.Animation;
using Sideout.Engine.Rendering;
using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>
/// The draw screen's little scene: a table with a book, a director that plays the stages of a draw, and effect meshes that
/// show the rarity. The game runs the ceremony through these operations, on the main thread; those that play return at once
/// and call back later, and a step that fails, for an index outside its list too, is logged and calls nobody.
/// </summary>
public partial class GachaScene : Behaviour
{
    private const int GoldRare = 4;
    private const int RedRare = 5;
    private const int SpRare = 6;

    /// <summary>Before it, the drag is invited with the guide hand.</summary>
    private const int DragStage = 1;

    public Camera? camera;
    public TimelineDirector? director;
    public KeyframeAnimator? bookAnimator;
    public List<TimelineData> playables = [];
    public KeyframeClip? bookDragAnimation;
    public List<KeyframeClip> clips = [];

    /// <summary>The rarity effects, each with a skinned mesh renderer.</summary>
    public List<SceneObject> texiaos = [];

    public Material[] goldMaterials = [];
    public Material[] redMaterials = [];
    public Material[] spMaterials = [];
    public SkinnedMeshRenderer? Silhouette;
    public SceneObject? guideHandle;
    public SceneObject? guideHandleShow;

    /// <summary>The table's reflection, with a mirror that draws into <see cref="rt"/>.</summary>
    public SceneObject? tableMaskShow;

    public RenderTexture? rt;

    private Action<int>? onSignal;
    private bool isSkipDragState;

    /// <summary>Plays stage <paramref name="index"/> from its start, and calls back once its length has gone by.</summary>
    public void PlaySceneAnimation(int index, Action? onComplete) => PlayStage(index, onComplete).Forget();

    /// <summary>Shows or hides the guide hand; it stays hidden while the drag is to be skipped.</summary>
    public void SetGuideHandleShow(bool showState)
    {
        if (!(showState && isSkipDragState))
        {
            guideHandleShow.IfAlive()?.Active = showState;
        }
    }

    /// <summary>Skips the guide hand after the next stage before the drag.</summary>
    public void SetSkipDragState(bool skipDragState) => isSkipDragState = skipDragState;

    /// <summary>Gives the effects the materials of rarity 4, 5 or 6 (other rarities keep theirs), and shows or hides them.</summary>
    public void SetGoldEffectShow(bool showState, int rare)
    {
        Material[]? materials = rare switch
        {
            GoldRare => goldMaterials,
            RedRare => redMaterials,
            SpRare => spMaterials,
            _ => null,
        };
        foreach (SceneObject effect in texiaos)
        {
            if (materials is not null && effect.Get<SkinnedMeshRenderer>() is { } renderer)
            {
                renderer.SharedMaterials = materials;
            }

            effect.Active = showState;
        }
    }

    /// <summary>Shows the drawn character's outline; the material asset itself is left alone.</summary>
    public void UpdateSilhouette(Texture? texture) => EngineHelper.ChangeMaterialTexture(Silhouette, "_BaseMap", texture);

    /// <summary>Has the localised textures of the scene, hidden ones too, load through the window's group, now.</summary>
    public void UpdateAssetLoader(AssetGroup assetLoader)
    {
        foreach (LanguageTextureItem item in Owner.GetAllInChildren<LanguageTextureItem>(includeInactive: true))
        {
            item.AssetLoader = assetLoader;
            item.UpdateTexture();
        }
    }

    public void AddSignalListener(Action<int> listener) => onSignal += listener;

    public void RemoveSignalListener(Action<int> listener) => onSignal -= listener;

    /// <summary>For the stages' cues: tells the listeners.</summary>
    public void OnSignal(int index) => onSignal?.Invoke(index);

    protected override void OnFirstFrame()
    {
        if (tableMaskShow.IfAlive() is { } table)
        {
            table.Get<PlanarReflection>()?.Texture = rt;
            table.Active = true;
        }
    }

    protected override void OnDestroy() => tableMaskShow.IfAlive()?.Active = false;

    private async Task PlayStage(int index, Action? onComplete)
    {
        TimelineData stage = playables[index];
        if (director.IfAlive() is { } player)
        {
            player.Timeline = stage;
            player.Time = 0;
            player.Evaluate();
            player.Play();
        }

        await Delay(stage.Duration);
        onComplete?.Invoke();
        if (index == DragStage)
        {
            if (!isSkipDragState)
            {
                guideHandleShow.IfAlive()?.Active = true;
            }

            isSkipDragState = false;
        }
    }

    // Delays are counted in whole milliseconds of game time.
    private Task Delay(float seconds) => Wait.Seconds((int)(seconds * 1000) / 1000f, Lifetime);
}
