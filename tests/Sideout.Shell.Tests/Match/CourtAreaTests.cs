/*
 * Checks how AreaFeature maps a target on the court to a place in a camera area, and how the
 * settings behind it are copied and loaded. The target's place on the court becomes two fractions,
 * which the area's curves bend and which then blend the four corners; the scene's offset is added
 * to that. A target on or outside the border gives false and zero. FeatureOf prepares a feature
 * with a follow area alone, while tests of the look-at side call Init themselves.
 */
using System.Runtime.CompilerServices;
using CameraLens;
using Sideout.Engine.Cameras;

namespace Sideout.Shell.Tests.Match;

public sealed class CourtAreaTests
{
    /// <summary>
    /// The rectangle is centred on the world's origin, with its first side along z and its second
    /// along x: 18 gives z from -9 to 9, and 9 gives x from -4.5 to 4.5.
    /// </summary>
    private static readonly Rect Court = new(0, 0, 18, 9);
    /// <summary>
    /// The order of corners matters: the first and second differ in z, the first and third in x.
    /// With the court's own corners a target maps to its own x and z, at height 0.
    /// </summary>
    private static readonly Vector3[] CourtCorners = [new(4.5f, 0, -9), new(4.5f, 0, 9), new(-4.5f, 0, -9), new(-4.5f, 0, 9)];
    private static readonly Vector3[] Skewed = [new(12, 5, -8), new(11, 6, -2), new(7, 4, -7), new(8, 4, -1)];

    [Fact]
    public void OnlyTargetsStrictlyInsideTheCourtAreMapped()
    {
        // The fifth point is ignored, and a curve without keys leaves its fraction unchanged.
        var feature = FeatureOf(new Area { points = [.. CourtCorners, Vector3.One], curve_x = new FloatCurve() });

        Assert.Equal(CourtCorners, feature.sampleRect.vertexts);
        Near.Equal(new Vector3(1, 0, 2), feature.GetFollowPos(new Vector3(1, 7, 2)).position);
        // FeatureOf sets no look-at area, so there is no place to give even for a target inside
        // the court.
        Assert.Equal((false, Vector3.Zero), feature.GetLookAtPos(new Vector3(1, 0, 2)));
        Assert.All(
            new Vector3[] { new(4.5f, 0, 0), new(0, 0, -9), new(-5, 0, 0), new(0, 0, 10), new(float.NaN) },
            target => Assert.Equal((false, Vector3.Zero), feature.GetFollowPos(target)));
    }

    [Fact]
    public void CurvesSceneOffsetsAndHeightShiftThePoint()
    {
        var area = new Area
        {
            points = CourtCorners,
            defaultPos = new Vector3(0, 10, 0),
            scenePos = [new() { sceneId = 2, pos = new Vector3(0, 20, 0) }, new() { sceneId = 2, pos = Vector3.One }],
            curve_z = new FloatCurve(new CurveKey(0, 0), new CurveKey(0.5f, 0.8f), new CurveKey(1, 1)),
        };
        var setting = new AreaSetting { court = Court, followArea = area, lookatArea = area };
        var feature = new AreaFeature();
        var target = new Vector3(1, 3, 0);

        feature.Init(setting with { followYOffsetBase = 2f, followYOffsetScale = 0.5f, lookatYOffsetScale = 9f });
        // z = 0 is the fraction 0.5, which the curve raises to 0.8: -9 + 0.8 * 18 = 5.4. The
        // height is 10 + (3 - 2) * 0.5 = 10.5.
        Near.Equal(new Vector3(1, 10.5f, 5.4f), feature.GetFollowPos(target).position);
        // No look-at base is set, and without one the scale of 9 adds nothing to the height.
        Near.Equal(new Vector3(1, 10f, 5.4f), feature.GetLookAtPos(target).position);

        // Scene 2 replaces the default height of 10 with 20, taken from the first of two entries
        // with that id. The target's height then adds (3 - 1) * 2 = 4.
        feature.Init(setting with { sceneId = 2, lookatYOffsetBase = 1f, lookatYOffsetScale = 2f });
        Near.Equal(new Vector3(1, 24f, 5.4f), feature.GetLookAtPos(target).position);
    }

    [Theory]
    [InlineData(EMirrorType.Horizontal, 1, -1, 0f, -4.5f)]
    [InlineData(EMirrorType.Vertical, -1, 1, 2.25f, 0f)]
    [InlineData(EMirrorType.Both, 1, -1, 2.25f, -4.5f)]
    [InlineData(EMirrorType.Both, -1, 1, 2.25f, -4.5f)]
    [InlineData(EMirrorType.Both, -1, -1, 2.25f, -4.5f)]
    public void AMirroredTargetMapsToTheMirroredPoint(EMirrorType mirror, float flipX, float flipZ, float middleX, float middleZ)
    {
        var feature = FeatureOf(new Area { points = Skewed, mirrorType = mirror });
        var (target, flip) = (new Vector3(1, 0, -2), new Vector3(flipX, 1, flipZ));

        var mirrored = feature.GetFollowPos(target * flip).position;

        Near.Equal(feature.GetFollowPos(target).position * flip, mirrored);
        // A mirrored axis spreads the whole area over half the court. The middle of that half,
        // such as z = -4.5 between -9 and 0, therefore gives the average of the four corners.
        Near.Equal(Skewed.Aggregate(Vector3.Add) / 4f, feature.GetFollowPos(new Vector3(middleX, 0, middleZ)).position);
    }

    [Fact]
    public void AnAreaThatIsOnlyARailOrAPointStillGivesAPlace()
    {
        var (left, right, target) = (new Vector3(9, 4, -6), new Vector3(9, 4, 6), new Vector3(1, 0, 4.5f));

        // The target is (4.5 + 9) / 18 = 0.75 of the way along the court, and -6 + 0.75 * 12 = 3
        // on the rail.
        Near.Equal(new Vector3(9, 4, 3), MapInto(left, right, left, right));
        Near.Equal(left, MapInto(left, left, left, left));

        Vector3 MapInto(params Vector3[] points) => FeatureOf(new Area { points = points }).GetFollowPos(target).position;
    }

    [Fact]
    public void MappingAllocatesNothing()
    {
        var curve = FloatCurve.Linear(0, 0, 1, 1);
        // Mirroring and a curve are both switched on, so that the measured call includes their
        // work.
        var feature = FeatureOf(new Area { points = Skewed, mirrorType = EMirrorType.Both, curve_x = curve });

        Assert.Equal(0, Allocations.Measure(() => feature.GetFollowPos(new Vector3(-1, 0, 2))));
    }

    [Fact]
    public void ACopiedSwitchHasItsOwnSettingsAndNoTargets()
    {
        using var app = new TestApp();
        var target = new SceneObject("Player").Transform;
        // The points below are a new array, because the test overwrites one of them and Skewed is
        // shared with other tests.
        var source = new LensSwitchData
        {
            sceneId = 3,
            lensParam = new LensParam
            {
                nextLensId = 4,
                sceneSetting = [new() { fov = 45 }],
                transitions = [new() { style = BlendStyle.HardIn }],
            },
            followArea = new Area { points = [.. Skewed], curve_z = FloatCurve.Linear(0, 0, 1, 2) },
            followTarget = target,
            lookatTarget = target,
            secondTarget = target,
            court = Court,
        };

        var copy = source.DeepCopy();
        // Changing the source after the copy shows whether a nested setting, list or array is
        // still shared between the two.
        source.lensParam.sceneSetting[0].fov = 1f;
        source.lensParam.transitions.Clear();
        source.followArea.points![0] = Vector3.Zero;

        Assert.True(copy is { sceneId: 3, followTarget: null, lookatTarget: null, secondTarget: null, lookatArea: null });
        Assert.True(copy.lensParam is { nextLensId: 4, sceneSetting: [{ fov: 45 }] });
        Assert.True(copy.lensParam is { transitions: [{ style: BlendStyle.HardIn }] });
        Assert.Equal(Skewed, copy.followArea!.points);
        Assert.Equal((Court, 1f), (copy.court, copy.followArea.curve_z!.Evaluate(0.5f)));
    }

    [Fact]
    public void SettingsStartWithoutListsAndAnAreaWithoutCornersMapsToItsOldOnes()
    {
        Assert.Equal(
            (null, null, null, null),
            (new Area().points, new NewAreaConfig().list, new NewLensConfig().list, new NewBlendConfig().list));

        var feature = FeatureOf(new Area { points = CourtCorners });
        // This is a second Init on the same feature: an area without points leaves the earlier
        // corners in place.
        feature.Init(new AreaSetting { court = Court, followArea = new Area() });
        Near.Equal(new Vector3(1, 0, 2), feature.GetFollowPos(new Vector3(1, 0, 2)).position);
    }

    [Fact]
    public void ARecordThatCannotBeCopiedThrows()
    {
        var cycle = new StrongBox<object>();
        cycle.Value = cycle;

        // The box contains itself, so copying it would recurse without end. This exception can be
        // caught, whereas a real stack overflow would end the process.
        Assert.Throws<InsufficientExecutionStackException>(() => LensSwitchData.DeepCopy(cycle));
        Assert.Throws<NotSupportedException>(() => LensSwitchData.DeepCopy(new Dictionary<int, Area>()));
    }

    [Fact]
    public void AuthoredAreasMapAsTheyAreWritten()
    {
        using var app = new TestApp();
        var config = app.Load<NewAreaConfig>(".asset", """
            {
              "type": "CameraLens.NewAreaConfig",
              "court": [0, 0, 18, 9],
              "list": [{
                "points": [[1, 0, -9], [1, 0, 0], [-1, 0, -9], [-1, 0, 0]],
                "scenePos": [{ "sceneId": 0, "pos": [0, 5, 0] }],
                "mirrorType": 1,
                "curve_x": [[0, 0], [1, 0]]
              }]
            }
            """);

        Assert.Equal(Court, config.court);
        // curve_x is 0 throughout, which pins x to the first corner's 1. z = 3 is mirrored to -3,
        // mapped and mirrored back. The height of 5 comes from the entry for scene 0, as FeatureOf
        // sets no scene id.
        Near.Equal(new Vector3(1, 5, 3), FeatureOf(config.list![0]).GetFollowPos(new Vector3(-2, 0, 3)).position);
    }

    private static AreaFeature FeatureOf(Area followArea)
    {
        var feature = new AreaFeature();
        feature.Init(new AreaSetting { court = Court, followArea = followArea });
        return feature;
    }
}
