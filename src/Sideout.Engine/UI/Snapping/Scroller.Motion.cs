namespace Sideout.Engine.UI;

// Coasting, snapping and gliding, one step in each frame.
public partial class Scroller
{
    /// <summary>
    /// How readily the scroller follows a pull past its end; the pull can never move it by more than the viewport.
    /// </summary>
    private const float Give = 0.55f;

    /// <summary>
    /// Seconds over which a drag's speed is averaged: a flick counts in full, a pause before letting go cancels it.
    /// </summary>
    private const float VelocityWindow = 0.05f;

    /// <summary>Viewport units a second below which coasting ends.</summary>
    private const float RestingSpeed = 1;

    /// <summary>Seconds of the spring back from beyond an end, and the time in which coasting there loses its speed.</summary>
    private const float ReturnTime = 0.25f;
    private const float OvershootBraking = 0.04f;

    /// <summary>Viewport units a second below which coasting beyond an end turns into the spring back.</summary>
    private const float SpringingSpeed = 60;

    private float _velocity;
    private bool _caught;
    private Glide _animation;

    protected override void OnLateFrame()
    {
        float elapsed = FrameTime.UnscaledDelta;
        if (elapsed <= 0)
        {
            return;
        }

        if (IsDragged)
        {
            float weight = 1 - MathF.Exp(-elapsed / VelocityWindow);
            _velocity = Inertia && Draggable ? Scalar.LerpUnclamped(_velocity, _draggedThisFrame / elapsed, weight) : 0;
            _draggedThisFrame = 0;
        }
        else if (_animation.IsRunning)
        {
            StepGlide(elapsed);
        }
        else if (_caught)
        {
            // Stopped by a press that never became a drag.
            _caught = false;
            Release(_position);
        }
        else if (_velocity != 0)
        {
            Coast(elapsed);
        }
    }

    private float Resist(float pull)
    {
        float view = Math.Max(ViewportSize, 1);
        return pull * Give * view / (Math.Abs(pull) * Give + view);
    }

    private float Unresist(float stretch)
    {
        float view = Math.Max(ViewportSize, 1);
        return stretch * view / (Give * Math.Max(view - Math.Abs(stretch), 1));
    }

    /// <summary>How far beyond the first or last cell a position lies, in cells.</summary>
    private float Overshoot(float position) => Limits == ScrollLimits.None ? 0 : position - Clamp(position);

    private void Coast(float elapsed)
    {
        // Beyond an end the speed drains fast, and once it has nearly gone the spring takes over.
        bool wasBeyond = Overshoot(_position) != 0;
        _velocity *= wasBeyond ? MathF.Exp(-elapsed / OvershootBraking) : MathF.Pow(Scalar.Clamp01(DecelerationRate), elapsed);
        float position = _position + _velocity * elapsed;
        float overshoot = Overshoot(position);
        if (overshoot != 0 && Limits == ScrollLimits.Clamped)
        {
            (position, overshoot, _velocity) = (position - overshoot, 0, 0);
        }

        MoveTo(position);
        float speed = Math.Abs(_velocity) * UnitLength;
        if (overshoot != 0)
        {
            if (speed < SpringingSpeed)
            {
                Animate(Clamp(position), ReturnTime, Ease.OutCubic, null);
            }
        }
        else if (Snap && (Math.Abs(_velocity) < SnapSpeed || speed < RestingSpeed))
        {
            SnapTo(MathF.Round(position));
        }
        else if (speed < RestingSpeed)
        {
            _velocity = 0;
            Select(NearestIndex(_position));
        }
    }

    private void SnapTo(float index)
    {
        float target = Limits == ScrollLimits.None ? index : Clamp(index);
        if (Math.Abs(target - _position) < 1e-4f)
        {
            _velocity = 0;
            MoveTo(target);
            Select(NearestIndex(target));
            return;
        }

        Animate(target, SnapDuration, SnapEase, null);
    }

    private void Animate(float target, float duration, Ease ease, Action? onComplete)
    {
        (_velocity, _caught) = (0, false);
        _animation = new Glide(_position, target, Math.Max(duration, 0.001f), ease, onComplete);
        Select(NearestIndex(target));
    }

    private void StepGlide(float elapsed)
    {
        _animation.Elapsed += elapsed;
        Glide glide = _animation;
        float progress = glide.Elapsed / glide.Duration;
        MoveTo(progress >= 1 ? glide.To : Scalar.LerpUnclamped(glide.From, glide.To, glide.Ease.Evaluate(progress)));

        // The hook that was given the position may have started another glide, which must go on.
        if (progress >= 1 && _animation == glide)
        {
            _animation = default;
            glide.OnComplete?.Invoke();
        }
    }

    private record struct Glide(float From, float To, float Duration, Ease Ease, Action? OnComplete)
    {
        public float Elapsed;

        public readonly bool IsRunning => Duration > 0;
    }
}
