/*
 * Checks the audio mixer by listening to the samples it puts out. Clips are made with known
 * values, so the sum, the volume and the place within a clip can be read from a single sample.
 * Each playing clip occupies a port with a state, and the tests follow ports as they run, pause,
 * close and are taken again. Time moves only by stepping or listening, at 30 frames to the second.
 */
using NativeApp;
using Sideout.Engine.Audio;

namespace Sideout.Shell.Tests.Core;

public class AudioMixerTests
{
    /// <summary>
    /// A clip with the same value throughout, so that any one sample shows which clips are
    /// sounding.
    /// </summary>
    private static AudioClip Level(string name, float level, float seconds) => TestMedia.Clip(name, seconds, _ => level);

    [Fact]
    public void ClipsAddUpAndOneThatRunsOutEndsAloneEvenBesideALoopOfTheSameClip()
    {
        using var app = new TestApp();
        var mixer = new SceneObject("Sounds").Add<PlayableAudio>();
        var cheer = Level("cheer", 0.125f, seconds: 0.1f);
        mixer.PlayNewAudioClip(cheer, isLoop: true);
        mixer.PlayNewAudioClip(cheer, isLoop: false);
        mixer.PlayNewAudioClip(Level("hit", 0.5f, seconds: 2), isLoop: false);
        mixer.UpdateSpeed(2);
        mixer.UpdateVolume(0.5f);

        // (0.125 + 0.125 + 0.5) × 0.5 = 0.375: both cheers and the hit, at half volume.
        Assert.Equal(0.375f, app.Listen()[^1], 0.001f);
        // At double speed the hit's 2 seconds last 30 frames, so it is over after these 33. Only
        // the looping cheer is left: 0.125 × 0.5 = 0.0625.
        Assert.Equal(0.0625f, app.Listen(frames: 33)[^1], 0.001f);

        // The second cheer and the hit have run out, by then at twice the pace; the looping cheer has not.
        Assert.Equal([EAudioState.Running, EAudioState.Closed, EAudioState.Closed], mixer.Playable.ClipStates.Select(state => state.portState));
        // A name counts as playing if any of its ports runs, and its extension is ignored.
        Assert.True(mixer.AudioIsPlaying("cheer.ogg") && !mixer.AudioIsPlaying("hit"));
        Assert.Null(mixer.Playable.Mixer[1]);

        mixer.PlayNewAudioClip(Level("whistle", 0.25f, seconds: 1), isLoop: true);
        // Ports 1 and 2 are both closed, and the new clip takes the lower one.
        Assert.Equal(1, mixer.Playable.ClipStates.Single(state => state.clipName == "whistle").inputPort);
        // (0.125 + 0.25) × 0.5 = 0.1875, so the volume set earlier applies to the new clip too.
        Assert.Equal(0.1875f, app.Listen()[^1], 0.001f);
    }

    [Fact]
    public void AClosedPortPlaysItsNextClipFromTheStartOnTheNodeItHad()
    {
        using var app = new TestApp();
        var mixer = new SceneObject("Sounds").Add<PlayableAudio>();
        mixer.PlayNewAudioClip(TestMedia.Clip("rise", 1, time => time), isLoop: true);
        app.Step(15);
        mixer.PauseCilp("rise");
        // Taken before the port closes, to compare it with the node that plays the next clip.
        var node = mixer.Playable.Mixer[0];
        mixer.CloseAudioCilp("rise");

        // Half-way through the old clip, paused and looping: the next one must hear none of that.
        mixer.PlayNewAudioClip(TestMedia.Clip("fall", 0.2f, time => 1 - time), isLoop: false);
        Assert.Same(node, mixer.Playable.Mixer[0]);
        // "fall" starts at 1 and sinks with time, so a first sample near 1 means it began at its
        // start.
        Assert.InRange(app.Listen()[0], 0.95f, 1f);
        // The clip's 0.2 seconds are 6 frames; had the loop setting of the old clip stayed on,
        // there would still be sound here.
        Assert.Equal(0f, app.Listen(frames: 9)[^1]);
        Assert.False(mixer.AudioIsPlaying("fall"));
    }

    [Fact]
    public void PlayingAPausedClipAloneResumesItWhereItWas()
    {
        using var app = new TestApp();
        var mixer = new SceneObject("Sounds").Add<PlayableAudio>();
        mixer.PlayNewAudioClip(TestMedia.Clip("rise", 1, time => time), isLoop: true);
        mixer.PlayNewAudioClip(Level("crowd", 0.5f, seconds: 1), isLoop: true);
        app.Step(6);

        mixer.PauseCilp("rise.wav");
        Assert.False(mixer.AudioIsPlaying("rise"));
        Assert.Equal(0.5f, app.Listen(frames: 3)[^1], 0.001f);

        // Passes the very clip that the paused port holds, so the call can resume that port.
        mixer.PlayExclusiveAudioClip(mixer.Playable.ClipStates[0].clip!, isLoop: true);
        var heard = app.Listen();

        Assert.True(mixer.AudioIsPlaying("rise") && !mixer.AudioIsPlaying("crowd"));
        // The sample equals the time within the clip: 6 frames make 0.2 seconds. The 3 frames
        // heard during the pause must not count, or it would be about 0.3.
        Assert.InRange(heard[0], 0.18f, 0.22f);
        Assert.Equal([EAudioState.Running, EAudioState.Closed], mixer.Playable.ClipStates.Select(state => state.portState));
    }
}
