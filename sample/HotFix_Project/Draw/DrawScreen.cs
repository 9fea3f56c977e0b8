using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A draw: the stages play, the player drags the book open (or skips that), the rarity shows, and the card that was drawn
/// fades out when it is tapped. The scene lies below the windows, and this screen's window lets it show through.
/// </summary>
public sealed class DrawScreen : GameScreen
{
    private const int ArrivalStage = 0;
    private const int DragStage = 1;
    private const int RevealStage = 2;
    private static readonly int[] Rarities = [4, 5, 6];

    // The card's tint for each rarity, as the stage's burst is tinted: gold, red and violet.
    private static readonly Color[] RarityColors =
        [new(1, 0.82f, 0.36f), new(1, 0.42f, 0.48f), new(0.77f, 0.61f, 1)];

    // The card's stars: one for each step of rarity, lit in gold up to the draw's and dim beyond it.
    private static readonly Color LitStar = new(1, 0.82f, 0.36f);
    private static readonly Color DimStar = new(0.97f, 0.95f, 0.92f, 0.25f);

    private SceneObject? _scene;
    private GachaScene? _gacha;
    private int _rarity;

    /// <summary>The scene, once it has loaded; for the tests.</summary>
    public GachaScene? Scene => _gacha;

    protected override void OnOpen()
    {
        Load().Forget();
        OnClick("Draw", StartDraw);
        OnClick("SkipDrag", () => _gacha?.OnEndDragBook(Reveal, skipState: true));
        OnClick("Rarity", () =>
        {
            _rarity = (_rarity + 1) % Rarities.Length;
            _gacha?.SetGoldEffectShow(true, Rarities[_rarity]);
            SetText("Status", 409, Rarities[_rarity]);
        });
        OnClick("Card", PutCardAway);

        PointerTrigger drag = Find<Transform>("DragArea").Owner.GetOrAdd<PointerTrigger>();
        drag.Add(PointerEventKind.BeginDrag, pointer => _gacha?.OnBeginDragBook(pointer.Position));
        drag.Add(PointerEventKind.Drag, pointer => _gacha?.OnDragBook(pointer.Position, onInterruptDrag: null, Reveal));
        drag.Add(PointerEventKind.EndDrag, _ => _gacha?.OnEndDragBook(Reveal, skipState: false));
        SetText("Status", 411);
    }

    protected override void OnShownChanged() => _scene?.Active = IsShown;

    protected override void OnClose() => _scene?.Destroy();

    private async Task Load()
    {
        SceneObject? scene = await Assets.CreateSceneObjectByTemplateTransform("DrawScene.object", parent: null);
        if (!IsStillOpen() || scene is null)
        {
            scene?.Destroy();
            return;
        }

        (_scene, _gacha) = (scene, scene.Get<GachaScene>());
        if (_gacha is null)
        {
            return;
        }

        // The effects and the outline are flat cards; the scene's template has no meshes of its own to give them.
        foreach (SkinnedMeshRenderer card in scene.GetAllInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            card.Mesh = Primitives.Shared(Primitive.Quad);
        }

        _gacha.rt = new RenderTexture(256, 256) { Name = "DrawTable" };
        _gacha.camera?.Viewport = ScreenAdapter.displayRect;
        _gacha.AddSignalListener(signal => SetText("Status", 408, signal));
        _gacha.UpdateAssetLoader(Assets);
    }

    private void StartDraw()
    {
        if (_gacha is not { } gacha)
        {
            return;
        }

        ShowCard(false);
        gacha.SetGoldEffectShow(false, Rarities[_rarity]);
        gacha.Silhouette?.Owner.Active = false;
        gacha.bookAnimator?.Owner.Active = false;
        gacha.bookAnimator?.Owner.Active = true;
        gacha.PlaySceneAnimation(ArrivalStage, () => gacha.PlaySceneAnimation(DragStage, () => SetText("Status", 407)));
    }

    private void Reveal()
    {
        if (_gacha is not { } gacha || !IsOpen)
        {
            return;
        }

        gacha.SetGuideHandleShow(false);
        gacha.SetGoldEffectShow(true, Rarities[_rarity]);
        gacha.Silhouette?.Owner.Active = true;
        gacha.PlaySceneAnimation(RevealStage, () =>
        {
            Color tint = RarityColors[_rarity];
            Find<Image>("Card").Color = tint;
            Find<Image>("Halo").Color = tint with { A = 0.7f };
            for (int star = 1; star <= Rarities[^1]; star++)
            {
                Find<Image>($"Star{star}").Color = star <= Rarities[_rarity] ? LitStar : DimStar;
            }

            // The card shows whom the silhouette hinted at, so it takes the silhouette's place.
            gacha.Silhouette?.Owner.Active = false;
            ShowCard(true);
            SetText("CardText", 409, Rarities[_rarity]);
            SetText("Status", 410);
        });
    }

    private void PutCardAway()
    {
        var fade = Find<GachaViewFadeout>("CardView");
        fade.Play(() => SetText("Status", 411));
        HideAfter(fade).Forget();
    }

    private async Task HideAfter(GachaViewFadeout fade)
    {
        await Wait.Seconds(fade.duration + fade.delay);
        if (IsOpen)
        {
            ShowCard(false);
            fade.Reset();
        }
    }

    // The card's group belongs to its fade, so the card is shown and hidden by its object instead.
    private void ShowCard(bool shown) => Find<GachaViewFadeout>("CardView").Owner.Active = shown;
}
