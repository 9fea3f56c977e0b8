using Sideout.Engine.Animation;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

public static partial class EngineHelper
{
    /// <summary>Has the animator on the behaviour's object, if there is one, apply its state again without advancing.</summary>
    public static void ResetAnimator(Behaviour behaviour) => behaviour.Owner.Get<KeyframeAnimator>()?.Step(0);

    /// <summary>Holds or releases every skeletal figure on the subtree's active objects.</summary>
    public static void FreezeChildSkeletons(SceneObject gameObject, bool freeze)
    {
        foreach (var skeleton in gameObject.GetAllInChildren<SkeletonGraphic>())
        {
            skeleton.IsFrozen = freeze;
        }
    }

    /// <summary>Shifts the order of every sorting group and canvas on the subtree's active objects.</summary>
    public static void AddChildrenSortingOrder(Transform trans, int val)
    {
        foreach (var group in trans.Owner.GetAllInChildren<SortingGroup>())
        {
            group.SortingOrder += val;
        }

        foreach (var canvas in trans.Owner.GetAllInChildren<Canvas>())
        {
            canvas.SortingOrder += val;
        }
    }

    /// <summary>Lifts the clip rect of every graphic in the subtree, active or not.</summary>
    /// <param name="needClipRectTargetAlso">Also disables the behaviours that would set it again.</param>
    public static void DisableAllRectClipping(SceneObject obj, bool needClipRectTargetAlso)
    {
        foreach (var graphic in obj.GetAllInChildren<Graphic>(includeInactive: true))
        {
            graphic.ClipRect = null;
        }

        foreach (var clipper in needClipRectTargetAlso ? obj.GetAllInChildren<ClipRectToTarget>(includeInactive: true) : [])
        {
            clipper.Enabled = false;
        }
    }

    /// <summary>
    /// Binds a skin to the skeleton of another, by the bones' names. A bone without a namesake is dropped, which shifts those
    /// after it: parts must be made for the same skeleton.
    /// </summary>
    public static void RebindBones(SkinnedMeshRenderer renderer, SkinnedMeshRenderer target)
    {
        renderer.Bones =
        [
            .. renderer.Bones
                .Select(bone => Array.Find(target.Bones, candidate => candidate?.Owner.Name == bone?.Owner.Name))
                .OfType<Transform>(),
        ];
        renderer.RootBone = target.RootBone;
    }

    /// <summary>
    /// Shows or hides an object: by the alpha of its canvas group if asked to and it has one, else by its active flag.
    /// </summary>
    public static void SetActiveEx(SceneObject go, bool active, bool isCanvasGroup)
    {
        if (isCanvasGroup && go.Get<CanvasGroup>() is { } group)
        {
            group.Alpha = active ? 1 : 0;
        }
        else
        {
            go.Active = active;
        }
    }
}
