using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Shown from the end of the update until the game logic has its first screen. Nobody knows how long that takes, so the
/// percentage only creeps up by itself, as a sign of life.
/// </summary>
public sealed class StartLoading : Behaviour
{
    internal const int Complete = 100;

    public Label? loadingText;
    public Label? loadingTips;

    private float _progress = 1;

    // Drawn as a ceiling for the creep, which nothing holds it to: the creep runs on to 100 as it always has.
    internal float _randMaxProgress = 80;

    /// <param name="progress">In percent. The creep goes on from there, unless it is 100 or more.</param>
    public void SetProgress(float progress)
    {
        _progress = progress;
        loadingText?.Text = FormattableString.Invariant($"({Math.Min((int)progress, Complete)}%)");
    }

    protected override void OnFirstFrame()
    {
        _randMaxProgress = Chance.Range(80f, 86f);
        loadingTips?.Text = CheckVersionAssetUtil.GetPackageUpdateTip(PackageUpdateTipType.LoadingResources11);
    }

    protected override void OnFrame()
    {
        if (_progress < Complete)
        {
            SetProgress(_progress + Chance.Range(0.1f, 0.4f));
        }
    }
}
