/*
 * Flattens the tree under one root canvas into sheets that are later sorted, drawn and hit-tested.
 * Run starts the scope with the groups above the root, then Visit goes depth first, parents before
 * children, placing each running graphic and adding it to the current sheet. The scope is passed
 * by value, so what a branch changes in it never reaches its siblings. Matrices and clips are in
 * the root's local space throughout. The caller clears the sheet list beforehand and sorts it
 * afterwards.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// Goes through a root canvas's tree once a frame and notes on its sheets what is to be drawn and what can be hit. Looking at
/// the live tree is cheap and cannot miss a change; the costly steps behind it run only for what turns out to differ.
/// </summary>
internal readonly struct CanvasWalk(Canvas root, List<CanvasSheet> sheets)
{
    private readonly float _pixelsPerUnit = root.ScaleFactor;
    private readonly Vector2 _centrePixel = root.PixelSize / 2;

    public static void Run(Canvas root, List<CanvasSheet> sheets)
    {
        var scope = new Scope { ToRoot = Matrix4x4.Identity, Sheet = root.Sheet, Alpha = 1, BlocksPointer = true };
        // Starts at the parent because Visit applies the root's own group; starting at the root
        // would multiply its alpha in twice.
        for (Transform? above = root.Transform.Parent; above is not null; above = above.Parent)
        {
            scope.Apply(above.Owner.Get<CanvasGroup>());
        }

        new CanvasWalk(root, sheets).Visit(root.Transform, scope);
    }

    private void Visit(Transform transform, Scope scope)
    {
        var parts = new Parts(transform.Owner);
        scope.Apply(parts.Group);
        // Alpha 0 alone does not end the branch, since invisible graphics still catch the pointer.
        // Only when nothing can be drawn or hit is the subtree skipped.
        if (parts.Canvas is { Enabled: false } || scope is { Alpha: 0, BlocksPointer: false })
        {
            return;
        }

        // A nested canvas that does not override sorting gets no sheet; its graphics go onto the
        // inherited one.
        CanvasSheet? ownSheet = parts.Canvas is { } canvas && (canvas == root || canvas.OverrideSorting) ? canvas.Sheet : null;
        if (ownSheet is not null)
        {
            ownSheet.Begin(root);
            sheets.Add(ownSheet);
            // Clips and masks stop at a new sheet, but alpha, pointer blocking and the matrix
            // carry on into it.
            scope = scope with { Sheet = ownSheet, Clip = null, MaskDepth = 0, HitMask = HitMap.NoMask, IsHittable = false };
        }

        // Must follow the reset above, so that a tester on this very object counts for its own
        // sheet.
        scope.IsHittable |= parts.HasHitTester;
        // At the depth limit a further mask is ignored: its graphic is drawn plainly and its
        // children keep the outer masks.
        StencilMask? mask = scope.MaskDepth < StencilMask.MaxDepth ? parts.StencilMask : null;
        if (parts.Graphic is { } graphic && transform is RectTransform)
        {
            Place(graphic, scope);
            if (mask is null)
            {
                AddPlain(graphic, scope);
                VisitChildren(transform, parts.ClipMask, scope);
            }
            else
            {
                VisitMasked(graphic, mask, parts.ClipMask, scope);
            }
        }
        else
        {
            VisitChildren(transform, parts.ClipMask, scope);
        }

        ownSheet?.End();
    }

    private void VisitChildren(Transform transform, ClipMask? clipMask, Scope scope)
    {
        // Narrowed only after the object's own graphic was placed, so a clip mask limits its
        // children and not itself.
        if (clipMask is not null && transform is RectTransform rect)
        {
            scope.Clip = Narrow(scope.Clip, BoundsOf(rect.Rect, scope.ToRoot));
        }

        // Kept aside because the loop overwrites the scope's matrix for each child.
        Matrix4x4 parentToRoot = scope.ToRoot;
        foreach (Transform child in transform.Children)
        {
            if (child.Owner.Active)
            {
                scope.ToRoot = Rotations.Compose(child.LocalPosition, child.LocalRotation, child.LocalScale) * parentToRoot;
                Visit(child, scope);
            }
        }
    }

    /// <summary>The mask's shape sets its bit in the stencil, the children test for it, and the shape clears it again.</summary>
    private void VisitMasked(Graphic shape, StencilMask mask, ClipMask? clipMask, Scope scope)
    {
        int depth = scope.MaskDepth;
        scope.Sheet.Add(shape, StencilMask.Opening(depth), mask.ShowsGraphic ? DrawRole.ShownMask : DrawRole.HiddenMask);

        // The new mask is added with the enclosing one, so hits below can respect the whole nest.
        int hitMask = scope.Sheet.Hits.AddMask(shape.RectTransform.Rect, scope.ToRoot, scope.HitMask);
        VisitChildren(shape.Transform, clipMask, scope with { MaskDepth = depth + 1, HitMask = hitMask });

        scope.Sheet.Add(shape, StencilMask.Closing(depth), DrawRole.HiddenMask);
    }

    private static void AddPlain(Graphic graphic, in Scope scope)
    {
        StencilState stencil = graphic.Maskable && scope.MaskDepth > 0 ? graphic.StencilAt(scope.MaskDepth) : default;
        scope.Sheet.Add(graphic, stencil, DrawRole.Plain);
    }

    private void Place(Graphic graphic, in Scope scope)
    {
        // A changed texture queues the graphic again, which makes CanvasSystem run another round
        // if any are left.
        graphic.WatchTexture();
        Rect? clip = Narrow(graphic.Maskable ? scope.Clip : null, graphic.ClipRect);
        bool snaps = root.Mode != CanvasMode.World && (root.PixelPerfect || graphic.SnapsToPixels);
        Color tint = graphic.Tint with { A = graphic.Tint.A * scope.Alpha };
        // Only the drawn mesh is snapped; the hit target below keeps the exact matrix.
        graphic.Placed.Update(graphic, snaps ? Snap(scope.ToRoot) : scope.ToRoot, tint, clip);

        if (graphic.CatchesPointer && scope is { IsHittable: true, BlocksPointer: true })
        {
            scope.Sheet.Hits.AddTarget(graphic, scope.ToRoot, clip, graphic.Maskable ? scope.HitMask : HitMap.NoMask);
        }
    }

    /// <summary>Something turned cannot lie on the pixel grid anyway, and would only judder.</summary>
    private Matrix4x4 Snap(Matrix4x4 toRoot)
    {
        if (toRoot is { M12: 0, M21: 0 })
        {
            // Rounds in screen pixels, counted from the corner, not the centre. With 1921 pixels
            // across and scale 1, x = 10.2 gives 970.7, rounds to 971 and returns as 10.5.
            Vector2 pixel = Vector2.Round(toRoot.Translation.XY() * _pixelsPerUnit + _centrePixel, MidpointRounding.AwayFromZero);
            (toRoot.M41, toRoot.M42) = ((pixel.X - _centrePixel.X) / _pixelsPerUnit, (pixel.Y - _centrePixel.Y) / _pixelsPerUnit);
        }

        return toRoot;
    }

    /// <summary>
    /// Null means unlimited, so a single limit passes through unchanged.
    /// </summary>
    private static Rect? Narrow(Rect? clip, Rect? by) => clip is { } a && by is { } b ? a.Intersect(b) : clip ?? by;

    private static Rect BoundsOf(Rect rect, in Matrix4x4 toRoot)
    {
        Vector2 centre = Vector2.Transform(rect.Center, toRoot);
        // Sums the absolute axes to get the upright box around a turned rect: 100 by 20 turned a
        // quarter gives 20 by 100.
        Vector2 size = Vector2.Abs(new Vector2(toRoot.M11, toRoot.M12)) * rect.Width
            + Vector2.Abs(new Vector2(toRoot.M21, toRoot.M22)) * rect.Height;
        return new Rect(centre - size / 2, size);
    }

    /// <summary>What an object inherits from those above it.</summary>
    private struct Scope
    {
        public Matrix4x4 ToRoot;
        public CanvasSheet Sheet;
        public float Alpha;
        public bool BlocksPointer;
        public bool IsHittable;
        public Rect? Clip;
        public int MaskDepth;
        public int HitMask;

        public void Apply(CanvasGroup? group)
        {
            if (group is { Enabled: true })
            {
                // Nested groups at 0.5 and 0.5 leave 0.25, while a single group that lets the
                // pointer through does so for the whole branch.
                Alpha *= group.Alpha;
                BlocksPointer &= group.BlocksPointer;
            }
        }
    }

    /// <summary>The components of one object that matter here, found in a single pass.</summary>
    private readonly struct Parts
    {
        public Parts(SceneObject owner)
        {
            foreach (Component component in owner.Components)
            {
                // Taken even when disabled, since Visit must see a disabled canvas to cut off its
                // subtree. The other parts count only while running, and the first of each kind
                // wins.
                Canvas ??= component as Canvas;
                if (component is Behaviour { IsRunning: true })
                {
                    Graphic ??= component as Graphic;
                    Group ??= component as CanvasGroup;
                    StencilMask ??= component as StencilMask;
                    ClipMask ??= component as ClipMask;
                    HasHitTester |= component is HitTester;
                }
            }
        }

        public Canvas? Canvas { get; }

        public Graphic? Graphic { get; }

        public CanvasGroup? Group { get; }

        public StencilMask? StencilMask { get; }

        public ClipMask? ClipMask { get; }

        public bool HasHitTester { get; }
    }
}
