namespace NativeApp;

public partial class UIPlayerBook
{
    // How much of each mask's length lies below the book's bottom edge.
    private const float ClippingPlanePivot = 0.35f;
    private const float NextPageClipPivot = 0.12f;

    private bool IsRightToLeft => mode == FlipMode.RightToLeft;

    private RectTransform TurningPage => RectOf(IsRightToLeft ? Right.Required() : Left.Required());

    private RectTransform UncoveredPage => RectOf(IsRightToLeft ? RightNext.Required() : LeftNext.Required());

    private RectTransform FoldShadow => RectOf(IsRightToLeft ? Shadow.Required() : ShadowLTR.Required());

    /// <summary>Poses a turn from the right, with the corner as near to the point as the paper allows.</summary>
    public void UpdateBookRTLToPoint(Vector3 followLocation) => Pose(FlipMode.RightToLeft, followLocation);

    /// <summary>Poses a turn from the left, with the corner as near to the point as the paper allows.</summary>
    public void UpdateBookLTRToPoint(Vector3 followLocation) => Pose(FlipMode.LeftToRight, followLocation);

    private static RectTransform RectOf(SceneObject owner) => (RectTransform)owner.Transform;

    private static Quaternion Turned(float degrees) => Rotations.FromEuler(0, 0, degrees);

    private static void Show(RectTransform page, bool visible) => EngineHelper.SetActiveEx(page.Owner, visible, isCanvasGroup: true);

    /// <summary>Changes nothing on the screen: the pages are stretched, and would otherwise take a mask's size.</summary>
    private static void MoveUnder(RectTransform rect, Transform parent)
    {
        if (rect.Parent != parent)
        {
            Vector2 size = rect.Size;
            rect.SetParent(parent, keepWorldPose: true);
            rect.Size = size;
        }
    }

    private void LiftPage()
    {
        float outerSide = IsRightToLeft ? 1 : 0;
        NextPageClip.Required().RectTransform.Pivot = new Vector2(1 - outerSide, NextPageClipPivot);
        ClippingPlane.Required().RectTransform.Pivot = new Vector2(outerSide, ClippingPlanePivot);

        // The turning page shows the back of the leaf, so the corner in the hand is its opposite one.
        RectTransform page = TurningPage;
        Show(UncoveredPage, true);
        Show(page, true);
        page.Pivot = new Vector2(1 - outerSide, 0);
        page.Position = UncoveredPage.Position;
        page.LocalRotation = Quaternion.Identity;
        if (enableShadowEffect)
        {
            FoldShadow.Owner.Active = true;
        }
    }

    private void Pose(FlipMode direction, Vector3 followLocation)
    {
        mode = direction;
        f = followLocation;
        c = Calc_C_Position(f);
        float foldAngle = CalcClipAngle(c, StartCorner, out Vector3 t1);

        // Either direction along the fold will do, and the masks take the one that points up the page.
        float tilt = (foldAngle + 180) % 180 - 90;
        Vector3 foot = Panel.TransformPoint(t1);
        RectTransform fold = ClippingPlane.Required().RectTransform;
        if (IsRightToLeft)
        {
            fold.Pivot = new Vector2(1, ClippingPlanePivot);
        }

        fold.LocalRotation = Turned(tilt);
        fold.Position = foot;

        // The page's bottom edge runs from the corner to the foot of the fold.
        RectTransform page = TurningPage;
        MoveUnder(page, fold);
        page.Position = Panel.TransformPoint(c);
        page.LocalRotation = Turned(AngleOf(IsRightToLeft ? t1 - c : c - t1) - tilt);

        Uncover(tilt, foot);

        RectTransform shadow = FoldShadow;
        MoveUnder(shadow, page);
        shadow.SetPose(fold.Position, fold.Rotation);
    }

    /// <summary>Moves the mask over the page beneath, which stays where it lies.</summary>
    private void Uncover(float tilt, Vector3 foot)
    {
        RectTransform mask = NextPageClip.Required().RectTransform;
        RectTransform page = UncoveredPage;
        (Vector3 position, Quaternion rotation) = (page.Position, page.Rotation);
        MoveUnder(page, mask);
        mask.LocalRotation = Turned(tilt);
        mask.Position = foot;
        page.SetPose(position, rotation);
    }

    // The shadow goes after a fall back too: it would stay on its page, and show when that is next uncovered.
    private void PutPagesAway()
    {
        Shadow.Required().Active = false;
        ShadowLTR.Required().Active = false;
        Show(TurningPage, false);
        Show(UncoveredPage, false);
        LayFlat(TurningPage);
        MoveUnder(UncoveredPage, Panel);
    }

    private void LayFlat(RectTransform page)
    {
        MoveUnder(page, Panel);
        page.LocalRotation = Quaternion.Identity;
        page.SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}
