/*
 * Builds a small match scene from JSON, steps it once and gives tests what they need for cameras
 * and timelines. Skill and LensClip write timeline text, which Play puts into the scene as a
 * "Show" object. Switch takes the other way: it resolves a lens from the Lenses, Areas and Blends
 * texts, for use with a LensFeature from NewDirector. The texts refer to each other by name, id
 * and relative path, so a renamed object or changed id has to be followed through all of them.
 */
using CameraLens;
using NativeApp;
using Sideout.Engine.Cameras;
using Sideout.Engine.Json;
using Sideout.Engine.Timeline;

namespace Sideout.Shell.Tests.Match;

/// <summary>A match scene without a picture. Its JSON shows the rig, the lens assets and a skill timeline.</summary>
internal sealed class Studio
{
    /// <summary>
    /// The constructor, the Ball and Spiker properties and the track bindings use paths into this
    /// tree, and the lens clips name Ball and Spiker as targets. Ball_Point sits where NewAction's
    /// ball curves begin: at height 2 and 0.5 forwards.
    /// </summary>
    public const string Scene = """
        { "name": "Match", "children": [
          { "name": "Match_Camera", "components": { "MatchCameras": { "sceneCamera": "SceneCamera" } }, "children": [
            { "name": "SceneCamera",
              "components": { "Camera": { "postProcessing": true }, "CameraBrain": {}, "ShakeSource": {} } }] },
          { "name": "SceneVolumeAnim", "children": [{ "name": "SceneVolume", "components": { "EffectVolume": {
            "radialBlur": { "active": false }, "chromaticAberration": { "active": false } } } }] },
          { "name": "Common", "children": [
            { "name": "Ball" },
            { "name": "Spiker", "children": [{ "name": "Model", "children": [{ "name": "Dummy001", "children": [
              { "name": "Ball_Point", "position": [0, 2, 0.5] }] }] }] }] }] }
        """;

    // Both areas are the court itself, so a target maps to its own place plus the area's offset.
    public const string CourtCorners = "[[4.5, 0, -9], [4.5, 0, 9], [-4.5, 0, -9], [-4.5, 0, 9]]";
    /// <summary>
    /// As a follow area, it puts the camera for a target at (1, 0, 2) at (11, 5, 2).
    /// </summary>
    public const string SideArea = $$"""{ "id": 1, "points": {{CourtCorners}}, "defaultPos": [10, 5, 0] }""";
    /// <summary>
    /// As a look-at area, it aims at (1, 1, 2) for that same target, one metre above the court.
    /// </summary>
    public const string AimArea = $$"""{ "id": 2, "points": {{CourtCorners}}, "defaultPos": [0, 1, 0] }""";
    public const string Areas = $$"""{ "type": "NewAreaConfig", "court": [0, 0, 18, 9], "list": [{{SideArea}}, {{AimArea}}] }""";

    /// <summary>
    /// Lens 2 asks for this curve through its customPushPathId.
    /// </summary>
    public const string Blends = """{ "type": "NewBlendConfig", "list": [{ "id": 1, "customCurve": [[0, 0, 2, 2], [1, 1]] }] }""";

    /// <summary>
    /// Lens 1 uses both areas and has separate settings for scene 2. Lens 2 has no look-at area and
    /// names lens 1 as the next; Switch hands that id on without resolving it.
    /// </summary>
    public const string Lenses = """
        { "type": "NewLensConfig", "list": [
          { "id": 1, "featureType": "FollowAndLookAt", "followAreaId": 1, "lookAtAreaId": 2,
            "defaultSetting": { "fov": 30, "nearClipPlane": 1 },
            "sceneSetting": [{ "sceneId": 2, "fov": 50, "nearClipPlane": 2 }] },
          { "id": 2, "actionType": "Fixed", "followAreaId": 1, "stayTime": 0.5, "nextLensId": 1,
            "pushTime": 1, "pushPathStyle": "Custom", "customPushPathId": 1 }] }
        """;

    private readonly TestApp _app;
    private readonly SceneObject _root;

    public Studio(TestApp app)
    {
        _app = app;
        Rig = new MatchRig(app);
        _root = app.Instantiate(Scene);
        Brain = Find("Match_Camera/SceneCamera").Owner.Get<CameraBrain>()!;
        // One frame runs here, so a test starts with a scene that has already been updated once.
        Rig.Step();
    }

    public MatchRig Rig { get; }

    public CameraBrain Brain { get; }

    public Transform Ball => Find("Common/Ball");

    public Transform Spiker => Find("Common/Spiker");

    /// <summary>
    /// A run-up, a hit, a flight and a bounce in four seconds, with a camera and a sound. Routes and flights are computed
    /// records, so they are written out by code.
    /// </summary>
    public static string Skill()
    {
        // The points are (x, z). The run goes from z = -6 to -3, which is also the startPosition
        // of the spike clip, so the two must change together.
        var route = new Bezier2(new Vector2(0f, -6f), new Vector2(0f, -3f), new Vector2(0f, -4f));
        var pace = MoveData.VelocityCurve.CreateCurve(4f, 16f, -16f, route.length);
        string run = FieldJson.Write(new MoveData(0, 0f, route, pace, Vectors.Forward, Vectors.Forward));
        // The spike carries the player from z = -3 to -1 with the ball 0.5 ahead, hence the start
        // at z = -0.5. The end is the startPos of the bounce clip.
        var curve = ParabolaUtil.GetCurveData(new(0f, 3f, 2f), new(0f, 0.105f, 6f), new(0f, 2f, -0.5f), 0f, 25);
        string flight = FieldJson.Write(curve);
        // The run takes second 0 to 1, the hit 1 to 2, the flight 2 to 2.5 and the bounce 2.5 to
        // 4. At second 2 the ball leaves the hand, the sound is due and the camera turns from the
        // player to the ball. The // lines inside belong to the text, so the JSON reader has to
        // accept comments.
        return $$"""
            { "tracks": [
              { "type": "CurveTrack", "binding": "../Common/Spiker", "clips": [
                { "duration": 1, "content": { "type": "BezierPlayableClip", "playMode": "Progress", "moveData": {{run}} } },
                { "start": 1, "duration": 1, "after": "Hold", "content": { "type": "AnimPlayableClip",
                  // From a file, it would be { "value": "Assets/Match/spike.asset" }.
                  "aniData": { "name": "spike" }, "startPosition": [0, 0, -3], "startForward": [0, 0, 1] } }] },
              // The bones would go here: a "PoseTrack" of { "type": "PoseContent", "bones": "Assets/Match/player.glb#spike" }.
              { "type": "CurveTrack", "binding": "../Common/Ball", "clips": [
                { "duration": 2, "content": { "type": "TouchBallPlayableClip",
                  "aniData": { "name": "spike" }, "target": { "name": "../Common/Spiker" } } },
                { "start": 2, "duration": 0.5, "content": { "type": "ParabolaPlayableClip", "parabolaData": {{flight}} } },
                { "start": 2.5, "duration": 1.5, "content": { "type": "BouchPlayableClip",
                  "startPos": [0, 0.105, 6], "startSpeed": [0, 3, 1] } }] },
              { "type": "CameraLensTrack", "binding": "../Match_Camera/SceneCamera", "clips": [
                { "duration": 2, "content": {{LensClip("Spiker")}} },
                { "start": 2, "duration": 2, "content": {{LensClip("Ball", blendTime: 1)}} }] },
              { "clips": [{ "start": 2, "content": { "type": "ControlContent", "target": { "name": "HitSound" } } }] }] }
            """;
    }

    /// <summary>A lens track updates twice a frame, so the blend is over in half its time.</summary>
    public static string LensClip(string target, int blendTime = 0) => $$"""
        { "type": "CameraLensPlayableClip", "followTargetName": "{{target}}", "lookTargetName": "{{target}}", "data": {
          "lensParam": { "featureType": "FollowAndLookAt", "defaultSetting": { "fov": 40, "nearClipPlane": 0.3 } },
          "court": [0, 0, 18, 9], "followArea": {{SideArea}}, "lookatArea": {{AimArea}},
          "blendStyle": "Linear", "blendTime": {{blendTime}} } }
        """;

    /// <summary>
    /// The ! checks nothing: a path that does not exist fails where the result is used.
    /// </summary>
    public Transform Find(string path) => _root.Transform.Find(path)!;

    /// <summary>Puts a timeline's object beside "Common". It plays from the next frame, which shows time 0.</summary>
    public TimelineDirector Play(string timeline)
    {
        // "Show" becomes a child of the root, which is why bindings reach the match objects
        // through "../". HitSound is its own child and needs no prefix; it stays inactive until a
        // clip acts on it.
        var show = _app.Instantiate(
            $$"""
            { "name": "Show", "components": { "TimelineDirector": { "timeline": {{timeline}} } }, "children": [
              { "name": "HitSound", "active": false,
                "components": { "TimelineAudio": { "clips": [{ "m_AudioName": "hit.wav" }] } } }] }
            """,
            _root.Transform);
        var director = show.Get<TimelineDirector>()!;
        // The clips give just the name "spike", so the action has to be bound before the next
        // frame evaluates them.
        director.Bind("spike", MatchRig.NewAction("spike"));
        return director;
    }

    /// <summary>
    /// Each call adds two more virtual cameras to the scene, while the directors share the one
    /// Brain.
    /// </summary>
    public LensFeature NewDirector() =>
        new(new SceneObject("A").Add<VirtualCamera>(), new SceneObject("B").Add<VirtualCamera>(), Brain) { active = true };

    /// <summary>Resolves a lens's ids, as the match logic does.</summary>
    public LensSwitchData Switch(int lensId, Transform? target)
    {
        var areas = _app.Load<NewAreaConfig>(".asset", Areas);
        // Single throws when no lens has the id, or more than one.
        var lens = _app.Load<NewLensConfig>(".asset", Lenses).list!.Single(each => each.id == lensId);
        // An id that no area has gives null, as for lens 2, which leaves out lookAtAreaId. The
        // blend is taken from the lens's push fields: lens 2 gets 1 second and the curve of blend
        // 1, and a lens without a matching blend gets no curve.
        return new LensSwitchData
        {
            lensParam = lens,
            followTarget = target,
            lookatTarget = target,
            court = areas.court,
            followArea = areas.list!.Find(area => area.id == lens.followAreaId),
            lookatArea = areas.list!.Find(area => area.id == lens.lookAtAreaId),
            blendTime = lens.pushTime,
            blendStyle = lens.pushPathStyle,
            blendCurve = _app.Load<NewBlendConfig>(".asset", Blends).list!.Find(b => b.id == lens.customPushPathId)?.customCurve,
        };
    }
}
