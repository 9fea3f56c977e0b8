using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Loops an animation of a skeleton that it loads by address through its window's asset group, and blends into the next
/// animation of the same skeleton. Bindings end in any order, but the latest request is what stays on show.
/// </summary>
public class UISkeletonItem : UIItemBase<UISkeletonData>, ILoadAsset
{
    /// <summary>Seconds of blending between two animations of one skeleton.</summary>
    public const float mixTime = 0.5f;

    // A window is given its asset group just after its template is made; the item waits that long for it, and no longer.
    private const float LongestWaitForLoader = 1;

    private readonly CancellationTokenSource cancellationTokenSource = new();
    private SkeletonGraphic? skeletonAnimation;
    private bool isInitShow = true;
    private string? skeletonPath;
    private string? animName;
    private string? lastSkeletonPath;
    private string? lastAnimName;
    private AssetGroup? assetLoader;
    private long _bindings;
    private long _request;
    private LastWriter _shown;

    public SkeletonGraphic? SkeletonAnimation => skeletonAnimation ??= Owner.Get<SkeletonGraphic>();

    /// <summary>That of the nearest active window above, kept once found. It cannot be set.</summary>
    public AssetGroup? AssetLoader
    {
        get => assetLoader ??= UIWindow.LoaderAbove(this);
        set => throw new NotImplementedException();
    }

    /// <summary>
    /// Returns at once. A record whose <see cref="UIBasicData.visible"/> is false only hides the object; any other shows it once
    /// its skeleton plays. Errors are logged.
    /// </summary>
    public override void SetValue(UISkeletonData data)
    {
        if (!IsAlive)
        {
            return;
        }

        long binding = ++_bindings;
        if (data.visible.Valid && !data.visible)
        {
            _shown.TryClaim(binding);
            Owner.Active = false;
            return;
        }

        (skeletonPath, animName, _request) = (data.path, data.animName, binding);
        Show(binding, isInitShow && data.initHideBeforeLoadSuccess).Forget();
    }

    /// <summary>
    /// Plays the animation of the latest request, loading its skeleton first if it is another. Completes without playing when
    /// the item is destroyed, when there is no asset group within a second, or when a later request comes meanwhile.
    /// </summary>
    /// <param name="hideBeforeReady">Hides the object while a skeleton loads.</param>
    public Task PlaySkeleton(bool hideBeforeReady) => Play(_request, hideBeforeReady);

    public override void Reset()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        skeletonAnimation = Owner.Get<SkeletonGraphic>();
        isInitShow = true;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        skeletonAnimation = Owner.Get<SkeletonGraphic>();
        isInitShow = true;
    }

    protected override void OnTeardown()
    {
        base.OnTeardown();
        cancellationTokenSource.Cancel();
        cancellationTokenSource.Dispose();
    }

    private async Task Show(long binding, bool hideBeforeReady)
    {
        bool latest;
        try
        {
            latest = await Play(binding, hideBeforeReady);
        }
        catch (Exception failure)
        {
            // Nobody awaits a binding: the trace says where it broke, and the error still reaches the log as an unobserved one.
            Log.Error(failure.StackTrace);
            throw;
        }

        if (!latest || !IsAlive)
        {
            return;
        }

        isInitShow = false;

        // A later record may have hidden the object while this one loaded.
        if (_shown.TryClaim(binding))
        {
            Owner.Active = true;
        }
    }

    /// <returns>False when a later request has taken over, which then decides what is shown.</returns>
    private async Task<bool> Play(long request, bool hideBeforeReady)
    {
        // Copied, since a later record changes the fields while this one waits.
        (string? path, string? animation) = (skeletonPath, animName);
        if (!IsAlive || (animation == lastAnimName && path == lastSkeletonPath))
        {
            return true;
        }

        SkeletonGraphic graphic = SkeletonAnimation ?? throw new InvalidOperationException($"{Name} has no skeleton graphic.");
        if (!string.IsNullOrEmpty(animation) && !string.IsNullOrEmpty(lastSkeletonPath) && lastSkeletonPath == path)
        {
            BlendFromLast(graphic, animation);
            graphic.Initialize(overwrite: false);
        }
        else if (!string.IsNullOrEmpty(path))
        {
            if (hideBeforeReady && _shown.TryClaim(request))
            {
                Owner.Active = false;
            }

            if (!await WaitForLoader())
            {
                return true;
            }

            if (request != _request)
            {
                return false;
            }

            if (AssetLoader is not { } loader)
            {
                return true;
            }

            // A destroyed item drops what it loaded, and so does a request that a later one has replaced.
            SkeletonData? data = await loader.GetAsset<SkeletonData>(path);
            if (!IsAlive)
            {
                return true;
            }

            if (request != _request)
            {
                return false;
            }

            graphic.Data = data;
            graphic.Initialize(overwrite: true);
        }

        graphic.Play(animation, loops: true);
        (lastSkeletonPath, lastAnimName) = (path, animation);
        return true;
    }

    private void BlendFromLast(SkeletonGraphic graphic, string animation)
    {
        if (string.IsNullOrEmpty(lastAnimName))
        {
            return;
        }

        try
        {
            graphic.Data!.SetCrossFade(lastAnimName, animation, mixTime);
        }
        catch (Exception failure)
        {
            ILDebug.ForceLogError(failure.Message + ", " + graphic.Data?.Name);
        }
    }

    /// <returns>False when the item was destroyed meanwhile.</returns>
    private async Task<bool> WaitForLoader()
    {
        if (AssetLoader is not null)
        {
            return true;
        }

        float left = LongestWaitForLoader;
        try
        {
            await Wait.Until(() => AssetLoader is not null || (left -= FrameTime.Delta) <= 0, cancellationTokenSource.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
