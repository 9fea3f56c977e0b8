using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Freezes the particles below it while the game's time scale is 0. At any other scale they run at full speed.</summary>
public class EffectPause : Behaviour
{
    protected ParticleEmitter[] pss = [];

    protected override void OnCreate()
    {
        pss = Owner.GetAllInChildren<ParticleEmitter>(includeInactive: true);
        if (pss.Length > 0)
        {
            TimeHelper.AddTimeScaleChangeListener(OnTimeScaleChange);
        }
    }

    protected override void OnDestroy()
    {
        if (pss.Length > 0)
        {
            TimeHelper.RemoveTimeScaleChangeListener(OnTimeScaleChange);
        }
    }

    private void OnTimeScaleChange(float speed)
    {
        foreach (var emitter in pss)
        {
            if (speed <= 0f && emitter.State == ParticleState.Playing)
            {
                emitter.Pause();
            }
            else if (speed > 0f && emitter.State == ParticleState.Paused)
            {
                emitter.Play();
            }
        }
    }
}
