namespace Swarmfall.SoundGen;

/// <summary>
/// Writes a melody from two-bar motifs: each letter of a song's form is a motif (a rhythm and a contour);
/// a letter used again repeats it over the chords it now meets (its strong notes moved to the new chord
/// tones), a lower-case letter repeats it with a new second bar, and the last phrase comes home to the key.
/// </summary>
public static class Melody
{
    private static readonly string[] Rhythms =
    [
        "x-x-x---x-x-x---x-x-x-x-x-------",
        "x---x-x-x---x---x-x-x---x-------",
        "x-xx-x-xx---x---x---x---x-x-x---",
        "x--x--x-x-x-x---x--x--x-x-------",
        "x-------x-x-x-x-x-------x-------",
        "..x-x-x-x-x-x-----x-x-x-x-------",
        "x-x-x-x-x---x-x-x---x-x-x-------",
        "x--x--x---x-x---x--x--x---------",
    ];

    /// <summary>The melody of the whole song, phrase by phrase.</summary>
    public static List<MelodyNote> Write(SongPlan plan)
    {
        var rng = new Noise(plan.Seed);
        var motifs = new Dictionary<char, List<MelodyNote>>();
        var notes = new List<MelodyNote>();
        for (var phrase = 0; phrase < plan.Form.Length; phrase++)
        {
            var letter = plan.Form[phrase];
            var key = char.ToUpperInvariant(letter);
            var firstBar = phrase * 2;
            if (!motifs.TryGetValue(key, out var motif))
            {
                motif = Motif(plan, rng, firstBar);
                motifs[key] = motif;
            }
            var placed = motif;
            if (char.IsLower(letter))
            {
                var varied = Motif(plan, rng, firstBar);
                placed = [.. motif.Where(n => n.Step < 16), .. varied.Where(n => n.Step >= 16)];
            }
            var last = phrase == plan.Form.Length - 1;
            foreach (var n in placed)
            {
                var bar = firstBar + (n.Step / 16);
                var degree = n.Step % 8 == 0 ? Snap(plan, n.Degree, bar) : n.Degree;
                notes.Add(new MelodyNote((firstBar * 16) + n.Step, n.Length, degree));
            }
            if (last && notes.Count > 0)
            {
                var end = notes[^1];
                notes[^1] = end with { Degree = Home(end.Degree), Length = Math.Max(end.Length, 6) };
            }
        }
        return notes;
    }

    // A rhythm, then a walk mostly by steps with a leap now and then, inside a tenth above the key's octave.
    private static List<MelodyNote> Motif(SongPlan plan, Noise rng, int firstBar)
    {
        var rhythm = Rhythms[rng.Below(Rhythms.Length)];
        var notes = new List<MelodyNote>();
        var degree = Snap(plan, 9 + rng.Below(4), firstBar);
        for (var step = 0; step < rhythm.Length; step++)
        {
            if (rhythm[step] != 'x')
            {
                continue;
            }
            var length = 1;
            while (step + length < rhythm.Length && rhythm[step + length] == '-')
            {
                length++;
            }
            notes.Add(new MelodyNote(step, length, degree));
            var move = rng.Below(10) switch
            {
                < 3 => 1,
                < 6 => -1,
                < 7 => 2,
                < 8 => -2,
                < 9 => 0,
                _ => rng.Below(2) == 0 ? 4 : -3,
            };
            degree = Math.Clamp(degree + move, 7, 16);
        }
        return notes;
    }

    /// <summary>The chord tone of <paramref name="bar"/> nearest to <paramref name="degree"/>.</summary>
    public static int Snap(SongPlan plan, int degree, int bar)
    {
        var root = plan.ChordOf(bar);
        for (var distance = 0; distance < 4; distance++)
        {
            foreach (var candidate in new[] { degree - distance, degree + distance })
            {
                var position = (((candidate - root) % 7) + 7) % 7;
                if (position is 0 or 2 or 4)
                {
                    return candidate;
                }
            }
        }
        return degree;
    }

    // The key's root nearest to the phrase's last note.
    private static int Home(int degree) => degree - (((degree % 7) + 7) % 7) + (((degree % 7) + 7) % 7 >= 4 ? 7 : 0);
}
