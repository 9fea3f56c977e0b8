using NativeApp;
using NativeApp.TrelwinUpdate;
using Quendal.Multilanguage;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.Update;

public class UpdateServiceScreenTests
{
    [Fact]
    public void TheScreenShowsTheNoticesAndAnswersEachQuestionOnce()
    {
        using var app = new TestApp();
        new AppSettingsData().Enable();
        var tips = string.Join(", ", Enumerable.Range(0, 11).Select(i => i == 8 ? "\"{0} MB?\"" : $"\"tip{i}\""));
        app.WriteResource("BuildPackInfoData.asset", $$"""
            { "type": "NativeApp.BuildPackInfoData", "packSettingDatas": [{ "hotUpdateStr": [{{tips}}] }] }
            """);
        var screen = Build();
        var answers = new List<string>();

        Publish(EventDef.HotUpdate_TrelwinProgressNotice, new TrelwinProgressNotice(ETrelwinNoticeType.ResourceUpdate)
        {
            tips = "fetching",
            showProgress = true,
            totalSize = 400,
            nowSize = 299,
        });
        Assert.Equal(("fetching", true, "74%"), (screen.progressTipsText!.Text, screen.progressText!.Owner.Active, screen.progressText.Text));

        Publish(EventDef.HotUpdate_TrelwinUpdateNotice, new TrelwinUpdateNotice(ETrelwinNoticeType.ResourceUpdate)
        {
            size = 3 << 20,
            confirm = () => answers.Add("yes"),
            cancel = () => answers.Add("no"),
        });
        Assert.Equal(
            (true, "3.00 MB?", "tip5", "tip4", true),
            (screen.confirmView!.Active, screen.updateTipsText!.Text, screen.confirmText!.Text, screen.cancelText!.Text,
                screen.cancelButton!.Owner.Active));
        screen.confirmButton!.Clicked.Raise();
        screen.cancelButton.Clicked.Raise();
        Assert.Equal(["yes"], answers);
        Assert.False(screen.confirmView.Active);

        Publish(EventDef.HotUpdate_TrelwinUpdateNotice, new TrelwinUpdateNotice(ETrelwinNoticeType.AppUpdate) { isForce = true });
        Assert.Equal(("tip9", "tip6", false), (screen.updateTipsText.Text, screen.confirmText.Text, screen.cancelButton.Owner.Active));

        Publish(EventDef.HotUpdate_TrelwinErrorNotice, new TrelwinErrorNotice(ETrelwinNoticeType.ResourceUpdate) { msg = "broken" });
        Assert.Equal(("broken", false), (screen.progressTipsText.Text, screen.progressText.Owner.Active));

        screen.Owner.Destroy();
        app.Step();
        Publish(EventDef.HotUpdate_TrelwinErrorNotice, new TrelwinErrorNotice(ETrelwinNoticeType.ResourceUpdate) { msg = "late" });
        Assert.Equal("broken", screen.progressTipsText.Text);
    }

    private static void Publish(string eventName, object notice) => EventManager.Instance.PublishEvent(eventName, notice);

    // Bound as a template would bind it: before the screen comes to life.
    private static TrelwinUpdateMono Build()
    {
        var root = SceneObject.CreateRect("TrelwinUpdate");
        root.Active = false;
        var screen = root.Add<TrelwinUpdateMono>();
        screen.progressTipsText = Part<CustomText>(root, "ProgressTips");
        screen.progressText = Part<Label>(root, "Progress");
        screen.confirmView = SceneObject.CreateRect("ConfirmView", root.Transform);
        screen.updateTipsText = Part<CustomText>(screen.confirmView, "UpdateTips");
        screen.confirmButton = Part<Button>(screen.confirmView, "Confirm");
        screen.cancelButton = Part<Button>(screen.confirmView, "Cancel");
        screen.confirmText = Part<CustomText>(screen.confirmButton.Owner, "Text");
        screen.cancelText = Part<CustomText>(screen.cancelButton.Owner, "Text");
        root.Active = true;

        Assert.False(screen.confirmView.Active);
        return screen;
    }

    private static T Part<T>(SceneObject parent, string name)
        where T : Component, new() => SceneObject.CreateRect(name, parent.Transform).Add<T>();
}
