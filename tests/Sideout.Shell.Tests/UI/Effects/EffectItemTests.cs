/*
 * Checks two kinds of effect item: one that shows and hides 3D parts along with its canvas group,
 * and one that drives an animator from a record. Each test builds an item, applies a record or
 * calls its setters, and reads the state of the objects below it.
 */
using NativeApp;
using Sideout.Engine.Animation;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Effects;

public sealed class EffectItemTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheThreeDimensionalPartsAndFlatSkeletonsFollowTheirOwnFlagAndAHiding()
    {
        var item = _app.Instantiate("""
            { "rect": {}, "components": { "CanvasGroup": {}, "UI3dEffectItem": {} }, "children": [
              { "name": "Model", "components": { "MeshRenderer": {} } },
              { "name": "Sparks", "components": { "ParticleEmitter": {} } },
              { "name": "Figure", "rect": {}, "components": { "SkeletonGraphic": {} } }] }
            """, TestCanvas.Create().Transform).Get<UI3dEffectItem>()!;
        SceneObject model = item.Meshes[0].Owner;
        SkeletonGraphic figure = item.Graphics[0];

        // The item is visible but its 3D flag is off, so alpha is 1 while the model and the
        // particles are inactive and the skeleton is disabled.
        item.SetValue(new UI3dEffectData { visible = true, visible3d = false });
        Assert.Equal((1f, false, false, false), (item.CanvasGroup?.Alpha, model.Active, item.Particles[0].Owner.Active, figure.Enabled));

        item.SetVisible3D(true);
        // Hiding overrides the 3D flag without losing it, so showing the item again brings the
        // parts back. A skeleton is switched by its component, and its object stays active.
        item.SetVisible(false);
        Assert.Equal((0f, false, false, true), (item.CanvasGroup?.Alpha, model.Active, figure.Enabled, figure.Owner.Active));

        item.SetVisible(true);
        Assert.Equal((true, true), (model.Active, figure.Enabled));
    }

    [Fact]
    public void DisablingTheAnimatorPutsTheRootBackAfterTheRecordMovedIt()
    {
        var clip = new KeyframeClip { Name = "Idle", Length = 1 };
        var player = new SceneObject("Player");
        // This is the position that must return, so it is set before the item is added.
        player.Transform.LocalPosition = new Vector3(5, 6, 0);
        player.Add<KeyframeAnimator>().Controller = new KeyframeController { States = [new() { Name = "Idle", Clip = clip }] };
        var item = player.Add<UIAnimatorItem>();
        item.resetPosOnDisabled = true;

        KeyframeAnimator animator = player.Get<KeyframeAnimator>()!;

        // The record moves the root to (1, 2, 3) and also disables the animator, which puts it
        // back to (5, 6, 0). The integer is still written.
        item.SetValue(new UIAnimatorData { rootPosition = new Vector3(1, 2, 3), intName = "Step", intValue = 4, enable = false });
        Assert.Equal((new Vector3(5, 6, 0), false, 4), (player.Transform.LocalPosition, animator.Enabled, animator.GetInteger("Step")));

        item.PlayState("Idle");
        // Playing a state enables the animator again, so callers need not do so first.
        Assert.True(animator.Enabled);
        Assert.Equal(3, clip.Events.Count(clipEvent => clipEvent.Argument == "Idle"));
    }

    [Fact]
    public void AnAnimatorItemWithoutAControllerStillNamesItsOwnObjectAsTheRoot()
    {
        var item = _app.Instantiate("""{ "rect": {}, "components": { "UIAnimatorItem": {} } }""", TestCanvas.Create().Transform)
            .Get<UIAnimatorItem>()!;

        // The template has no animator at all, so the root must not depend on one being found.
        Assert.Same(item.Owner, item.rootObj);
    }
}
