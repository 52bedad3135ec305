/*
 * Builds random complete profiles for the property test that writes a profile and reads it back.
 * Profiles wraps the GameData generator, which combines one generator per sub-record; these in
 * turn draw from the small ones for numbers, text and packed times. Extreme values are listed by
 * hand beside ordinary ranges, so they turn up often instead of by rare chance. No NaN, infinity
 * or null is produced.
 */
using FsCheck;
using FsCheck.Fluent;

namespace Swarmfall.Game.Tests.Profile;

/// <summary>Random complete profiles, with awkward text, extreme numbers and both kinds of packed date-time.</summary>
internal static class ProfileGen
{
    /// <summary>
    /// Pieces that strain JSON escaping: quotes, a backslash, control characters, brackets and
    /// non-ASCII text. They are joined whole, so the surrogate pair of the emoji is never split
    /// into an invalid half.
    /// </summary>
    private static readonly string[] pieces = ["a", "Z", "\"", "\\", "\n", "é", "\u0001", "中", "😀", " ", "{", "]"];

    /// <summary>Any profile whose held skills are records of its full list.</summary>
    public static Arbitrary<GameData> Profiles() => GameData().ToArbitrary();

    private static Gen<GameData> GameData() =>
        from day in Day()
        from skills in Skills()
        from currency in Gen.Two(Ints())
        from hero in Ints()
        from info in Info()
        from audio in Audio()
        from tutorial in Gen.Two(Gen.Elements(TutState.PickSkillFirstTime, TutState.UpgradeWeapon, TutState.Done))
        select new GameData
        {
            DayPrefs = day,
            SkillPrefs = skills,
            GameCurrencyPrefs = new GameCurrencyPrefs(currency.Item1, currency.Item2),
            GameHeroPrefs = new GameHeroPrefs(hero),
            GameInfoPrefs = info,
            AudioPrefs = audio,
            TutorialPrefs = new TutorialPrefs(tutorial.Item1, tutorial.Item2),
        };

    private static Gen<int> Ints() => Gen.OneOf(Gen.Choose(-5, 40), Gen.Elements(int.MinValue, int.MaxValue, 0));

    private static Gen<float> Floats() =>
        Gen.OneOf(Gen.Elements(0f, 1f, -0.5f, float.MaxValue, float.Epsilon), Gen.Choose(-100000, 100000).Select(i => i / 7f));

    private static Gen<string> Text() => Gen.ListOf(Gen.Elements(pieces)).Select(parts => string.Concat(parts));

    /// <summary>
    /// The largest draw gives about 2147483647 * 1.4e9 = 3.006e18 ticks, just below the DateTime
    /// limit of about 3.155e18, so the constructor cannot throw. The long factor keeps the product
    /// from overflowing int. A draw of zero yields a plain 0 without passing through Pack.
    /// </summary>
    private static Gen<long> Packed() =>
        from ticks in Gen.Choose(0, int.MaxValue).Select(t => t * 1_400_000_000L)
        from kind in Gen.Elements(DateTimeKind.Utc, DateTimeKind.Local, DateTimeKind.Unspecified)
        select ticks == 0 ? 0 : PackedDateTime.Pack(new DateTime(ticks, kind));

    private static Gen<DayPrefs> Day() =>
        from time in Packed()
        from day in Ints()
        from text in Text()
        from first in ArbMap.Default.GeneratorFor<bool>()
        select new DayPrefs { firstTimeOpenApp = time, day = day, dayToString = text, firstOpenApp = first };

    /// <summary>
    /// Held skills are picked by index, not by id, because random ids may repeat. Each held entry
    /// is therefore the very object in the full list, and no index is taken twice.
    /// </summary>
    private static Gen<SkillPrefs> Skills() =>
        from all in Gen.ListOf(Skill())
        from heldIndices in Gen.SubListOf(Enumerable.Range(0, all.Count))
        from level in Ints()
        from exp in Floats()
        select new SkillPrefs([.. all], [.. heldIndices.Select(i => all[i])]) { level = level, exp = exp };

    private static Gen<SkillDataPrefs> Skill() =>
        from id in Ints()
        from name in Text()
        from kind in Gen.Elements(SkillType.Active, SkillType.Passive, SkillType.Bonus)
        from level in Gen.Choose(0, 5)
        from isNew in ArbMap.Default.GeneratorFor<bool>()
        select new SkillDataPrefs(id, name, kind, level, isNew);

    private static Gen<GameInfoPrefs> Info() =>
        from chapter in Ints()
        from map in Ints()
        from energy in Ints()
        from time in Packed()
        from reset in ArbMap.Default.GeneratorFor<bool>()
        select new GameInfoPrefs { chapterID = chapter, mapID = map, energy = energy, timeEnergy = time, isResetTimeEnergy = reset };

    private static Gen<AudioPrefs> Audio() =>
        from music in Floats()
        from sound in Floats()
        from flags in Gen.Two(ArbMap.Default.GeneratorFor<bool>())
        select new AudioPrefs(music, sound, flags.Item1, flags.Item2);
}
