using Sideout.Engine.UI;

namespace NativeApp;

// Pull to refresh: a pull past the top arms the tip, letting go starts a load, and the load ends a second later.
public partial class SScrollView2
{
    private const float LoadSeconds = 1;

    private LoadingTipStatus mLoadingTipStatus;
    private float mDataLoadLeftTime;
    private bool mIsWaitLoadingMoreData;

    internal LoadingTipStatus LoadingStatus => mLoadingTipStatus;

    /// <summary>Starts a load of older messages, which ends after a second or at <see cref="OnDataSourceLoadMoreFinished"/>.</summary>
    public void RequestLoadMoreDataList() => (mIsWaitLoadingMoreData, mDataLoadLeftTime) = (true, LoadSeconds);

    public void OnDataSourceLoadMoreFinished()
    {
        mIsWaitLoadingMoreData = false;
        if (ShownItems.Count > 0 && mLoadingTipStatus == LoadingTipStatus.WaitLoad)
        {
            mLoadingTipStatus = LoadingTipStatus.None;
            OnEndDragCallBack?.Invoke();
        }
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (mIsWaitLoadingMoreData)
        {
            mDataLoadLeftTime -= FrameTime.Delta;
            if (mDataLoadLeftTime <= 0)
            {
                OnDataSourceLoadMoreFinished();
            }
        }
    }

    private void OnBeginDragging(PointerEvent pointer)
    {
    }

    private void OnDragging(PointerEvent pointer)
    {
        if (ArmedTip() is not { } tip)
        {
            return;
        }

        bool isPulled = Content.Required().AnchoredPosition.Y < -parameter;

        // Only a change of state moves the tip: until the list is told of its new height, it is drawn above its place, in the
        // gap that the pull has opened, and the list leaves it there.
        if (isPulled == (mLoadingTipStatus != LoadingTipStatus.None))
        {
            return;
        }

        mLoadingTipStatus = isPulled ? LoadingTipStatus.WaitRelease : LoadingTipStatus.None;
        UpdateTip(tip);
        tip.RectTransform.AnchoredPosition = new Vector2(0, isPulled ? parameter : 0);
    }

    private void OnEndDragging(PointerEvent pointer)
    {
        if (ArmedTip() is not { } tip)
        {
            return;
        }

        OnItemSizeChanged(0);
        if (mLoadingTipStatus == LoadingTipStatus.WaitRelease)
        {
            mLoadingTipStatus = LoadingTipStatus.WaitLoad;
            UpdateTip(tip);
            RequestLoadMoreDataList();
        }
    }

    /// <summary>The tip, while it is shown and no load is under way.</summary>
    private LoopListItem? ArmedTip() =>
        ShownItems.Count > 0 && mLoadingTipStatus is LoadingTipStatus.None or LoadingTipStatus.WaitRelease ? ShownItem(0) : null;

    private void UpdateTip(LoopListItem? tip)
    {
        if (tip?.Owner.Get<ChatPullToRefreshItemScript>() is not { } script)
        {
            return;
        }

        switch (mLoadingTipStatus)
        {
            case LoadingTipStatus.None:
                script.mRoot?.Active = false;
                SetHeight(tip, 0);
                break;
            case LoadingTipStatus.WaitRelease:
                script.Show("Release to Load More", isWaiting: false);
                SetHeight(tip, parameter);
                break;
            case LoadingTipStatus.WaitLoad:
                script.Show("Loading ...", isWaiting: true);
                SetHeight(tip, parameter);
                break;
        }
    }

    private static void SetHeight(LoopListItem item, float height) =>
        item.RectTransform.Size = item.RectTransform.Size with { Y = height };
}
