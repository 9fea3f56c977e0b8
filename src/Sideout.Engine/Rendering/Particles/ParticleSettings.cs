namespace Sideout.Engine.Rendering;

/// <summary>
/// How particles are born and how they live. A range is (least, most), and each particle draws its own value from it.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>How long one round of emission lasts, in seconds.</summary>
    public float Duration = 1;

    public bool Loops = true;

    /// <summary>Particles each second.</summary>
    public float Rate = 10;

    /// <summary>Particles at the start of each round.</summary>
    public int Burst;

    /// <summary>No more are born while this many live.</summary>
    public int Limit = 500;

    /// <summary>Half the size of the box in which they are born.</summary>
    public Vector3 Area;

    /// <summary>How far from <see cref="Direction"/> they may set out, in degrees; 180 is any way at all.</summary>
    public float Spread = 25;

    public Vector3 Direction = Vector3.UnitY;
    public Vector2 Lifetime = new(1, 1);
    public Vector2 Speed = new(1, 1);
    public Vector2 Size = new(0.1f, 0.1f);

    /// <summary>Degrees each second. Particles that spin also start at any angle.</summary>
    public Vector2 Spin;

    /// <summary>Added to the velocity each second.</summary>
    public Vector3 Gravity;

    /// <summary>How quickly they slow down; at 1 they lose about two thirds of their speed each second.</summary>
    public float Drag;

    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);

    /// <summary>The factor that a particle's size has reached when it dies.</summary>
    public float EndScale = 1;

    /// <summary>Whether particles stay behind when the emitter moves, rather than move with it.</summary>
    public bool InWorldSpace;
}
