/*
 * Names the clips that AudioUtils loads. The effects' names must match the files that
 * SoundGenerator writes, as Match_hit becomes Audio_Match_hit.wav, so a rename has to be made in
 * both places.
 */
namespace Sample;

/// <summary>The addresses of the sample's sounds, for <see cref="AudioUtils"/>.</summary>
public static class Sounds
{
    public const string LoginMusic = "music_login.ogg";
    public const string HomeMusic = "music_home.ogg";

    public const string Click = "Audio_System_ui_click.wav";
    public const string Confirm = "Audio_System_ui_confirm.wav";
    public const string Reward = "Audio_System_ui_reward.wav";

    public const string Whistle = "Audio_Match_whistle.wav";
    public const string Hit = "Audio_Match_hit.wav";
    public const string Bounce = "Audio_Match_bounce.wav";
    public const string Cheer = "Audio_Match_cheer.wav";
}
