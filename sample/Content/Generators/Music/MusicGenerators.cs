/*
 * Composes two looping tunes note by note and encodes each as an Ogg file. Each generator walks
 * its table of bars, turns bar and step into seconds by way of its own Eighth, and adds instrument
 * sounds to one Soundtrack. The tables are tied to eight steps a bar, which the track's length and
 * the bar starts both count on.
 */
using static Sample.Content.Instruments;

namespace Sample.Content.Music;

/// <summary>A bar of four beats: the bass note, the chord above it, and the tune in eighths, where 0 is a rest.</summary>
internal sealed record Bar(int Root, int[] Chord, int[] Tune);

/// <summary>Calm and expectant, in D major: an empty hall before the match.</summary>
internal sealed class LoginMusicGenerator : ContentGenerator
{
    private const float Eighth = 0.3f;

    /// <summary>
    /// Each bar needs four chord notes, because Arpeggio reaches index 3, and eight tune entries,
    /// because steps 0 to 7 are read by index.
    /// </summary>
    private static readonly Bar[] Bars =
    [
        new(38, [57, 62, 66, 69], [78, 0, 0, 81, 0, 0, 76, 0]),
        new(47, [59, 62, 66, 69], [74, 0, 0, 0, 0, 0, 71, 74]),
        new(43, [55, 59, 62, 66], [78, 0, 0, 79, 0, 0, 78, 0]),
        new(45, [57, 61, 64, 69], [76, 0, 0, 0, 0, 0, 0, 0]),
        new(38, [57, 62, 66, 69], [78, 0, 0, 81, 0, 0, 86, 0]),
        new(47, [59, 62, 66, 69], [83, 0, 0, 81, 0, 0, 78, 0]),
        new(43, [55, 59, 62, 66], [79, 0, 0, 78, 0, 0, 74, 0]),
        new(45, [57, 61, 64, 69], [76, 0, 0, 0, 73, 0, 76, 0]),
    ];

    /// <summary>
    /// Places in the bar's chord, one for each eighth: the first bar plays 57, 62, 66, 69, 66, 69,
    /// 62, 66.
    /// </summary>
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 3, 1, 2];

    protected override void Generate()
    {
        // Eight bars of eight eighths at 0.3 seconds make 19.2 seconds.
        var track = new Soundtrack(Bars.Length * 8 * Eighth, loops: true);
        foreach ((int index, Bar bar) in Bars.Index())
        {
            float start = index * 8 * Eighth;
            track.Add(start, Bass(bar.Root, 8 * Eighth), 0.4f);
            // The pads are asked for nine eighths, one more than the bar, so that they overlap the
            // next chord: 2.7 seconds, where the next bar starts at 2.4.
            track.Add(start, Pad(bar.Chord[1], 9 * Eighth), 0.13f, pan: -0.5f);
            track.Add(start, Pad(bar.Chord[2], 9 * Eighth), 0.13f, pan: 0.5f);
            for (int step = 0; step < 8; step++)
            {
                float time = start + step * Eighth;
                // Even steps are louder and to the left, odd ones softer and to the right; the
                // shaker has its weight the other way round, on the odd steps.
                track.Add(time, Pluck(bar.Chord[Arpeggio[step]]), step % 2 == 0 ? 0.24f : 0.17f, pan: step % 2 == 0 ? -0.3f : 0.3f);
                track.Add(time, Shaker(), step % 2 == 0 ? 0.02f : 0.045f, pan: 0.4f);
                if (bar.Tune[step] > 0)
                {
                    track.Add(time, Bell(bar.Tune[step]), 0.3f);
                }
            }
        }

        Encoder.WriteOgg(FileFor("Assets/Music/music_login.ogg"), track.Echo(0.5f, Eighth / 3));
    }
}

/// <summary>Brisk, in F major, with drums from the bottom of the spectrum to the top for the bars that dance to it.</summary>
internal sealed class HomeMusicGenerator : ContentGenerator
{
    private const float Eighth = 0.25f;

    private static readonly Bar[] Bars =
    [
        new(41, [57, 60, 65], [77, 0, 81, 84, 0, 81, 79, 77]),
        new(38, [57, 62, 65], [74, 0, 0, 77, 0, 0, 74, 72]),
        new(46, [58, 62, 65], [74, 0, 77, 82, 0, 81, 77, 74]),
        new(36, [55, 60, 64], [79, 0, 0, 76, 0, 0, 72, 0]),
        new(41, [57, 60, 65], [77, 0, 81, 84, 0, 86, 84, 81]),
        new(38, [57, 62, 65], [86, 0, 0, 81, 0, 0, 77, 79]),
        new(46, [58, 62, 65], [82, 0, 81, 77, 0, 74, 77, 0]),
        new(36, [55, 60, 64], [79, 0, 0, 0, 72, 74, 76, 0]),
    ];

    protected override void Generate()
    {
        var track = new Soundtrack(Bars.Length * 8 * Eighth, loops: true);
        foreach ((int index, Bar bar) in Bars.Index())
        {
            AddHarmony(track, bar, index * 8 * Eighth);
        }

        // The echo comes before the drums are added, so it works on the harmony and tune alone;
        // moving it below the loop would put the drums through it too.
        track.Echo(0.3f, Eighth / 3);
        (float[] kick, float[] clap, float[] shaker, float[] open) = (Kick(), Clap(), Shaker(), Shaker(0.22f));
        for (int step = 0; step < Bars.Length * 8; step++)
        {
            // The last eighth of each bar takes the longer shaker.
            track.Add(step * Eighth, step % 8 == 7 ? open : shaker, step % 2 == 0 ? 0.07f : 0.13f, pan: 0.3f);
            // The kick falls on steps 0, 3 and 4 of a bar; on the others it is added at level 0
            // and so is silent.
            track.Add(step * Eighth, kick, step % 8 is 0 or 3 or 4 ? 0.55f : 0);
            track.Add(step * Eighth, clap, step % 4 == 2 ? 0.26f : 0, pan: -0.15f);
        }

        Encoder.WriteOgg(FileFor("Assets/Music/music_home.ogg"), track);
    }

    private static void AddHarmony(Soundtrack track, Bar bar, float start)
    {
        // The lengths 3, 3, 1 and 1 fill the eight eighths. The leap is in semitones, so a root of
        // 41 gives 41, 41, 48 and 53. Each note sounds for nine tenths of its length, which leaves
        // a small gap before the next.
        foreach ((int step, int length, int leap) in new[] { (0, 3, 0), (3, 3, 0), (6, 1, 7), (7, 1, 12) })
        {
            track.Add(start + step * Eighth, Bass(bar.Root + leap, length * Eighth * 0.9f), 0.36f);
        }

        foreach ((int step, int length) in new[] { (0, 2), (3, 2), (6, 1) })
        {
            Array.ForEach(bar.Chord, note => track.Add(start + step * Eighth, Keys(note, length * Eighth), 0.12f, pan: -0.35f));
        }

        // Index comes before Where so that each note keeps its step: in the first bar 81 stays on
        // step 2, where filtering first would move it to step 1.
        foreach ((int step, int note) in bar.Tune.Index().Where(played => played.Item > 0))
        {
            track.Add(start + step * Eighth, Bell(note, 0.7f), 0.26f, pan: 0.2f);
        }
    }
}
