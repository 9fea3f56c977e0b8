using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Lays out one message of a chat list, a text, a picture or a shared item, with or without its time row, and sets the cell's
/// height to match. The game logic calls it from the list's cell-refresh hook, so the list measures the result.
/// </summary>
public class ChatTextCellItemScript : Behaviour
{
    public Label? mMsgText;
    public Image? mMsgPic;
    public Image? mItemBg;
    public ContentFitter? ContentSize;
    public Image? mMsgBg;
    public RectTransform? mTimeShow;
    public Transform? sysTitle;
    public RectTransform? shareLink;

    public float TextMaxWidth = 630;
    public float chatMinHight = 61;
    public float chatTextOffy = 25;
    public float offMaxMsgbgPoxY = 185;
    public float offMinMsgbgPoxY = 85;
    public float sysChatTextOffy = 45;
    public float othChatTextOffy = 55;
    public float shareItembgPoxY = 138;
    public float shareItemTimePoxY = 110;
    public float shareTimeFixY = 102;
    public float shareNoTimeFixY = 51;

    [Transient]
    public int mItemIndex = -1;

    public int ItemIndex => mItemIndex;

    /// <param name="timerShow">The message has a time row above it.</param>
    /// <param name="isSysChar">A message of the system, whose bubble sits further left and has a title.</param>
    /// <param name="isShowItem">A card of a shared item in place of a text.</param>
    public void SetItemData(bool timerShow, bool isPic, bool isSysChar, bool isShowItem)
    {
        RectTransform bubble = mItemBg.Required().RectTransform;
        float offset = isSysChar ? sysChatTextOffy : othChatTextOffy;
        bubble.LocalPosition = bubble.LocalPosition with { X = isSysChar ? -42 : 0, Z = 0 };
        if (timerShow)
        {
            offset += offMaxMsgbgPoxY - offMinMsgbgPoxY;
        }

        if (mMsgBg is { } background)
        {
            float y = timerShow && isShowItem ? shareItembgPoxY : timerShow ? offMaxMsgbgPoxY : offMinMsgbgPoxY;
            background.RectTransform.LocalPosition = background.RectTransform.LocalPosition with { Y = -y, Z = 0 };
        }

        Vector2 size = isPic ? PictureSize() : isShowItem ? SharedItemSize(bubble, timerShow) : TextSize();
        bubble.Size = size;
        if (isSysChar && sysTitle is { } title)
        {
            title.LocalPosition = title.LocalPosition with { Y = -size.Y / 2, Z = 0 };
        }

        var cell = (RectTransform)Transform;
        float height = isShowItem && !isPic
            ? shareLink.Required().Size.Y + (timerShow ? shareTimeFixY : shareNoTimeFixY)
            : offset + Math.Max(size.Y, chatMinHight);
        cell.Size = cell.Size with { Y = height };
    }

    private Vector2 PictureSize()
    {
        Image picture = mMsgPic.Required();
        picture.SetNativeSize();
        return picture.RectTransform.Size + new Vector2(chatTextOffy);
    }

    private Vector2 SharedItemSize(RectTransform bubble, bool timerShow)
    {
        if (timerShow && mTimeShow is { } time)
        {
            time.AnchoredPosition = new Vector2(-offMinMsgbgPoxY, shareItemTimePoxY);
        }

        return bubble.Size;
    }

    // A short text keeps to one line of its own width; a long one wraps at the greatest width.
    private Vector2 TextSize()
    {
        Label text = mMsgText.Required();
        ContentFitter fitter = ContentSize.Required();
        if (text.PreferredWidth < TextMaxWidth)
        {
            fitter.FitsWidth = true;
        }
        else
        {
            text.RectTransform.Size = new Vector2(TextMaxWidth, 0);
            fitter.FitsWidth = false;
        }

        fitter.Fit(Axis.Horizontal);
        fitter.Fit(Axis.Vertical);
        return text.RectTransform.Size + new Vector2(chatTextOffy);
    }
}
