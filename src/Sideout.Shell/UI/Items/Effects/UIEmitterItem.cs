/*
 * Passes each visibility change on to the particle component as play or stop, and does nothing
 * more when the object has no such component.
 */
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Keeps the particles on its object playing exactly while the item is visible.</summary>
public class UIEmitterItem : UIBasicItem
{
    private ParticleGraphic? particle;

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        if (visible)
        {
            Cached(in particle)?.Play();
        }
        else
        {
            Cached(in particle)?.Stop();
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        particle = Owner.Get<ParticleGraphic>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Particles are switched only inside SetVisible, so the starting state needs this call to
        // reach them.
        SetVisible(_visible);
    }
}
