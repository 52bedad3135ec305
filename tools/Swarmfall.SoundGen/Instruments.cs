namespace Swarmfall.SoundGen;

/// <summary>The pitched voices of the music: each note is rendered on its own and mixed into a track.</summary>
public static class Instruments
{
    /// <summary>The melody: a soft pulse with a little vibrato that comes in after the attack.</summary>
    public static void Lead(Track track, double start, double held, double midi, double velocity, double width = 0.3, double brightness = 3000)
    {
        var env = new Envelope(0.01, 0.12, 0.7, 0.12);
        var hz = Dsp.NoteHz(midi);
        var osc = new Osc(0);
        var vib = new Osc(0);
        var lp = new Svf(brightness, 0.8);
        var first = Index(start);
        var count = (int)(env.Total(held) * Dsp.Rate);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            var depth = t < 0.15 ? 0 : Math.Min(1, (t - 0.15) / 0.2) * 0.004;
            var f = hz * (1 + (depth * vib.Sine()));
            lp.Process((osc.Pulse(f, width) * 0.6) + (osc.Saw(f) * 0.25));
            track.Add(first + i, lp.Low * env.At(t, held) * velocity);
            osc.Step(f);
            vib.Step(5.5);
        }
    }

    /// <summary>The bass: a saw and a sine an octave down under a filter that closes after each pluck.</summary>
    public static void Bass(Track track, double start, double held, double midi, double velocity, double open = 1400)
    {
        var env = new Envelope(0.004, 0.2, 0.6, 0.05);
        var hz = Dsp.NoteHz(midi);
        var osc = new Osc(0);
        var sub = new Osc(0);
        var lp = new Svf(open, 1.1);
        var first = Index(start);
        var count = (int)(env.Total(held) * Dsp.Rate);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            if ((i & 15) == 0)
            {
                lp.Set(180 + (open * Dsp.Decay(t, 0.06)), 1.1);
            }
            lp.Process(osc.Saw(hz));
            var value = (lp.Low * 0.7) + (sub.Sine() * 0.5);
            track.Add(first + i, Dsp.SoftClip(value * 1.4) * env.At(t, held) * velocity);
            osc.Step(hz);
            sub.Step(hz / 2);
        }
    }

    /// <summary>A chord held softly: three slightly detuned saws per note behind a dark filter.</summary>
    public static void Pad(Track track, double start, double held, IReadOnlyList<int> notes, double velocity)
    {
        var env = new Envelope(0.35, 0.5, 0.8, 0.6);
        var first = Index(start);
        var count = (int)(env.Total(held) * Dsp.Rate);
        var detune = new[] { -0.08, 0.0, 0.07 };
        foreach (var note in notes)
        {
            var hz = Dsp.NoteHz(note);
            var lp = new Svf(1300, 0.6);
            var oscs = detune.Select((d, k) => new Osc(0.31 * k)).ToArray();
            var freqs = detune.Select(d => hz * Dsp.Pow2(d / 12)).ToArray();
            for (var i = 0; i < count; i++)
            {
                var t = (double)i / Dsp.Rate;
                double sum = 0;
                for (var k = 0; k < oscs.Length; k++)
                {
                    sum += oscs[k].Saw(freqs[k]);
                    oscs[k].Step(freqs[k]);
                }
                lp.Process(sum / 3);
                track.Add(first + i, lp.Low * env.At(t, held) * velocity / notes.Count);
            }
        }
    }

    /// <summary>A short plucked square for arpeggios.</summary>
    public static void Pluck(Track track, double start, double midi, double velocity, double decay = 0.09)
    {
        var hz = Dsp.NoteHz(midi);
        var osc = new Osc(0);
        var lp = new Svf(2600, 0.7);
        var first = Index(start);
        var count = (int)(decay * 8 * Dsp.Rate);
        var fall = new Fall(decay);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            var attack = Math.Min(1, t / 0.002);
            lp.Process(osc.Pulse(hz, 0.5));
            track.Add(first + i, lp.Low * attack * fall.Next() * velocity);
            osc.Step(hz);
        }
    }

    /// <summary>A bell: a sine with two inharmonic partials that die away faster than it.</summary>
    public static void Bell(Track track, double start, double midi, double velocity, double halfLife = 0.35)
    {
        var hz = Dsp.NoteHz(midi);
        var a = new Osc(0);
        var b = new Osc(0);
        var c = new Osc(0);
        var first = Index(start);
        var count = (int)(halfLife * 9 * Dsp.Rate);
        // A partial above the Nyquist rate would fold back as a stray high tone: leave it out.
        var fa = new Fall(halfLife);
        var fb = new Fall(halfLife * 0.5, Audible(hz * 2.76) ? 0.4 : 0);
        var fc = new Fall(halfLife * 0.25, Audible(hz * 5.4) ? 0.2 : 0);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Dsp.Rate;
            var attack = Math.Min(1, t / 0.003);
            var value = (a.Sine() * fa.Next()) + (b.Sine() * fb.Next()) + (c.Sine() * fc.Next());
            track.Add(first + i, value * attack * velocity * 0.6);
            a.Step(hz);
            b.Step(hz * 2.76);
            c.Step(hz * 5.4);
        }
    }

    public static int Index(double seconds) => (int)Math.Round(seconds * Dsp.Rate);

    private static bool Audible(double hz) => hz < Dsp.Rate * 0.45;
}
