using CameraLens;
using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>
/// Reports what a live match shows, with its start time, so that a listener can record it as a timeline. Main thread only.
/// </summary>
public static class StoryTimelineUtils
{
    /// <summary>The frames a second in which timelines are authored.</summary>
    public const int TimelineFrame = 30;

    private static readonly AppLocal<Hooks> Local = new(() => new Hooks());

    /// <summary>The effect's name, position, local position, start and end times, and its parent's name or null.</summary>
    public static Action<string, Vector3, Vector3, float, float, string?>? OnEffectPlay
    {
        get => Local.Value.effectPlay;
        set => Local.Value.effectPlay = value;
    }

    public static Action<string, float>? OnAudioPlay
    {
        get => Local.Value.audioPlay;
        set => Local.Value.audioPlay = value;
    }

    /// <summary>Gets the live record; to keep it, take its <see cref="LensSwitchData.DeepCopy()"/>.</summary>
    public static Action<LensSwitchData, float>? OnCameraLensChange
    {
        get => Local.Value.cameraLensChange;
        set => Local.Value.cameraLensChange = value;
    }

    /// <summary>The speed after the contact, its place, whether it was the ground rather than the net, and the time.</summary>
    public static Action<Vector3, Vector3, bool, float>? OnBallStartBouce
    {
        get => Local.Value.ballStartBouce;
        set => Local.Value.ballStartBouce = value;
    }

    public static void ChangeTimelineState(TimelineDirector director, bool pause)
    {
        if (pause)
        {
            director.Pause();
        }
        else
        {
            director.Resume();
        }
    }

    public static void SaveEffectClip(SceneObject effectObject, Vector3 pos, Vector3 localPos, float startTime, float endTime) =>
        OnEffectPlay?.Invoke(effectObject.Name, pos, localPos, startTime, endTime, effectObject.Transform.Parent?.Owner.Name);

    public static void SaveAudioClip(string audioName, float startTime) => OnAudioPlay?.Invoke(audioName, startTime);

    public static void SaveCameraLensClip(LensSwitchData data, float startTime) => OnCameraLensChange?.Invoke(data, startTime);

    public static void SaveBallBouceClip(Vector3 bouceSpeed, Vector3 boucePosition, bool touceGroud, float startTime) =>
        OnBallStartBouce?.Invoke(bouceSpeed, boucePosition, touceGroud, startTime);

    private sealed class Hooks
    {
        public Action<string, Vector3, Vector3, float, float, string?>? effectPlay;
        public Action<string, float>? audioPlay;
        public Action<LensSwitchData, float>? cameraLensChange;
        public Action<Vector3, Vector3, bool, float>? ballStartBouce;
    }
}
