/*
 * Builds the one-shot sounds that Generator lists under Sounds/Effects, with the names in All as
 * file names. Each method makes its own non-looping Track, layers sweeps, filtered noise, partials
 * or instrument notes into it, and hands it to Finish as the last step. Because Finish rescales
 * the result to a common peak, levels inside an effect only balance its layers against each other.
 * Generator calls the methods in parallel, so each must keep its tracks, oscillators and noise to
 * itself. Noise seeds are constants, which makes every render draw the same noise.
 */
namespace Swarmfall.SoundGen;

/// <summary>The game's sound effects, each a short one-shot brought to the same peak level.</summary>
public static class Effects
{
    /// <summary>Every effect by its file name.</summary>
    public static readonly (string Name, Func<Track> Make)[] All =
    [
        ("Button", Button),
        ("PickExp", PickExp),
        ("PickGold", PickGold),
        ("LevelUp", LevelUp),
        ("Throw", Throw),
        ("BallExplosion", BallExplosion),
        ("PlayerTakeDamage", PlayerTakeDamage),
        ("EnemyTakeDamage", EnemyTakeDamage),
        ("BladeHit", BladeHit),
        ("BladeShow", BladeShow),
        ("DeathRadius", DeathRadius),
        ("Upgrade", Upgrade),
        ("CollectSkill", CollectSkill),
        ("OpenPopupSkill", OpenPopupSkill),
    ];

    /// <summary>A short rounded tick with a glide up.</summary>
    public static Track Button()
    {
        var track = new Track(0.09, loops: false);
        // The tone stops after 70 of the track's 90 ms, so the closing fade in Finish falls on
        // silence and leaves the tick alone.
        Sweep(track, 0, 0.07, 700, 1100, 0.012, wave: 1);
        return Finish(track);
    }

    /// <summary>A light, high blip that rises: many of them in a row must not tire the ear.</summary>
    public static Track PickExp()
    {
        var track = new Track(0.12, loops: false);
        Sweep(track, 0, 0.1, 1300, 1900, 0.025, wave: 0);
        return Finish(track);
    }

    /// <summary>A coin: two quick square notes a fourth apart.</summary>
    public static Track PickGold()
    {
        var track = new Track(0.35, loops: false);
        Instruments.Pluck(track, 0, 83, 0.8, 0.03);
        // Note 88 is five semitones above 83, and it enters 60 ms later and louder, so the ear
        // lands on the upper note.
        Instruments.Pluck(track, 0.06, 88, 1, 0.07);
        return Finish(track);
    }

    /// <summary>A rising major arpeggio ending on a bright chord.</summary>
    public static Track LevelUp()
    {
        var track = new Track(1.3, loops: false);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            Instruments.Lead(track, i * 0.08, 0.07, notes[i], 0.7, 0.25, 4200);
            Instruments.Bell(track, i * 0.08, notes[i] + 12, 0.35, 0.12);
        }
        // The chord enters at 0.32 s, which is 4 × 0.08, the slot right after the last note of the
        // run. Changing the number of notes or their spacing means moving it and the bell below.
        foreach (var n in new[] { 84, 88, 91 })
        {
            Instruments.Lead(track, 0.32, 0.45, n, 0.45, 0.3, 3600);
        }
        Instruments.Bell(track, 0.32, 96, 0.5, 0.25);
        return Finish(track);
    }

    /// <summary>A quick airy whoosh, high to low.</summary>
    public static Track Throw()
    {
        var track = new Track(0.18, loops: false);
        NoiseSweep(track, 0, 0.16, 5200, 1400, 0.06, 1.5, seed: 5);
        Sweep(track, 0, 0.08, 900, 500, 0.03, wave: 0, level: 0.25);
        return Finish(track);
    }

    /// <summary>A boom: a low thump under a noise burst whose filter closes.</summary>
    public static Track BallExplosion()
    {
        var track = new Track(0.8, loops: false);
        Sweep(track, 0, 0.5, 120, 38, 0.12, wave: 0, level: 1);
        // The noise halves every 0.15 s and the thump every 0.12 s, so the closing rumble outlasts
        // the low tone.
        NoiseSweep(track, 0, 0.75, 4000, 200, 0.15, 0.8, seed: 9, level: 0.9);
        return Finish(track);
    }

    /// <summary>A harsh falling buzz: the hero is hurt.</summary>
    public static Track PlayerTakeDamage()
    {
        var track = new Track(0.3, loops: false);
        Sweep(track, 0, 0.25, 420, 140, 0.08, wave: 2, level: 0.8);
        NoiseSweep(track, 0, 0.1, 3000, 800, 0.03, 1, seed: 13, level: 0.5);
        return Finish(track);
    }

    /// <summary>A short dull thud.</summary>
    public static Track EnemyTakeDamage()
    {
        var track = new Track(0.14, loops: false);
        Sweep(track, 0, 0.12, 260, 90, 0.03, wave: 0);
        NoiseSweep(track, 0, 0.05, 2200, 600, 0.012, 1, seed: 17, level: 0.6);
        return Finish(track);
    }

    /// <summary>A metallic ting: inharmonic partials that die quickly.</summary>
    public static Track BladeHit()
    {
        var track = new Track(0.25, loops: false);
        // The upper partials lie at about 1.42, 2.11 and 2.83 times the lowest. Whole multiples
        // would fuse into one musical note; these ratios sound like struck metal. Higher partials
        // are quieter and die sooner.
        foreach (var (hz, level, life) in new[] { (1850.0, 1.0, 0.05), (2630.0, 0.6, 0.035), (3910.0, 0.4, 0.02), (5230.0, 0.25, 0.015) })
        {
            Partial(track, 0, 0.24, hz, level, life);
        }
        NoiseSweep(track, 0, 0.02, 6000, 4000, 0.004, 1, seed: 21, level: 0.5);
        return Finish(track);
    }

    /// <summary>A rising shing as the blades come out.</summary>
    public static Track BladeShow()
    {
        var track = new Track(0.5, loops: false);
        NoiseSweep(track, 0, 0.45, 1500, 7000, 0.2, 2, seed: 25, level: 0.6);
        Sweep(track, 0.05, 0.4, 800, 2400, 0.15, wave: 0, level: 0.4);
        // This rings at 2400 Hz, the pitch the sweep above is still climbing to, and lasts exactly
        // to the end of the track, so Finish fades its tail.
        Partial(track, 0.3, 0.2, 2400, 0.5, 0.06);
        return Finish(track);
    }

    /// <summary>A low pulsing hum of the damage aura.</summary>
    public static Track DeathRadius()
    {
        var track = new Track(0.7, loops: false);
        var a = new Osc(0);
        var b = new Osc(0);
        var trem = new Osc(0);
        for (var i = 0; i < track.Length; i++)
        {
            var t = (double)i / Dsp.Rate;
            // The hum rises over 50 ms and falls over the last 200 ms; at t = 0.6 the factor is
            // 0.5. The 0.7 here must match the track's length, or the fall would end early or be
            // cut off.
            var env = Math.Min(1, t / 0.05) * Math.Min(1, (0.7 - t) / 0.2);
            var value = (a.Saw(110) * 0.4) + (b.Sine() * 0.6);
            // Despite its name this is a gain: the 9 Hz tremolo moves it between 0.2 and 1. The
            // low-pass comes in the second loop.
            var lp = 0.6 + (0.4 * trem.Sine());
            track.Add(i, value * env * lp);
            a.Step(110);
            b.Step(165);
            trem.Step(9);
        }
        // The filter keeps state from sample to sample, so it runs in order over the finished hum
        // and writes to a second track, leaving its input untouched.
        var filtered = new Track(0.7, loops: false);
        var svf = new Svf(900, 0.9);
        for (var i = 0; i < track.Length; i++)
        {
            svf.Process(track.Samples[i]);
            filtered.Add(i, svf.Low);
        }
        return Finish(filtered);
    }

    /// <summary>An anvil strike and a rising chime: the weapon got better.</summary>
    public static Track Upgrade()
    {
        var track = new Track(1.0, loops: false);
        foreach (var (hz, level, life) in new[] { (620.0, 1.0, 0.12), (1496.0, 0.6, 0.08), (2311.0, 0.4, 0.05) })
        {
            Partial(track, 0, 0.6, hz, level, life);
        }
        NoiseSweep(track, 0, 0.03, 5000, 2000, 0.006, 1, seed: 29, level: 0.6);
        int[] notes = [79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            // The chimes start at 0.18, 0.27 and 0.36 s, after the noise click has ended and while
            // the strike is dying away.
            Instruments.Bell(track, 0.18 + (i * 0.09), notes[i], 0.6, 0.2);
        }
        return Finish(track);
    }

    /// <summary>A sparkle: a quick run up a pentatonic scale.</summary>
    public static Track CollectSkill()
    {
        var track = new Track(0.75, loops: false);
        int[] notes = [76, 79, 81, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            // Starts are 45 ms apart and the level climbs from 0.5 to 0.9, so the run grows
            // towards its top note. The pluck doubles each bell an octave below.
            Instruments.Bell(track, i * 0.045, notes[i], 0.5 + (0.08 * i), 0.12);
            Instruments.Pluck(track, i * 0.045, notes[i] - 12, 0.3, 0.03);
        }
        return Finish(track);
    }

    /// <summary>A swell and a chord: the skill choice opens.</summary>
    public static Track OpenPopupSkill()
    {
        var track = new Track(0.9, loops: false);
        NoiseSweep(track, 0, 0.3, 600, 5000, 0.2, 1.2, seed: 33, level: 0.35);
        foreach (var n in new[] { 72, 76, 79, 83 })
        {
            // The chord starts at 0.22 s, 80 ms before the noise ends, so the two overlap without
            // a gap. The lead note 67 that follows lies an octave under the chord's 79.
            Instruments.Bell(track, 0.22, n, 0.45, 0.25);
        }
        Instruments.Lead(track, 0.22, 0.3, 67, 0.3, 0.4, 2000);
        return Finish(track);
    }

    // A tone gliding from one pitch to another; wave 0 sine, 1 triangle, 2 square.
    private static void Sweep(Track track, double start, double seconds, double fromHz, double toHz, double halfLife, int wave, double level = 1)
    {
        var osc = new Osc(0);
        var first = Instruments.Index(start);
        var count = (int)(seconds * Dsp.Rate);
        // The count-th root of the pitch ratio, so multiplying once per sample covers equal
        // musical intervals in equal times. For 700 to 1100 Hz over 0.07 s there are 1543 samples
        // and a factor of about 1.000293, with 877 Hz at the halfway point. Both frequencies must
        // be above zero, and the sweep must last at least one sample.
        var glide = Dsp.Exp(Dsp.Ln(toHz / fromHz) / count);
        var hz = fromHz;
        var fall = new Fall(halfLife, level);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            var value = wave switch
            {
                0 => osc.Sine(),
                1 => osc.Triangle(),
                _ => osc.Pulse(hz, 0.5) * 0.6,
            };
            // A 3 ms ramp from zero, about 66 samples, keeps the start from clicking, which
            // matters for waves that don't begin at zero.
            var attack = Math.Min(1, t / 0.003);
            track.Add(first + i, value * attack * fall.Next());
            osc.Step(hz);
            hz *= glide;
        }
    }

    // Noise through a band-pass whose centre glides.
    private static void NoiseSweep(Track track, double start, double seconds, double fromHz, double toHz, double halfLife, double resonance, uint seed, double level = 1)
    {
        var noise = new Noise(seed);
        var bp = new Svf(fromHz, resonance);
        var first = Instruments.Index(start);
        var count = (int)(seconds * Dsp.Rate);
        var glide = Dsp.Exp(Dsp.Ln(toHz / fromHz) / count);
        var hz = fromHz;
        var fall = new Fall(halfLife, level);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            // The filter is retuned on every eighth sample, about 0.36 ms apart, which is too fine
            // to hear as steps and saves seven retunes in eight. The glide itself still advances
            // on each sample, so the pitch set here is the current one.
            if ((i & 7) == 0)
            {
                bp.Set(hz, resonance);
            }
            bp.Process(noise.Next());
            var attack = Math.Min(1, t / 0.004);
            track.Add(first + i, bp.Band * attack * fall.Next());
            hz *= glide;
        }
    }

    /// <summary>
    /// A sine of fixed pitch that ramps up over 1 ms and then halves every halfLife seconds.
    /// Callers stack several with different lives, so the timbre darkens as the short ones drop
    /// out.
    /// </summary>
    private static void Partial(Track track, double start, double seconds, double hz, double level, double halfLife)
    {
        var osc = new Osc(0);
        var first = Instruments.Index(start);
        var count = (int)(seconds * Dsp.Rate);
        var fall = new Fall(halfLife, level);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            track.Add(first + i, osc.Sine() * Math.Min(1, t / 0.001) * fall.Next());
            osc.Step(hz);
        }
    }

    // Peak at -1 dB, the last 8 ms faded so the end never clicks.
    private static Track Finish(Track track)
    {
        // A gain of about 0.891 is -1 dB; a track peaking at 0.5 is multiplied by about 1.78. The
        // 1e-9 floor avoids a division by zero on a silent track.
        track.Scale(Dsp.DbToGain(-1) / Math.Max(1e-9, track.Peak()));
        var fade = (int)(0.008 * Dsp.Rate);
        for (var i = 0; i < fade && i < track.Length; i++)
        {
            // Counts back from the end: the last sample becomes 0, and the one 88 places before it
            // is halved, as the fade is 176 samples long. The length test in the loop covers a
            // track shorter than the fade.
            track.Samples[track.Length - 1 - i] *= (double)i / fade;
        }
        return track;
    }
}
