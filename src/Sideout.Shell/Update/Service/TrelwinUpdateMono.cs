using Quendal.Multilanguage;
using Sideout.Engine.UI;

namespace NativeApp.TrelwinUpdate;

/// <summary>
/// The update service's screen: the parts that its template binds, for the service to fill. The service speaks to it through
/// the notices of <see cref="EventDef"/>, and the shell neither publishes nor shows them, so the screen does nothing itself.
/// </summary>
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

    /// <summary>Where the service keeps its subscriptions to the notices of <see cref="EventDef"/>.</summary>
    public EventReceiverBase<object?>? progressNoticeEvent;

    /// <inheritdoc cref="progressNoticeEvent"/>
    public EventReceiverBase<object?>? updateNoticeEvent;

    /// <inheritdoc cref="progressNoticeEvent"/>
    public EventReceiverBase<object?>? errorNoticeEvent;
}
