namespace Sideout.Engine.Tweens;

/// <summary>Throws a transform from side to side around its local position, and leaves it where it was.</summary>
internal sealed class ShakeTween : Tween
{
    private const int MostSwings = 4096;

    private readonly Transform _transform;
    private readonly Vector3[] _offsets;
    private Vector3? _rest;

    public ShakeTween(Transform transform, float duration, float strength, int swingsPerSecond, float spread, bool fadeOut)
        : base(transform, duration)
    {
        _transform = transform;
        int swings = Math.Clamp((int)(swingsPerSecond * Duration), 2, MostSwings);

        // The first and last offsets stay zero. Each swing goes to the far side, give or take the spread.
        _offsets = new Vector3[swings + 1];
        float heading = Chance.Range(0f, 360f);
        for (int i = 1; i < swings; i++)
        {
            heading += 180 + Chance.Range(-spread, spread);
            (float y, float x) = MathF.SinCos(float.DegreesToRadians(heading));
            (float depth, float flat) = MathF.SinCos(float.DegreesToRadians(Chance.Range(-spread, spread)));
            float reach = fadeOut ? strength * (swings - i + 1) / swings : strength;
            _offsets[i] = new Vector3(x * flat, y, x * depth) * reach;
        }
    }

    private protected override void Show(float progress)
    {
        _rest ??= _transform.LocalPosition;
        float place = progress * (_offsets.Length - 1);
        int swing = Math.Min((int)place, _offsets.Length - 2);
        Vector3 position = _rest.Value + Vector3.Lerp(_offsets[swing], _offsets[swing + 1], Eased(place - swing));
        _transform.LocalPosition = Snaps ? Vector3.Round(position) : position;
    }

    private protected override void BeginAgain(bool restoreStart) => Show(0);
}
