using Framework;
using Sideout.Engine.UI;

namespace NativeApp;

public enum GameStartBgMonoBgType
{
    Image = 0,
    Skeleton = 1,
    Video = 2,
}

/// <summary>The start screen's background (a picture, a skeleton or a video) and the regions' legal notices on it.</summary>
public sealed class GameStartBgMono : Behaviour
{
    [Authored]
    private SceneObject? _backgroundImage = null;

    [Authored]
    private SceneObject? _backgroundSkeleton = null;

    [Authored]
    private SceneObject? _backgroundVideo = null;

    [Authored]
    private GameStartBgMonoBgType _currentBackgroundType;

    // By region; one that needs no notice has null.
    [Authored]
    private SceneObject?[] _noticeLst = [];

    private SceneObject? _currentBackground;

    /// <summary>
    /// Setting it shows that background and lets go of the picture and the skeleton that are not in use, so there is no going
    /// back to them. <see cref="ShowBackground"/> keeps them.
    /// </summary>
    public GameStartBgMonoBgType CurrentBackgroundType
    {
        get => _currentBackgroundType;
        set
        {
            _currentBackgroundType = value;
            if (value is GameStartBgMonoBgType.Image or GameStartBgMonoBgType.Video)
            {
                _backgroundSkeleton?.Get<SkeletonGraphic>()?.Data = null;
            }

            if (value is GameStartBgMonoBgType.Skeleton or GameStartBgMonoBgType.Video)
            {
                _backgroundImage?.Get<RawImage>()?.Texture = null;
            }

            ShowBackground(value);
        }
    }

    /// <summary>Shows that background alone. An unknown kind changes nothing.</summary>
    public void ShowBackground(GameStartBgMonoBgType typ)
    {
        if (!Enum.IsDefined(typ))
        {
            return;
        }

        SceneObject?[] backgrounds = [_backgroundImage, _backgroundSkeleton, _backgroundVideo];
        _currentBackground = backgrounds[(int)typ];
        foreach (var background in backgrounds)
        {
            Util.SetActive(background, background == _currentBackground);
        }
    }

    public void ShowCurrentBackground(bool isShow) => Util.SetActive(_currentBackground, isShow);

    /// <summary>Shows the notice of the app's region, or none.</summary>
    /// <param name="mode">
    /// Its lines: 0 the advice on playing time, 1 the copyright, 2 both, -1 neither. Any other leaves them as they are.
    /// </param>
    public void ShowRegionNotice(bool isShow, int mode)
    {
        var chosen = isShow ? _noticeLst.ElementAtOrDefault((int)AppSettingsData.Instance.region).IfAlive() : null;
        foreach (var notice in _noticeLst)
        {
            Util.SetActive(notice, notice == chosen);
        }

        if (chosen is not null && mode is >= -1 and <= 2)
        {
            Util.SetActive(chosen.Transform.Find("AntiAddictionTips"), mode is 0 or 2);
            Util.SetActive(chosen.Transform.Find("CopyrightTips"), mode is 1 or 2);
        }
    }
}
