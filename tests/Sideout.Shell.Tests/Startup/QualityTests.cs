/*
 * Tests how QualityManager applies a QualityLevelExtraSettings to a scene, and how those settings
 * are copied and compared. The reflection and volume tests build just the objects concerned, call
 * the update method directly and inspect the camera, texture and volume. The last test goes
 * through the settings' fields by reflection, so it also covers fields added later.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Startup;

public class QualityTests
{
    /// <summary>
    /// Without a texture, applying a level only logs. Level 3 is applied before Create and level 2
    /// after it, and the same texture ends up 1024 wide. Level 1 then needs 512, which a created
    /// texture gets only by being replaced; depth is kept and the camera follows the new one.
    /// </summary>
    [Fact]
    public void TheReflectionsTextureIsResizedUntilItIsCreatedAndReplacedAfterwards()
    {
        using var app = new TestApp();
        var mirror = new SceneObject("Floor").Add<PlanarReflection>();
        var camera = new SceneObject("Camera", mirror.Transform).Add<Camera>();
        Apply(1);
        Assert.True(app.Log.Contains("Floor.rt 为空"));

        var first = mirror.Texture = new RenderTexture(64, 64, hasDepth: true);
        Apply(3);
        first.Create();
        Apply(2);
        Assert.Equal((first, 1024), (camera.Target, first.Width));

        Apply(1);
        Assert.NotSame(first, mirror.Texture);
        Assert.Same(mirror.Texture, camera.Target);
        Assert.True(mirror.Texture is { Width: 512, Height: 512, HasDepth: true, IsCreated: true });

        Apply(0);
        Assert.False(mirror.Enabled || camera.Enabled);

        void Apply(int level) =>
            QualityManager.UpdateReflection(camera, new QualityLevelExtraSettings { groundReflection = level });
    }

    /// <summary>
    /// Post-processing is on when the volume quality is above 0 or, as in the second row, when
    /// smoothing asks for it. Quality 1 switches only the bloom off, and the mask needs quality 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true, false, false)]
    [InlineData(0, 2, false, true, true, false)]
    [InlineData(1, 0, true, false, true, false)]
    [InlineData(2, 0, true, true, true, true)]
    public void VolumeAndSmoothingDecideThePostProcessing(
        int volumeQuality, int msaa, bool volumeOn, bool bloomOn, bool post, bool mask)
    {
        using var app = new TestApp();
        var camera = new SceneObject("Camera").Add<Camera>();
        var volume = new SceneObject("Volume").Add<EffectVolume>();
        volume.Bloom = new Bloom();
        var settings = new QualityLevelExtraSettings { volumeQuality = volumeQuality, matchMsaaQuality = msaa };

        // An object without a volume must leave the camera untouched, even in rows whose settings
        // would switch post-processing on.
        QualityManager.UpdateVolume(new SceneObject("No volume"), camera, settings);
        Assert.False(camera.PostProcessing);
        QualityManager.UpdateVolume(volume.Owner, camera, settings);

        Assert.Equal((volumeOn, bloomOn), (volume.Owner.Active, volume.Bloom.Active));
        Assert.Equal((post, mask), (camera.PostProcessing, camera.PostProcessingMask));
    }

    [Fact]
    public void ACopyHasEveryFieldAndSixOfThemDoNotCountAsAChange()
    {
        var defaults = new QualityLevelExtraSettings();

        // Where is lazy: the copies are made and checked only when the final comparison walks
        // through the fields.
        var ignored = typeof(QualityLevelExtraSettings).GetFields().Where(field =>
        {
            var other = new QualityLevelExtraSettings();
            // The value must differ from the default. A number whose default was already 9 would
            // wrongly appear among the ignored fields.
            field.SetValue(other, field.GetValue(other) is bool isOn ? !isOn : 9);
            var copy = new QualityLevelExtraSettings(other);
            Assert.Equivalent(other, copy);
            return !defaults.Changed(copy);
        });

        Assert.Equal(
            ["level", "gameFrameRate", "matchEffect", "matchFpsSwitch", "vibrationEffect", "downloadNetwork"],
            ignored.Select(field => field.Name));
        Assert.True(defaults.Changed(null));
    }
}
