/*
 * Synthesises the effects and writes each as a WAV file under Assets/Sounds. Each track is laid
 * out first, echoed where wanted, and scaled last to its own peak, so gains matter only within a
 * track and the peaks set how loud the files are against each other.
 */
using static Sample.Content.Instruments;

namespace Sample.Content.Sounds;

/// <summary>The short sounds of the interface and of the match.</summary>
internal sealed class SoundGenerator : ContentGenerator
{
    protected override void Generate()
    {
        Sound("System_ui_click", new Soundtrack(0.09f).Add(0, Thump(1500, 880, 0.06f)).Add(0, Shaker(0.03f), 0.15f), peak: 0.35f);
        Sound("System_ui_confirm", Chime(0.55f, 79, 84), peak: 0.4f);
        Sound("System_ui_reward", Chime(1.1f, 72, 76, 79, 84, 88), peak: 0.5f);
        Sound("Match_whistle", new Soundtrack(0.85f).Add(0, Whistle(0.42f)).Echo(0.35f), peak: 0.35f);
        Sound("Match_hit", new Soundtrack(0.5f).Add(0, Hit()).Echo(0.3f, 0.05f), peak: 0.8f);
        Sound("Match_bounce", new Soundtrack(0.55f).Add(0, Bounce()).Echo(0.3f, 0.05f), peak: 0.7f);
        Sound("Match_cheer", new Soundtrack(2.6f).Add(0, Cheer(2.4f), pan: -0.3f).Echo(0.8f), peak: 0.55f);
    }

    private static Soundtrack Chime(float seconds, params int[] notes)
    {
        const float Gap = 0.07f;
        var track = new Soundtrack(seconds);
        foreach ((int index, int note) in notes.Index())
        {
            // Each note rings until one gap before the track's end at the latest: with five notes
            // in 1.1 seconds, the last sounds from 0.28 to 1.03.
            track.Add(index * Gap, Bell(note, seconds - notes.Length * Gap));
        }

        return track.Echo(0.25f);
    }

    private void Sound(string name, Soundtrack track, float peak) => Write($"Assets/Sounds/Audio_{name}.wav", track.ToWave(peak));
}
