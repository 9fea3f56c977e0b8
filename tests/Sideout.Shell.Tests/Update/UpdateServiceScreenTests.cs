using NativeApp;
using NativeApp.TrelwinUpdate;
using Quendal.Multilanguage;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.Update;

public class UpdateServiceScreenTests
{
    [Fact]
    public void TheScreenLeavesItsPartsAndTheNoticesToTheService()
    {
        using var app = new TestApp();
        var screen = Build();
        var answers = new List<string>();

        Publish(EventDef.HotUpdate_TrelwinProgressNotice, new TrelwinProgressNotice(ETrelwinNoticeType.ResourceUpdate)
        {
            tips = "fetching",
            showProgress = true,
            totalSize = 400,
            nowSize = 299,
        });
        Publish(EventDef.HotUpdate_TrelwinUpdateNotice, new TrelwinUpdateNotice(ETrelwinNoticeType.AppUpdate)
        {
            isForce = true,
            confirm = () => answers.Add("yes"),
            cancel = () => answers.Add("no"),
        });
        Publish(EventDef.HotUpdate_TrelwinErrorNotice, new TrelwinErrorNotice(ETrelwinNoticeType.ResourceUpdate) { msg = "broken" });
        screen.confirmButton!.Clicked.Raise();
        screen.cancelButton!.Clicked.Raise();
        app.Step();

        Assert.Equal(
            ("tips", "progress", true, true, true, "tip", "yes", "no"),
            (screen.progressTipsText!.Text, screen.progressText!.Text, screen.progressText.Owner.Active, screen.confirmView!.Active,
                screen.cancelButton.Owner.Active, screen.updateTipsText!.Text, screen.confirmText!.Text, screen.cancelText!.Text));
        Assert.Empty(answers);
        Assert.Equal((null, null, null), (screen.progressNoticeEvent, screen.updateNoticeEvent, screen.errorNoticeEvent));
    }

    private static void Publish(string eventName, object notice) => EventManager.Instance.PublishEvent(eventName, notice);

    // Bound as a template would bind it: before the screen comes to life.
    private static TrelwinUpdateMono Build()
    {
        var root = SceneObject.CreateRect("TrelwinUpdate");
        root.Active = false;
        var screen = root.Add<TrelwinUpdateMono>();
        screen.progressTipsText = Part<CustomText>(root, "ProgressTips", "tips");
        screen.progressText = Part<Label>(root, "Progress", "progress");
        screen.confirmView = SceneObject.CreateRect("ConfirmView", root.Transform);
        screen.updateTipsText = Part<CustomText>(screen.confirmView, "UpdateTips", "tip");
        screen.confirmButton = Part<Button>(screen.confirmView, "Confirm");
        screen.cancelButton = Part<Button>(screen.confirmView, "Cancel");
        screen.confirmText = Part<CustomText>(screen.confirmButton.Owner, "Text", "yes");
        screen.cancelText = Part<CustomText>(screen.cancelButton.Owner, "Text", "no");
        root.Active = true;
        return screen;
    }

    private static T Part<T>(SceneObject parent, string name, string? text = null)
        where T : Component, new()
    {
        var part = SceneObject.CreateRect(name, parent.Transform).Add<T>();
        if (part is Label label && text != null)
        {
            label.Text = text;
        }

        return part;
    }
}
