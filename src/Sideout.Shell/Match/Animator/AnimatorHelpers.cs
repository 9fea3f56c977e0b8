namespace NativeApp;

/// <summary>How a <see cref="PlayerAnimator"/> reaches its player's animations. The match logic implements it.</summary>
public interface IAnimationHelper
{
    void PlayAnimation(string animName, float speed, bool loop, float fadeTime, bool noAnimTrans);

    bool IsLoop(string animName);

    /// <summary>Seconds at speed 1.</summary>
    float GetLength(string animName);
}

/// <summary>A <see cref="PlayerAnimator"/>'s clock. The match logic implements it.</summary>
public interface IFrameHelper
{
    /// <summary>The time on the clock that <see cref="PlayerAnimator.Update"/> is given.</summary>
    float GetTime();

    /// <summary>How near a progress (0 to 1, not seconds) must come to an exit time to count as having reached it.</summary>
    float GetFrameTime();
}
