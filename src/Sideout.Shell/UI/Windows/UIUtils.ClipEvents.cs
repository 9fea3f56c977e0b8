using System.Runtime.CompilerServices;
using Sideout.Engine.Animation;

namespace NativeApp;

public static class UIWindowAnimatorDef
{
    private static readonly AppLocal<StrongBox<float>> Share = new(() => new StrongBox<float>());

    /// <summary>
    /// The share of a clip's length after which it allows input. It counts for clips that get their events later.
    /// </summary>
    public static float minAllowInputNormalizeTime
    {
        get => Share.Value.Value;
        set => Share.Value.Value = value;
    }
}

// The start, allow-input and end events that every interface clip is given.
public static partial class UIUtils
{
    private const string StartEvent = nameof(UIAnimatorWrapper.StartEvent);
    private const string InputEvent = nameof(UIAnimatorWrapper.InputEvent);
    private const string EndEvent = nameof(UIAnimatorWrapper.EndEvent);

    // The second and the fourth frame at 30 frames a second.
    private const float StartEventTime = 0.06666667f;
    private const float EarliestInputEventTime = 0.13333334f;
    private const float EndEventShare = 0.99f;

    private static readonly AppLocal<HashSet<KeyframeAnimator>> ClipEventUsers = new(() => []);

    /// <summary>
    /// Gives each clip of an animator those of the three events that it lacks, with the clip's name as their argument. Clips are
    /// shared, so every animator that plays them raises the events.
    /// </summary>
    public static void InitUIAnimationClipEvents(KeyframeAnimator? animator)
    {
        if (animator?.Controller is not { } controller)
        {
            return;
        }

        // An animator whose wrapper went first was not yet dying when the wrapper let go of it, so the dead are swept here.
        HashSet<KeyframeAnimator> users = ClipEventUsers.Value;
        users.RemoveWhere(static user => !user.IsAlive);
        users.Add(animator);
        foreach (KeyframeClip clip in controller.Clips)
        {
            float inputTime = clip.Length * UIWindowAnimatorDef.minAllowInputNormalizeTime;
            AddIfMissing(clip, StartEvent, StartEventTime);
            AddIfMissing(clip, InputEvent, Math.Max(inputTime, EarliestInputEventTime));
            AddIfMissing(clip, EndEvent, clip.Length * EndEventShare);
        }
    }

    /// <summary>
    /// Takes the three events off an animator's clips, except for clips whose events somebody else still waits for.
    /// </summary>
    public static void ClearUIAnimationClipEvents(KeyframeAnimator? animator)
    {
        if (animator is null || animator.Owner.Get<UIAnimatorWrapper>() is { Lifetime.IsCancellationRequested: false })
        {
            return;
        }

        HashSet<KeyframeAnimator> users = ClipEventUsers.Value;
        users.RemoveWhere(user => user == animator || !user.IsAlive);
        foreach (KeyframeClip clip in animator.Controller?.Clips ?? [])
        {
            if (!users.Any(user => user.Controller?.States.Exists(state => state.Clip == clip) == true))
            {
                clip.Events.RemoveAll(clipEvent => clipEvent.Method is StartEvent or InputEvent or EndEvent);
            }
        }
    }

    /// <summary>Lets go of an animator that is being destroyed, and leaves its clips as they are.</summary>
    internal static void ForgetClipEventUser(KeyframeAnimator? animator)
    {
        if (animator is { Lifetime.IsCancellationRequested: true })
        {
            ClipEventUsers.Value.Remove(animator);
        }
    }

    private static void AddIfMissing(KeyframeClip clip, string method, float time)
    {
        if (!clip.Events.Exists(clipEvent => clipEvent.Method == method))
        {
            clip.Events.Add(new KeyframeEvent { Time = time, Method = method, Argument = clip.Name });
        }
    }
}
