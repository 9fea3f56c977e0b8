/*
 * Checks particle emitters in drawn scenes, where pixel 100 is x = 0 and a unit is 50 pixels, and
 * the bare simulation by counting its particles. Time moves only in the steps a test takes, so
 * positions and counts can be worked out beforehand.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class ParticleTests
{
    [Fact]
    public void ParticlesFlyFreezeWhenPausedAndRunTheirCourseWhenStopped()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        ParticleEmitter emitter = app.Instantiate("""
            { "components": { "ParticleEmitter": { "settings": {
              "burst": 1, "rate": 0, "duration": 10, "spread": 0, "direction": [1, 0, 0], "lifetime": [2, 2], "size": [0.5, 0.5],
              "startColor": "#f00", "endColor": "#f00" } } } }
            """).Get<ParticleEmitter>()!;
        app.Step(10, seconds: 0.1f);
        app.Draw(seconds: 0.1f).Expect(150, 100, Color.Red);

        emitter.Pause();
        // Three seconds are longer than the particle's life of two, so it would be gone if its age
        // went on.
        app.Step(30, seconds: 0.1f);
        app.Draw().Expect(150, 100, Color.Red);

        emitter.Play();
        emitter.Stop();
        // Pausing after a stop must change nothing: the state stays Stopped and the living
        // particle flies on until its two seconds are over.
        emitter.Pause();
        Assert.Equal(ParticleState.Stopped, emitter.State);
        app.Step(4, seconds: 0.1f);
        app.Draw(seconds: 0.1f).Expect(175, 100, Color.Red);
        app.Step(6, seconds: 0.1f);
        Assert.Equal(200 * 200, app.Draw().Count(Color.Black));
    }

    /// <summary>
    /// In 2.5 seconds a looping emitter starts three rounds, with 3 * 4 from bursts and 2.5 * 8 =
    /// 20 from the rate. Without loops one round gives 4 + 8. Lives of 3 seconds mean none has died
    /// by the count.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 3 * 4 + 20)]
    [InlineData(false, 100, 4 + 8)]
    [InlineData(true, 7, 7)]
    public void RoundsBringTheirBurstsAndRateUpToTheLimit(bool loops, int limit, int expected)
    {
        var simulation =
            new ParticleSimulation(new() { Loops = loops, Limit = limit, Burst = 4, Rate = 8, Lifetime = new Vector2(3) });
        simulation.Play();

        Advance(simulation, seconds: 2.5f);
        Assert.Equal(expected, simulation.Particles.Length);

        Advance(simulation, seconds: 2);
        Assert.Equal(loops ? ParticleState.Playing : ParticleState.Stopped, simulation.State);
    }

    [Theory]
    [InlineData(true, 50)]
    [InlineData(false, 150)]
    public void ParticlesInWorldSpaceStayBehind(bool inWorldSpace, int x)
    {
        using var app = new DrawingApp();
        Stage.Camera();
        ParticleEmitter emitter = new SceneObject("Emitter").Add<ParticleEmitter>();
        ParticleSettings settings = emitter.Settings;
        (settings.InWorldSpace, settings.Burst, settings.Rate, settings.Speed, settings.Size) =
            (inWorldSpace, 1, 0, Vector2.Zero, Vector2.One);
        emitter.Transform.Position = -Vector3.UnitX;
        // The particle is born at x = -1, pixel 50, before the emitter moves to pixel 150.
        app.Step();

        emitter.Transform.Position = Vector3.UnitX;

        app.Draw(seconds: 0).Expect(x, 100, Color.White);
    }

    private static void Advance(ParticleSimulation simulation, float seconds)
    {
        // Sixteenths are exact in binary, so steps add up without rounding: 2.5 seconds are 40
        // steps.
        for (int step = 0; step < seconds * 16; step++)
        {
            simulation.Advance(1f / 16, Matrix4x4.Identity);
        }
    }
}
