using NativeApp;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks;

/// <summary>
/// The sample, started in this process on its own servers and led by clicks to the home screen or into the rally, as a
/// player gets there.
/// </summary>
internal static class SampleScreens
{
    /// <summary>Starts the sample, logs in and waits until the home screen is up and has had its first ping answered.</summary>
    public static SampleRun StartAtHome(bool draws)
    {
        var sample = new SampleRun(new SampleOptions { Draws = draws });
        try
        {
            sample.Launch();
            UIWindow login = sample.WaitForScreen("LoginScreen");
            sample.App.Type(login.At("Name"), "Libero");
            sample.App.Click(login.At("LogIn"));
            UIWindow home = sample.WaitForScreen("HomeScreen");
            sample.App.StepUntil(() => home.TextOf("Ping") is { Length: > 0 } ping && ping.EndsWith(" ms", StringComparison.Ordinal));
            return sample;
        }
        catch
        {
            sample.Dispose();
            throw;
        }
    }

    /// <summary>Goes from the home screen through the gallery into the match, and gives the match screen's window.</summary>
    public static UIWindow OpenRally(SampleRun sample)
    {
        sample.App.Click(sample.OpenPage("MatchPage").At("OpenMatch"));
        sample.Settle();
        UIWindow match = ScreenActions.FindWindow("MatchScreen") ?? throw new InvalidOperationException("The match did not open.");
        sample.App.StepUntil(() => NativeUtils.Match.IsInMatch());
        return match;
    }

    /// <summary>Uses that level of the quality table from the next match on, as the settings screen's choice would.</summary>
    public static void ChooseQuality(int level)
    {
        QualityComponent quality = Context.Instance.FindSingle<QualityComponent>()
            ?? throw new InvalidOperationException("The sample has not chosen a quality level.");
        QualityLevelExtraSettings settings = QualityManager.GetDefaultSettings(level);
        (quality.qualityLevel, quality.qualityExtraSettings) = (settings.level, new QualityLevelExtraSettings(settings));
    }

    /// <summary>
    /// Runs the rally under way to its end, then the skill to its end, each frame of them the timed action, and starts the
    /// next rally in frames that <paramref name="frame"/> does not see. Gives the milliseconds that the timed frames took.
    /// </summary>
    public static double PlayRallyAndSkill(SampleRun sample, UIWindow match, Action frame)
    {
        const string SkillOver = "The skill is over.";
        double milliseconds = 0;
        int rally = 0, skill = 0;
        for (; NativeUtils.Match.IsInMatch(); rally++)
        {
            milliseconds += Measure.Milliseconds(frame);
            GiveUpAfter(rally);
        }

        sample.App.Click(match.At("Skill"));
        for (; match.TextOf("Status") != SkillOver; skill++)
        {
            milliseconds += Measure.Milliseconds(frame);
            GiveUpAfter(skill);
        }

        Console.Error.WriteLine($"  {rally} frames of the rally, {skill} of the skill");

        sample.App.Click(match.At("Replay"));
        sample.App.StepUntil(() => NativeUtils.Match.IsInMatch());
        return milliseconds;

        static void GiveUpAfter(int frames)
        {
            if (frames > 3000)
            {
                throw new InvalidOperationException("The rally or the skill never ended.");
            }
        }
    }

    /// <summary>
    /// Runs frames of the rally, the timed action being one frame; once a rally is over, its replay starts the next one in a
    /// frame that <paramref name="frame"/> does not see.
    /// </summary>
    public static void PlayRally(SampleRun sample, UIWindow match, int frames, Action frame)
    {
        for (int i = 0; i < frames; i++)
        {
            if (!NativeUtils.Match.IsInMatch())
            {
                sample.App.Click(match.At("Replay"));
                sample.App.StepUntil(() => NativeUtils.Match.IsInMatch());
            }

            frame();
        }
    }
}
