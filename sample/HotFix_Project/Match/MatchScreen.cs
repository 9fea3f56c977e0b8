using NativeApp;
using Sideout.Engine.Json;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A scripted rally in the hall, which lies below the windows. When it is over it can be played again from its record, which
/// holds the seed and when each hit came. The skill button ends the rally and plays the spiker's skill instead. Until the hall
/// is in, the screen covers it and says that it is loading, so that nothing of the match shows before its first lens.
/// </summary>
public sealed class MatchScreen : GameScreen
{
    private const uint FirstSeed = 2600;

    private MatchHall? _hall;
    private ScriptedRally? _rally;
    private SkillShow? _skill;

    /// <summary>The rally that plays or played last; for the tests.</summary>
    public ScriptedRally? Rally => _rally;

    /// <summary>The record of the last rally as it would be stored, or null before one has ended.</summary>
    /// <summary>The skill, once the hall has loaded; for the tests.</summary>
    public SkillShow? Skill => _skill;

    public string? RecordText => _rally is { IsOver: true } rally ? FieldJson.Write(rally.Record) : null;

    protected override void OnOpen()
    {
        Load().Forget();
        OnClick("Replay", () =>
        {
            if (_rally is { } last)
            {
                last.Finish();
                _skill?.Stop();
                Play(FieldJson.Read<MatchReplay>(FieldJson.Write(last.Record))!);
            }
        });
        OnClick("Skill", () =>
        {
            if (_skill is { } skill)
            {
                _rally?.Finish();
                SetText("Status", 2611);
                skill.Play();
            }
        });
        ShowLoading(true);
    }

    protected override void OnFrame()
    {
        _rally?.Update();
        _skill?.Update();
    }

    protected override void OnShownChanged() => _hall?.Scene.Active = IsShown;

    protected override void OnClose()
    {
        _rally?.Finish();
        _skill?.Dispose();
        _hall?.Dispose();
    }

    private async Task Load()
    {
        MatchHall? hall = await MatchHall.Load(Assets);
        if (!IsStillOpen() || hall is null)
        {
            hall?.Dispose();
            if (IsOpen)
            {
                SetText("Loading", 2614);
            }

            return;
        }

        _hall = hall;
        _skill = new SkillShow(hall, Find<Transform>("CutIn").Owner);
        _skill.Ended += () => SetText("Status", 2612);
        Play(new MatchReplay { randomSeed = FirstSeed });

        // The serve's lens has taken the camera within this frame, so the hall shows from it at once.
        ShowLoading(false);
        ILDebug.ForceLog("[MatchScreen] The hall is ready and the rally begins.");
    }

    private void ShowLoading(bool loading)
    {
        Find<RawImage>("Backdrop").Enabled = loading;
        Find<Transform>("Loading").Owner.Active = loading;
        Find<Transform>("Status").Owner.Active = !loading;
        Find<Transform>("Buttons").Owner.Active = !loading;
    }

    /// <summary>Plays the rally of the record, which keeps only its seed: the hits are made again.</summary>
    private void Play(MatchReplay record)
    {
        if (_hall is null)
        {
            return;
        }

        SetText("Status", 2606);
        _rally = new ScriptedRally(_hall, new MatchReplay { randomSeed = record.randomSeed });
        _rally.Shown += textId => SetText("Status", textId);
    }
}
