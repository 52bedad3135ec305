/*
 * Renders a song plan into five stems of equal length and mixes them into one loop. Render writes
 * the whole melody first, then goes bar by bar through pad, bass, arpeggio and drums, each adding
 * notes to its own stem. Time is counted in steps, sixteen to a bar. The digit in plan.Intensity
 * for a bar sets how busy it is: 1 plays the plan's own bass and drum styles, while 0 and 2 use
 * simpler ones. Echo, mixing and Master follow in that order, once all notes are in.
 */
namespace Swarmfall.SoundGen;

/// <summary>Plays a song plan into one looping track: melody, bass, chords, arpeggio and drums, mixed and mastered.</summary>
public static class Composer
{
    public static Track Render(SongPlan plan)
    {
        var seconds = plan.Seconds;
        var lead = new Track(seconds, loops: true);
        var bass = new Track(seconds, loops: true);
        var pad = new Track(seconds, loops: true);
        var arp = new Track(seconds, loops: true);
        var drums = new Track(seconds, loops: true);

        PlayMelody(plan, lead);
        for (var bar = 0; bar < plan.Bars; bar++)
        {
            var level = plan.Intensity[bar] - '0';
            var start = bar * plan.BarSeconds;
            Instruments.Pad(pad, start, plan.BarSeconds * 0.98, plan.Triad(bar, 1), 1);
            PlayBass(plan, bass, bar, level);
            PlayArp(plan, arp, bar, level);
            PlayDrums(plan, drums, bar, level);
        }
        // Delays of three and two steps keep the repeats on the step grid at any tempo. Echoing
        // the stems before the mix leaves bass, pad and drums dry.
        lead.Echo(plan.StepSeconds * 3, 0.35, 0.3);
        arp.Echo(plan.StepSeconds * 2, 0.3, 0.25);

        var mix = new Track(seconds, loops: true);
        mix.Mix(lead, 0.38);
        mix.Mix(bass, 0.34);
        mix.Mix(pad, 0.18);
        mix.Mix(arp, 0.10);
        mix.Mix(drums, 0.45);
        Master(mix, targetRmsDb: -16);
        return mix;
    }

    /// <summary>Centres the track on zero, brings it to <paramref name="targetRmsDb"/> and rounds off its peaks below full scale.</summary>
    public static void Master(Track track, double targetRmsDb)
    {
        // Over a whole loop the mean is its DC part exactly, and taking it out keeps the loop seamless.
        var mean = track.Samples.Sum() / track.Length;
        for (var i = 0; i < track.Length; i++)
        {
            track.Samples[i] -= mean;
        }
        // The RMS is taken after the mean is gone, so an offset can't count as loudness. A target
        // of -16 dB is a gain of about 0.158; the 1e-9 floor keeps a silent track from dividing by
        // zero.
        track.Scale(Dsp.DbToGain(targetRmsDb) / Math.Max(1e-9, track.Rms()));
        var s = track.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            // Scaling by 0.95 around the clip puts the ceiling at ±0.95: a sample of 0.1 hardly
            // changes, while 0.95 becomes about 0.74. Peaks lose level here, so the final RMS can
            // end a little under the target.
            s[i] = 0.95 * Dsp.SoftClip(s[i] / 0.95);
        }
    }

    private static void PlayMelody(SongPlan plan, Track lead)
    {
        foreach (var note in Melody.Write(plan))
        {
            var bar = note.Step / 16;
            var level = plan.Intensity[bar] - '0';
            var start = note.Step * plan.StepSeconds;
            var held = (note.Length * plan.StepSeconds) - 0.02;
            var midi = plan.Note(note.Degree) + (12 * plan.LeadOctave);
            var accent = note.Step % 4 == 0 ? 1.0 : 0.82;
            // At level 0 the bell plays, and the lead joins at half strength unless BellMelody is
            // set. Above level 0 the lead plays, and the bell joins only with BellMelody. Every
            // note therefore sounds on at least one of them.
            if (plan.BellMelody || level == 0)
            {
                Instruments.Bell(lead, start, midi, accent * 0.9);
            }
            if (level > 0 || !plan.BellMelody)
            {
                Instruments.Lead(lead, start, held, midi, accent * (level == 0 ? 0.5 : 1), plan.LeadWidth, plan.LeadBrightness);
            }
        }
    }

    private static void PlayBass(SongPlan plan, Track bass, int bar, int level)
    {
        // Degrees count from the chord's root, so + 4 is the fifth and + 2 the third; taking off
        // 12 semitones puts them an octave down.
        var root = plan.Note(plan.ChordOf(bar)) - 12;
        var fifth = plan.Note(plan.ChordOf(bar) + 4) - 12;
        var step = plan.StepSeconds;
        var start = bar * plan.BarSeconds;
        var style = level == 1 ? plan.Bass : BassStyle.Halves;
        switch (style)
        {
            case BassStyle.Halves:
                Instruments.Bass(bass, start, (step * 8) - 0.03, root, 0.9, 700);
                Instruments.Bass(bass, start + (step * 8), (step * 8) - 0.03, level == 0 ? root : fifth, 0.8, 700);
                break;
            case BassStyle.Eighths:
                for (var i = 0; i < 8; i++)
                {
                    // Of the off-beat notes 1, 3, 5 and 7, number 3 stays on the root and the
                    // others jump.
                    Instruments.Bass(bass, start + (i * step * 2), (step * 2) - 0.02, i % 2 == 1 && i != 3 ? root + 12 : root, i % 2 == 0 ? 1 : 0.75);
                }
                break;
            case BassStyle.Drive:
                for (var i = 0; i < 16; i++)
                {
                    var note = i == 14 ? fifth : root;
                    Instruments.Bass(bass, start + (i * step), step - 0.015, note, i % 4 == 0 ? 1 : 0.6, 1000);
                }
                break;
            case BassStyle.Walk:
                // The fourth note sits a semitone from the next root, on the side it is approached
                // from: root 36 with next 41 gives 40, next 31 gives 32, and an unchanged root
                // gives 37. The last bar asks for chord plan.Bars, so ChordOf must accept an index
                // one past the end.
                var next = plan.Note(plan.ChordOf(bar + 1)) - 12;
                int[] walk = [root, plan.Note(plan.ChordOf(bar) + 2) - 12, fifth, next > root ? next - 1 : next + 1];
                for (var i = 0; i < 4; i++)
                {
                    Instruments.Bass(bass, start + (i * step * 4), (step * 4) - 0.04, walk[i], i == 0 ? 1 : 0.8, 900);
                }
                break;
        }
    }

    // Up and down through the chord over two octaves, in eighths or sixteenths.
    private static void PlayArp(SongPlan plan, Track arp, int bar, int level)
    {
        var chord = plan.Triad(bar, 1);
        int[] order = [chord[0], chord[1], chord[2], chord[0] + 12, chord[2] + 12, chord[0] + 12, chord[2], chord[1]];
        // This is steps per note: 2 gives eight notes, one pass through the order, and 1 gives
        // sixteen, two passes. It must not be zero.
        var division = level == 2 ? 2 : plan.ArpDivision;
        var notes = 16 / division;
        for (var i = 0; i < notes; i++)
        {
            var start = (bar * plan.BarSeconds) + (i * division * plan.StepSeconds);
            Instruments.Pluck(arp, start, order[i % order.Length], i % 4 == 0 ? 1 : 0.7);
        }
    }

    private static void PlayDrums(SongPlan plan, Track drums, int bar, int level)
    {
        var start = bar * plan.BarSeconds;
        var step = plan.StepSeconds;
        var (kick, snare, hat, open) = Pattern(plan.Drums, level);
        // In every fourth bar, the last four steps at level 1 swap the snare pattern for a roll
        // rising 0.45, 0.60, 0.75, 0.90, while kick and hats carry on. Seeds built from the step
        // give neighbouring hits different noise but repeat on every render.
        var fill = level == 1 && bar % 4 == 3;
        for (var i = 0; i < 16; i++)
        {
            var t = start + (i * step);
            if (kick[i] == 'x')
            {
                Drums.Kick(drums, t, 1);
            }
            if (fill && i >= 12)
            {
                Drums.Snare(drums, t, 0.45 + (0.15 * (i - 12)), (uint)(70 + i));
            }
            else if (snare[i] == 'x')
            {
                if (plan.Drums == DrumStyle.Soft)
                {
                    Drums.Clap(drums, t, 0.6);
                }
                else
                {
                    Drums.Snare(drums, t, 0.9);
                }
            }
            else if (snare[i] == 'g')
            {
                Drums.Snare(drums, t, 0.25, (uint)(90 + i));
            }
            if (hat[i] == 'x')
            {
                Drums.Hat(drums, t, i % 4 == 0 ? 0.8 : 0.55, seed: (uint)(100 + i));
            }
            if (open[i] == 'x')
            {
                Drums.Hat(drums, t, 0.6, open: true, seed: (uint)(200 + i));
            }
        }
        if (level == 1 && (bar % 8 == 0) && (plan.Drums is DrumStyle.Boss or DrumStyle.Four or DrumStyle.Rock))
        {
            Drums.Crash(drums, start, bar == 0 ? 0.7 : 1);
        }
    }

    private static (string Kick, string Snare, string Hat, string Open) Pattern(DrumStyle style, int level)
    {
        // Each string needs sixteen characters, one per step, because PlayDrums indexes them all.
        // An 'x' is a hit, and a 'g' is a quiet snare that means nothing in the other three
        // strings. Levels 0 and 2 ignore the style.
        if (level == 0)
        {
            return ("................", "................", "x...x...x...x...", "................");
        }
        if (level == 2)
        {
            return ("x...............", "........x.......", "x.x.x.x.x.x.x.x.", "................");
        }
        return style switch
        {
            DrumStyle.Soft => ("x.......x.......", "....x.......x...", "x.xxx.xxx.xxx.xx", "................"),
            DrumStyle.Rock => ("x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", "..............x."),
            DrumStyle.Four => ("x...x...x...x...", "....x..g....x...", "xx.xxx.xxx.xxx.x", "..x...x...x...x."),
            _ => ("x..x..x...x..x..", "....x.......x..x", "xxxxxxxxxxxxxxxx", "..............x."),
        };
    }
}
