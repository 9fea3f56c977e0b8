using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Keeps a rider on the moving edge of the radial fill of its object's image, turned to match.</summary>
public class TrailFollow : Behaviour
{
    // Smaller changes of the fill are not worth moving the rider for.
    private const float FillStep = 0.01f;

    public SceneObject? trailObj;

    /// <summary>The rider's distance from the centre.</summary>
    public float trialObjDist;

    /// <summary>In degrees: the rider's rotation when the fill starts at the bottom and is full.</summary>
    public float trialObjAngle;

    [Transient]
    public Image? trailImage;

    [Transient]
    public ImageFilledExt? imgFill;

    [Transient]
    public float lastFillAmount;

    /// <summary>
    /// Puts the rider where a fill of that amount, starting at <paramref name="fillOffset"/> degrees from the bottom, ends: the
    /// emptier the fill, the further clockwise.
    /// </summary>
    public void UpdateTrailFollow(float fillAmount, float fillOffset)
    {
        float angle = fillOffset + (1 - fillAmount) * 360;
        if (trailObj is not null)
        {
            Vector2 place = NativeUtils.Math.Rotate(new Vector2(0, -trialObjDist), -angle);
            trailObj.Transform.LocalPosition = new Vector3(place, 0);
            trailObj.Transform.LocalEulerAngles = new Vector3(0, 0, trialObjAngle - angle);
        }

        lastFillAmount = imgFill?.fillAmount ?? fillAmount;
    }

    protected override void OnFirstFrame()
    {
        trailImage = Owner.Get<Image>();
        imgFill = Owner.Get<ImageFilledExt>();
        lastFillAmount = imgFill?.fillAmount ?? 0;
    }

    protected override void OnFrame()
    {
        if (trailObj is not null && imgFill is not null && MathF.Abs(imgFill.fillAmount - lastFillAmount) > FillStep)
        {
            UpdateTrailFollow(imgFill.fillAmount, imgFill.fillStart);
        }
    }
}
