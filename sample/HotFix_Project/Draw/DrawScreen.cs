using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A draw: the stages play, the player drags the book open (or skips that), the rarity shows, and the card that was drawn
/// fades out when it is tapped. The scene lies below the windows, and this screen's window lets it show through. Each control
/// acts only in the steps where it means something, so that the screen never says one thing and shows another.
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
    private Step _step;

    // The rarity chosen for the next draw, and the one that the draw under way has; both index Rarities.
    private int _chosen;
    private int _drawn;
    private bool _skipsDrag;

    /// <summary>Where a draw stands. Only the steps' own callbacks move it on, and each acts only in the step that it ends.</summary>
    private enum Step
    {
        Idle,
        Arriving,
        Inviting,
        Dragging,
        Opening,
        Revealing,
        Shown,
        PuttingAway,
    }

    /// <summary>The scene, once it has loaded; for the tests.</summary>
    public GachaScene? Scene => _gacha;

    protected override void OnOpen()
    {
        Load().Forget();
        OnClick("Draw", StartDraw);
        OnClick("SkipDrag", SkipDrag);
        OnClick("Rarity", () =>
        {
            _chosen = (_chosen + 1) % Rarities.Length;
            SetText("Status", 412, Rarities[_chosen]);
        });
        OnClick("Card", PutCardAway);

        PointerTrigger drag = Find<Transform>("DragArea").Owner.GetOrAdd<PointerTrigger>();
        drag.Add(PointerEventKind.BeginDrag, pointer =>
        {
            if (_step == Step.Inviting && _gacha is { } gacha)
            {
                _step = Step.Dragging;
                gacha.OnBeginDragBook(pointer.Position);
            }
        });
        drag.Add(PointerEventKind.Drag, pointer =>
        {
            // Past the threshold the scene opens the rest of the book by itself and ends the drag.
            if (_step == Step.Dragging)
            {
                _gacha?.OnDragBook(pointer.Position, onInterruptDrag: () => _step = Step.Opening, Reveal);
            }
        });
        drag.Add(PointerEventKind.EndDrag, _ =>
        {
            if (_step == Step.Dragging)
            {
                _step = Step.Opening;
                _gacha?.OnEndDragBook(Reveal, skipState: false);
            }
        });
        SetText("Status", 408);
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
        _gacha.UpdateAssetLoader(Assets);
    }

    /// <summary>A draw starts from rest, or over a card that is showing or fading, which goes at once.</summary>
    private void StartDraw()
    {
        if (_gacha is not { } gacha || _step is not (Step.Idle or Step.Shown or Step.PuttingAway))
        {
            return;
        }

        (_step, _drawn, _skipsDrag) = (Step.Arriving, _chosen, false);
        ShowCard(false);
        gacha.SetGoldEffectShow(false, Rarities[_drawn]);
        gacha.Silhouette?.Owner.Active = false;
        gacha.bookAnimator?.Owner.Active = false;
        gacha.bookAnimator?.Owner.Active = true;
        SetText("Status", 413);
        gacha.PlaySceneAnimation(ArrivalStage, () =>
        {
            if (IsOpen && _step == Step.Arriving)
            {
                gacha.PlaySceneAnimation(DragStage, Invite);
            }
        });
    }

    /// <summary>The arrival is over: the drag is the player's, unless the skip was asked for on the way.</summary>
    private void Invite()
    {
        if (!IsOpen || _step != Step.Arriving)
        {
            return;
        }

        _step = Step.Inviting;
        if (_skipsDrag)
        {
            SkipDrag();
        }
        else
        {
            SetText("Status", 407);
        }
    }

    private void SkipDrag()
    {
        if (_gacha is not { } gacha)
        {
            return;
        }

        if (_step == Step.Arriving)
        {
            // The stage that invites the drag is still to come: it must not show the hand, and the book opens once it ends.
            _skipsDrag = true;
            gacha.SetSkipDragState(true);
        }
        else if (_step == Step.Inviting)
        {
            _step = Step.Opening;
            gacha.SetGuideHandleShow(false);
            gacha.OnEndDragBook(Reveal, skipState: true);
        }
    }

    private void Reveal()
    {
        if (_gacha is not { } gacha || !IsOpen || _step != Step.Opening)
        {
            return;
        }

        _step = Step.Revealing;
        gacha.SetGuideHandleShow(false);
        gacha.SetGoldEffectShow(true, Rarities[_drawn]);
        gacha.Silhouette?.Owner.Active = true;
        gacha.PlaySceneAnimation(RevealStage, () =>
        {
            if (!IsOpen || _step != Step.Revealing)
            {
                return;
            }

            _step = Step.Shown;
            Color tint = RarityColors[_drawn];
            Find<Image>("Card").Color = tint;
            Find<Image>("Halo").Color = tint with { A = 0.7f };
            for (int star = 1; star <= Rarities[^1]; star++)
            {
                Find<Image>($"Star{star}").Color = star <= Rarities[_drawn] ? LitStar : DimStar;
            }

            // The card shows whom the silhouette hinted at, so it takes the silhouette's place.
            gacha.Silhouette?.Owner.Active = false;
            ShowCard(true);
            SetText("CardText", 409, Rarities[_drawn]);
            SetText("Status", 410);
        });
    }

    private void PutCardAway()
    {
        if (_step != Step.Shown)
        {
            return;
        }

        _step = Step.PuttingAway;
        var fade = Find<GachaViewFadeout>("CardView");
        fade.Play(() =>
        {
            if (IsOpen && _step == Step.PuttingAway)
            {
                SetText("Status", 411);
            }
        });
        HideAfter(fade).Forget();
    }

    private async Task HideAfter(GachaViewFadeout fade)
    {
        await Wait.Seconds(fade.duration + fade.delay);
        if (IsOpen && _step == Step.PuttingAway)
        {
            _step = Step.Idle;
            ShowCard(false);
        }
    }

    /// <summary>
    /// The card's group belongs to its fade, so the card is shown and hidden by its object instead. It comes back whole, whatever
    /// the last fade left of it.
    /// </summary>
    private void ShowCard(bool shown)
    {
        var fade = Find<GachaViewFadeout>("CardView");
        if (shown)
        {
            fade.Reset();
        }

        fade.Owner.Active = shown;
    }
}
