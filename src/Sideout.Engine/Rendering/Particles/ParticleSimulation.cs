using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>A live particle. Its position is in the emitter's space, or in the world's if the settings say so.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Degrees;
    public float Spin;
}

public enum ParticleState
{
    /// <summary>Nothing more is born; those that live run their course.</summary>
    Stopped,
    Playing,

    /// <summary>Everything stands still, and is still drawn.</summary>
    Paused,
}

/// <summary>Gives birth to particles, moves them and turns them into quads, for a renderer or for a graphic of the UI.</summary>
public sealed class ParticleSimulation(ParticleSettings settings)
{
    private readonly List<Particle> _particles = [];
    private float _roundTime;
    private float _owed;
    private bool _isBurstDue;

    public ParticleSettings Settings => settings;

    public ParticleState State { get; private set; }

    /// <summary>The oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Resumes a paused simulation, or starts a stopped one's first round.</summary>
    public void Play()
    {
        if (State == ParticleState.Stopped)
        {
            (_roundTime, _owed, _isBurstDue) = (0, 0, true);
        }

        State = ParticleState.Playing;
    }

    /// <summary>A stopped simulation stays stopped.</summary>
    public void Pause() => State = State == ParticleState.Playing ? ParticleState.Paused : State;

    public void Stop() => State = ParticleState.Stopped;

    public void Clear() => _particles.Clear();

    /// <summary>Without looping, it stops by itself when its round is over and the last particle has died.</summary>
    /// <param name="emitterToWorld">Places the newly born, where the settings keep particles in world space.</param>
    public void Advance(float seconds, in Matrix4x4 emitterToWorld)
    {
        if (State == ParticleState.Paused)
        {
            return;
        }

        Move(seconds);
        if (State == ParticleState.Playing)
        {
            Emit(seconds, settings.InWorldSpace ? emitterToWorld : Matrix4x4.Identity);
        }
    }

    /// <summary>Fills four corners, clockwise from the bottom left, of a square in the plane of two axes.</summary>
    /// <param name="right">With <paramref name="up"/>: the edges of a particle of size 1 that has not turned.</param>
    public void WriteQuad(in Particle particle, Vector3 center, Vector3 right, Vector3 up, Span<MeshVertex> corners)
    {
        float life = particle.Age / particle.Lifetime;
        float half = particle.StartSize * float.Lerp(1, settings.EndScale, life) / 2;
        (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(particle.Degrees));
        (right, up) = ((right * cos + up * sin) * half, (up * cos - right * sin) * half);
        Color32 color = Color.Lerp(settings.StartColor, settings.EndColor, life);
        corners[0] = new MeshVertex(center - right - up, color, new Vector2(0, 0));
        corners[1] = new MeshVertex(center - right + up, color, new Vector2(0, 1));
        corners[2] = new MeshVertex(center + right + up, color, new Vector2(1, 1));
        corners[3] = new MeshVertex(center + right - up, color, new Vector2(1, 0));
    }

    private static float Pick(Vector2 range) => Chance.Range(range.X, range.Y);

    private void Move(float seconds)
    {
        float keptSpeed = MathF.Exp(-settings.Drag * seconds);
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * keptSpeed + settings.Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Degrees += particle.Spin * seconds;
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private void Emit(float seconds, in Matrix4x4 placement)
    {
        float emitting = settings.Loops ? seconds : Math.Clamp(settings.Duration - _roundTime, 0, seconds);
        _owed += settings.Rate * emitting + (_isBurstDue ? settings.Burst : 0);
        for (int born = Math.Min((int)_owed, settings.Limit - _particles.Count); born > 0; born--)
        {
            _particles.Add(NewParticle(placement));
        }

        _owed %= 1;
        _roundTime += seconds;
        _isBurstDue = settings.Loops && _roundTime >= settings.Duration;
        if (_isBurstDue)
        {
            _roundTime = settings.Duration > 0 ? _roundTime % settings.Duration : 0;
        }
        else if (_roundTime >= settings.Duration && _particles.Count == 0)
        {
            Stop();
        }
    }

    private Particle NewParticle(in Matrix4x4 placement)
    {
        // An even choice of the height on the unit sphere is an even choice of the area.
        float along = Chance.Range(MathF.Cos(float.DegreesToRadians(settings.Spread)), 1);
        (float sin, float cos) = MathF.SinCos(Chance.Value * MathF.Tau);
        float aside = MathF.Sqrt(Math.Max(1 - along * along, 0));
        Vector3 direction =
            Rotations.Between(Vector3.UnitY, settings.Direction).Rotate(new Vector3(aside * cos, along, aside * sin));
        Vector3 place = (new Vector3(Chance.Value, Chance.Value, Chance.Value) * 2 - Vector3.One) * settings.Area;
        return new Particle
        {
            Position = Vector3.Transform(place, placement),
            Velocity = Vector3.TransformNormal(direction * Pick(settings.Speed), placement),
            Lifetime = Math.Max(Pick(settings.Lifetime), float.Epsilon),
            StartSize = Pick(settings.Size),
            Degrees = settings.Spin == Vector2.Zero ? 0 : Chance.Value * 360,
            Spin = Pick(settings.Spin),
        };
    }
}
