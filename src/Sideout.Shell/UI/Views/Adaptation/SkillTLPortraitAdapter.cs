using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Keeps a skill cut-scene's portrait at the edge of what is seen: the cut-scene is laid out 2440 units wide, and a narrower
/// display area shows less of it at the sides.
/// </summary>
public class SkillTLPortraitAdapter : RectBehaviour
{
    private const float PortraitDesignWidth = 2440;
    private const float PortraitDesignHeight = 1080;

    /// <summary>The opposing side's portrait, which sits at the right and so moves the other way.</summary>
    public bool isEnemyPortrait;

    private int lastDisplayWidth;
    private int lastDisplayHeight;

    /// <summary>Places the portrait for the display size as it is now. Nothing until an adapter has measured the screen.</summary>
    public void AdjustAnchoredPos()
    {
        (lastDisplayWidth, lastDisplayHeight) = (ScreenAdapter.displayWidth, ScreenAdapter.displayHeight);
        if (lastDisplayHeight <= 0)
        {
            return;
        }

        float offset = (PortraitDesignWidth - PortraitDesignHeight / lastDisplayHeight * lastDisplayWidth) * 0.5f;
        RectTransform rect = RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = isEnemyPortrait ? -offset : offset };
    }

    protected override void OnFirstFrame() => AdjustAnchoredPos();

    protected override void OnFrame()
    {
        if (ScreenAdapter.displayWidth != lastDisplayWidth || ScreenAdapter.displayHeight != lastDisplayHeight)
        {
            AdjustAnchoredPos();
        }
    }
}
