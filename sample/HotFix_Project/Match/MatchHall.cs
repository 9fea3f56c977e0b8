using CameraLens;
using NativeApp;
using Sideout.Engine.Animation;
using Sideout.Engine.Cameras;
using Sideout.Engine.Rendering;
using Zedadizove;

namespace Sample;

/// <summary>
/// The hall with its twelve players, its ball and the camera director, loaded once for any number of rallies. The actions
/// and the state machine are registered with the kernel, which keeps them after a match.
/// </summary>
public sealed class MatchHall : IDisposable
{
    private static readonly string[] ActionNames = ["idle", "run", "serve", "receive", "set", "spike", "block"];

    private readonly SceneObject[] _bodies;
    private readonly NewAreaConfig _areas;
    private readonly NewLensConfig _lenses;
    private readonly NewBlendConfig _blends;
    private readonly Model _model;
    private readonly List<PlayerAnimationData> _actions;
    private readonly Camera _camera;
    private readonly int _appFrameRate = FrameTime.TargetRate;

    private MatchHall(
        SceneObject scene, SceneObject[] bodies, NewAreaConfig areas, NewLensConfig lenses, NewBlendConfig blends, Model model,
        List<PlayerAnimationData> actions)
    {
        (Scene, _bodies, _areas, _lenses, _blends, _model, _actions) = (scene, bodies, areas, lenses, blends, model, actions);
        Transform rig = scene.Transform.Find("Match_Camera")!;
        Brain = rig.Find("SceneCamera")!.Owner.Get<CameraBrain>()!;
        Lens = new LensFeature(
            rig.Find("LensA")!.Owner.Get<VirtualCamera>()!, rig.Find("LensB")!.Owner.Get<VirtualCamera>()!, Brain)
        { active = true };
        BallObject = scene.Transform.Find("Common/Ball")!;
        Ball = new TransformWrapper { native = BallObject };

        // The rig leaves its camera off until the court is ready to be seen.
        _camera = scene.GetInChildren<MatchCameras>()!.sceneCamera!;
        _camera.Enabled = true;
        ApplyQuality();
        QualityFeature.Changed += ApplyQuality;
    }

    public SceneObject Scene { get; }

    public LensFeature Lens { get; }

    public CameraBrain Brain { get; }

    public Transform BallObject { get; }

    public TransformWrapper Ball { get; }

    /// <summary>Home first, the server at 0 and the front row at 3 to 5; then the away team, front row first.</summary>
    public RallyPlayer[] Players { get; private set; } = [];

    /// <summary>Null when something is missing, which has been logged.</summary>
    public static async Task<MatchHall?> Load(AssetGroup assets)
    {
        Model? model = await assets.GetAsset<Model>("player.glb");
        TextAsset? machine = await assets.GetAsset<TextAsset>("player.bytes");
        NewAreaConfig? areas = await assets.GetAsset<NewAreaConfig>("Areas.asset");
        NewLensConfig? lenses = await assets.GetAsset<NewLensConfig>("Lenses.asset");
        NewBlendConfig? blends = await assets.GetAsset<NewBlendConfig>("Blends.asset");
        IKSolverLookAtScriptObject? gaze = await assets.GetAsset<IKSolverLookAtScriptObject>("LookAt.asset");
        List<PlayerAnimationData> actions = [];
        foreach (string name in ActionNames)
        {
            if (await assets.GetAsset<PlayerAnimationData>($"{name}.asset") is { } action)
            {
                actions.Add(action);
            }
        }

        SceneObject? scene = await assets.CreateSceneObject("MatchScene.object", parent: null);
        if (model is null || machine is null || areas is null || lenses is null || blends is null || gaze is null || scene is null
            || actions.Count < ActionNames.Length)
        {
            scene?.Destroy();
            return null;
        }

        Transform common = scene.Transform.Find("Common")!;
        List<SceneObject> bodies = [];
        for (int i = 0; i < 12; i++)
        {
            SceneObject? body = await assets.CreateSceneObject(i < 6 ? "HomePlayer.object" : "AwayPlayer.object", common);
            if (body is null)
            {
                scene.Destroy();
                return null;
            }

            body.Name = $"Player{i + 1}";
            bodies.Add(body);

            // The ghost trail gathers a figure's meshes on its first frame, which can pass while the rest are still being
            // made: its outline must already be as the level has it, or a trail at Low bakes an outline that is never drawn.
            if (QualityFeature.Current.qualityExtraSettings is { } settings)
            {
                body.Transform.Find("Model/Body_ol")?.Owner.Active = settings.ballPlayerOutline;
            }

            // Still in the rest pose, which the head's turns are measured from.
            body.Transform.Find("Model")!.Owner.Add<LookAtIKAdapter>().SetFollowOpitions(gaze);
        }

        if (!NativeUtils.Animation.IsCachedAnimData)
        {
            NativeUtils.Animation.AddAnimData(actions);
        }

        if (!NativeUtils.Animation.IsCachedAnimClip)
        {
            NativeUtils.Animation.AddAnimClips(model.Clips.Where(clip => ActionNames.Contains(clip.Name)));
        }

        AnimatorControllerUtils.LoadAsset = name => name == "player.bytes" ? machine : null;
        return new MatchHall(scene, [.. bodies], areas, lenses, blends, model, actions);
    }

    /// <summary>
    /// Puts everybody in their places for a serve from the home side, as players the kernel knows anew. Call it once the
    /// match has started. The players are made by the first match and enter every later one.
    /// </summary>
    public void PlacePlayers()
    {
        if (Players.Length == 0)
        {
            Players = [.. _bodies.Select((body, i) => new RallyPlayer(i + 1, body))];
        }

        for (int i = 0; i < Players.Length; i++)
        {
            Players[i].Enter(PlaceOf(i), i < 6 ? Vector3.UnitZ : -Vector3.UnitZ);
        }
    }

    /// <summary>The lens of that id, following and watching the ball.</summary>
    public LensSwitchData LensTo(int id)
    {
        LensParam lens = WithId(_lenses.list, id, static each => each.id) ?? throw new ArgumentException($"There is no lens {id}.");
        return new LensSwitchData
        {
            lensParam = lens,
            followTarget = BallObject,
            lookatTarget = BallObject,
            court = _areas.court,
            followArea = WithId(_areas.list, lens.followAreaId, static area => area.id),
            lookatArea = WithId(_areas.list, lens.lookAtAreaId, static area => area.id),
            blendTime = lens.pushTime,
            blendStyle = lens.pushPathStyle,
            blendCurve = WithId(_blends.list, lens.customPushPathId, static blend => blend.id)?.customCurve,
        };
    }

    /// <summary>The model's clip of that action, for a timeline to pose a player with.</summary>
    public SkeletalClip Clip(string action) => _model.Clips.First(clip => clip.Name == action);

    /// <summary>The kernel's data of that action, for a timeline to move a player or the ball with.</summary>
    public PlayerAnimationData ActionData(string action) => _actions.First(data => data.Name == action);

    public void Dispose()
    {
        QualityFeature.Changed -= ApplyQuality;
        FrameTime.TargetRate = _appFrameRate;
        Lens.Dispose();
        Scene.Destroy();
    }

    private void ApplyQuality()
    {
        if (QualityFeature.Current.qualityExtraSettings is { } settings)
        {
            HallQuality.Apply(Scene, _bodies, _camera, settings);
            FrameTime.TargetRate = settings.gameFrameRate > 0 ? settings.gameFrameRate : _appFrameRate;
        }
    }

    private static Vector3 PlaceOf(int index)
    {
        float side = index < 6 ? -1 : 1;
        int spot = index % 6;
        if (index == 0)
        {
            return new Vector3(-2.5f, 0, -10f);
        }

        // Back row 1 to 2 (and the server's place empty), front row 3 to 5; the away team's front row comes first.
        bool isFront = index < 6 ? spot >= 3 : spot < 3;
        float x = (spot % 3 - 1) * 3f * -side;
        return new Vector3(x, 0, side * (isFront ? 2f : 6.5f));
    }

    // A loop with a static key, where a search with a predicate would make a closure at every switch of the lens.
    private static T? WithId<T>(List<T>? items, int id, Func<T, int> idOf)
        where T : class
    {
        foreach (T item in items ?? [])
        {
            if (idOf(item) == id)
            {
                return item;
            }
        }

        return null;
    }
}
