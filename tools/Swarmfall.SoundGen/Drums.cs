/*
 * Synthesises drum hits sample by sample and adds them into a track the caller owns, so hits can
 * overlap. Each method turns its start time into a sample index, builds fresh noise, filter or
 * oscillator and envelope state, then loops for a fixed length. Fall.Next moves an envelope on by
 * one sample, so it must be called exactly once per pass. Composer decides when and how hard each
 * drum is struck.
 */
namespace Swarmfall.SoundGen;

/// <summary>The drum kit, all synthesised: a swept sine kick, a noise-and-tone snare, hats and a clap.</summary>
public static class Drums
{
    /// <summary>
    /// The pitch drops from 166 Hz towards 46 Hz, passing 106 Hz after 18 ms. The sine is clipped
    /// before the envelope is applied, so its tone stays equally thick as it fades. A noise click
    /// covers the first 4 ms.
    /// </summary>
    public static void Kick(Track track, double start, double velocity)
    {
        var osc = new Osc(0);
        var noise = new Noise(0x1234567);
        var first = Instruments.Index(start);
        var count = (int)(0.45 * Dsp.Rate);
        var pitch = new Fall(0.018, 120);
        var amp = new Fall(0.09);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            var hz = 46 + pitch.Next();
            var click = t < 0.004 ? noise.Next() * (1 - (t / 0.004)) * 0.3 : 0;
            var body = Dsp.SoftClip(osc.Sine() * 1.6) * amp.Next();
            track.Add(first + i, (body + click) * velocity);
            osc.Step(hz);
        }
    }

    /// <summary>
    /// The noise envelope starts three times as high as the tone's and halves in 45 ms against 25
    /// ms, so the rattle outlasts the body, which falls from 225 Hz towards 185 Hz.
    /// </summary>
    public static void Snare(Track track, double start, double velocity, uint seed = 77)
    {
        var osc = new Osc(0);
        var noise = new Noise(seed);
        var bp = new Svf(2200, 0.8);
        var first = Instruments.Index(start);
        var count = (int)(0.3 * Dsp.Rate);
        var rattle = new Fall(0.045, 1.5);
        var tone = new Fall(0.025, 0.5);
        var pitch = new Fall(0.01, 40);
        for (var i = 0; i < count; i++)
        {
            bp.Process(noise.Next());
            var value = (bp.Band * rattle.Next()) + (osc.Sine() * tone.Next());
            track.Add(first + i, value * velocity);
            osc.Step(185 + pitch.Next());
        }
    }

    public static void Hat(Track track, double start, double velocity, bool open = false, uint seed = 99)
    {
        var noise = new Noise(seed);
        var hp = new Svf(7500, 0.7);
        var first = Instruments.Index(start);
        var halfLife = open ? 0.07 : 0.012;
        // Ten half-lives bring the level down to about a thousandth before the cut: 0.12 s closed,
        // 0.7 s open.
        var count = (int)(halfLife * 10 * Dsp.Rate);
        var fall = new Fall(halfLife, velocity * 0.5);
        for (var i = 0; i < count; i++)
        {
            hp.Process(noise.Next());
            track.Add(first + i, hp.High * fall.Next());
        }
    }

    public static void Clap(Track track, double start, double velocity)
    {
        var noise = new Noise(4242);
        var bp = new Svf(1400, 1.2);
        var first = Instruments.Index(start);
        var count = (int)(0.25 * Dsp.Rate);
        for (var i = 0; i < count; i++)
        {
            // The remainder t % 0.01 restarts the decay at 0, 10 and 20 ms; with a 2 ms half-life
            // each slap is down to 1/32 when the next begins.
            var t = (double)i / Dsp.Rate;
            // Three quick slaps, then the tail.
            var slap = t < 0.03 ? Dsp.Decay(t % 0.01, 0.002) : Dsp.Decay(t - 0.03, 0.04);
            bp.Process(noise.Next());
            track.Add(first + i, bp.Band * 2 * slap * velocity);
        }
    }

    /// <summary>A cymbal swell for the top of a section.</summary>
    public static void Crash(Track track, double start, double velocity)
    {
        var noise = new Noise(31337);
        var hp = new Svf(5000, 0.6);
        var first = Instruments.Index(start);
        var count = (int)(1.6 * Dsp.Rate);
        // The level is highest on the first sample and has about 4 % left when the loop ends at
        // 1.6 s.
        var fall = new Fall(0.35, velocity * 0.35);
        for (var i = 0; i < count; i++)
        {
            hp.Process(noise.Next());
            track.Add(first + i, hp.High * fall.Next());
        }
    }
}
