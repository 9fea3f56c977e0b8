using Quendal.Multilanguage;
using Sideout.Engine.UI;

namespace NativeApp.TrelwinUpdate;

/// <summary>The parts of the update service's screen, as its template binds them. The service drives them.</summary>
public class TrelwinUpdateMono : Behaviour
{
    public CustomText? progressTipsText;
    public Label? progressText;
    public SceneObject? confirmView;
    public CustomText? updateTipsText;
    public Button? confirmButton;
    public Button? cancelButton;
    public CustomText? confirmText;
    public CustomText? cancelText;

    /// <summary>The screen's subscriptions to the notices of <see cref="EventDef"/>.</summary>
    public EventReceiverBase<object?>? progressNoticeEvent { get; set; }

    /// <inheritdoc cref="progressNoticeEvent"/>
    public EventReceiverBase<object?>? updateNoticeEvent { get; set; }

    /// <inheritdoc cref="progressNoticeEvent"/>
    public EventReceiverBase<object?>? errorNoticeEvent { get; set; }
}
