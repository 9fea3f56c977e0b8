namespace Sideout.Engine.UI;

public partial class ScrollArea
{
    /// <summary>
    /// How readily the content follows a pull past its end; the pull can never move it by more than the viewport.
    /// </summary>
    private const float Give = 0.55f;

    /// <summary>
    /// Seconds over which a drag's speed is averaged: a flick counts in full, a pause before letting go cancels it.
    /// </summary>
    private const float VelocityWindow = 0.05f;

    private const float WheelGlideTime = 0.06f;
    private const float RestingSpeed = 1;
    private const float RestingDistance = 0.1f;

    private static Vector2 Resist(Vector2 pull, Vector2 view)
    {
        view = Vector2.Max(view, Vector2.One);
        return pull * Give * view / (Vector2.Abs(pull) * Give + view);
    }

    private static Vector2 Unresist(Vector2 stretch, Vector2 view)
    {
        view = Vector2.Max(view, Vector2.One);
        return stretch * view / (Give * Vector2.Max(view - Vector2.Abs(stretch), Vector2.One));
    }

    private void TrackVelocity(float elapsed)
    {
        float weight = 1 - MathF.Exp(-elapsed / VelocityWindow);
        _wheelDistance = Vector2.Zero;
        _velocity = Inertia ? Vector2.Lerp(_velocity, _draggedThisFrame / elapsed, weight) : Vector2.Zero;
        _draggedThisFrame = Vector2.Zero;
    }

    private void Coast(RectTransform content, float elapsed)
    {
        Vector2 position = content.AnchoredPosition;
        Vector2 overshoot = Overshoot(content, position);
        _velocity *= Axes;
        for (int axis = 0; axis < 2; axis++)
        {
            position[axis] += overshoot[axis] != 0 ? SpringBack(axis, overshoot[axis], elapsed) : Drift(axis, elapsed);
        }

        if (Limits == ScrollLimits.Clamped || Elasticity <= 0)
        {
            overshoot = Overshoot(content, position);
            position -= overshoot;
            _velocity = Vector2.ConditionalSelect(Vector2.Equals(overshoot, Vector2.Zero), _velocity, Vector2.Zero);
        }

        MoveIfDifferent(content, position + Glide(content, position, elapsed));
    }

    /// <summary>One step of a critically damped spring, solved exactly so that it looks the same at any frame rate.</summary>
    private float SpringBack(int axis, float overshoot, float elapsed)
    {
        if (Limits == ScrollLimits.Clamped || Elasticity <= 0)
        {
            _velocity[axis] = 0;
            return -overshoot;
        }

        float stiffness = 2 / Elasticity;
        float decay = MathF.Exp(-stiffness * elapsed);
        float impulse = (_velocity[axis] + stiffness * overshoot) * elapsed;
        float remaining = (overshoot + impulse) * decay;
        _velocity[axis] = (_velocity[axis] - stiffness * impulse) * decay;
        if (Math.Abs(remaining) < RestingDistance && Math.Abs(_velocity[axis]) < stiffness * RestingSpeed)
        {
            (remaining, _velocity[axis]) = (0, 0);
        }

        return remaining - overshoot;
    }

    private float Drift(int axis, float elapsed)
    {
        float speed = Inertia ? _velocity[axis] * MathF.Pow(DecelerationRate, elapsed) : 0;
        _velocity[axis] = Math.Abs(speed) >= RestingSpeed ? speed : 0;
        return _velocity[axis] * elapsed;
    }

    /// <summary>The wheel's distance is paid out over a few frames, and never past the end of the content.</summary>
    private Vector2 Glide(RectTransform content, Vector2 position, float elapsed)
    {
        if (_wheelDistance == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        Vector2 step = _wheelDistance.Length() < 1 ? _wheelDistance : _wheelDistance * (1 - MathF.Exp(-elapsed / WheelGlideTime));
        (Vector2 before, Vector2 after) = (Overshoot(content, position), Overshoot(content, position + step));
        _wheelDistance -= step;
        for (int axis = 0; axis < 2; axis++)
        {
            if (Math.Abs(after[axis]) > Math.Abs(before[axis]))
            {
                step[axis] -= after[axis] - before[axis];
                _wheelDistance[axis] = 0;
            }
        }

        return step;
    }
}
