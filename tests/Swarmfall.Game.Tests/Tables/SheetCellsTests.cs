/*
 * Checks the SheetCells parsers for stats lists, enemy lists, enumeration names and whole numbers,
 * with fixed examples and with FsCheck properties. The examples pin down the accepted spellings
 * and the opening words of each refusal. The properties write random values as cell text, parse it
 * and compare the result with what was written. A property returns true for generated input that
 * it cannot use, which FsCheck counts as a pass.
 */
using System.Globalization;
using FsCheck;
using FsCheck.Xunit;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Tables;

public sealed class SheetCellsTests
{
    /// <summary>
    /// Brackets, spaces around the separators and a closing semicolon are optional, and the kinds
    /// may come in any order. In the fourth row "none,7" is accepted but sets nothing, and 1e-1 is
    /// read as 0.1.
    /// </summary>
    [Theory]
    [InlineData("[mul,0.5;delay,0.2;cool,3]", 0.5f, 0.2f, 3f)]
    [InlineData("mul,0.5;delay,0.2;cool,3", 0.5f, 0.2f, 3f)]
    [InlineData(" [ cool , 1.5 ; mul, -0.25 ] ", -0.25f, 0f, 1.5f)]
    [InlineData("[none,7;delay,1e-1]", 0f, 0.1f, 0f)]
    [InlineData("[cool,2;]", 0f, 0f, 2f)]
    [InlineData("[]", 0f, 0f, 0f)]
    public void StatsCellSetsTheKindsGivenAndLeavesTheRestAtZero(string cell, float multiply, float delay, float coolDown)
    {
        var stats = SheetCells.ParseStats(cell);

        Assert.Equal((multiply, delay, coolDown), (stats.multiply, stats.delay, stats.coolDown));
    }

    /// <summary>
    /// Three spellings of the same two entries. The values stand in the order type, number, hp,
    /// atk, exp, gold, so the first entry is three Enemy_1 with 30 hp.
    /// </summary>
    [Theory]
    [InlineData("[Enemy_1,3,30,10,11,12;Boss_2,1,3000,25,150,200]")]
    [InlineData("Enemy_1,3,30,10,11,12;Boss_2,1,3000,25,150,200")]
    [InlineData("[ Enemy_1 , 3 ,30,10,11,12 ; Boss_2,1,3000,25,150,200 ; ]")]
    public void EnemyCellGivesItsEntriesInOrder(string cell)
    {
        var entries = SheetCells.ParseEnemyList(cell);

        Assert.Equal(
            [(EnemyType.Enemy_1, 3, 30, 10, 11, 12), (EnemyType.Boss_2, 1, 3000, 25, 150, 200)],
            entries.Select(e => (e.enemyType, e.number, e.hp, e.atk, e.exp, e.gold)));
    }

    /// <summary>
    /// A decimal comma, as in "mul,0,5", gives three parts where a kind and one value are needed,
    /// so it is refused instead of being read as 0.
    /// </summary>
    [Theory]
    [InlineData("[mul,abc]", "\"abc\" is not a decimal number")]
    [InlineData("[mul,0,5]", "stats item \"mul,0,5\" needs a kind and a value")]
    [InlineData("[speed,2]", "\"speed\" is not a stats kind")]
    [InlineData("[mul,NaN]", "\"NaN\" is not a decimal number")]
    [InlineData(" ", "the cell is empty")]
    public void MalformedStatsCellIsRefused(string cell, string reason)
    {
        var e = Assert.Throws<FormatException>(() => SheetCells.ParseStats(cell));

        Assert.StartsWith(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A number or another casing does not pass for a type name. 99999999999 is beyond the range of
    /// int and gets the same reason as a fraction.
    /// </summary>
    [Theory]
    [InlineData("[Enemy_9,1,1,1,1,1]", "\"Enemy_9\" is not a name of EnemyType")]
    [InlineData("[3,1,1,1,1,1]", "\"3\" is not a name of EnemyType")]
    [InlineData("[enemy_1,1,1,1,1,1]", "\"enemy_1\" is not a name of EnemyType")]
    [InlineData("[Enemy_1,1,1,1,1]", "enemy item \"Enemy_1,1,1,1,1\" needs six values")]
    [InlineData("[Enemy_1,2.5,1,1,1,1]", "\"2.5\" is not a whole number")]
    [InlineData("[Enemy_1,1,-30,1,1,1]", "\"-30\" must not be negative")]
    [InlineData("[Enemy_1,99999999999,1,1,1,1]", "\"99999999999\" is not a whole number")]
    public void MalformedEnemyCellIsRefused(string cell, string reason)
    {
        var e = Assert.Throws<FormatException>(() => SheetCells.ParseEnemyList(cell));

        Assert.StartsWith(reason, e.Message, StringComparison.Ordinal);
    }

    [Property]
    public bool StatsCellReadsBackWhatWasWritten(float multiply, float delay, float coolDown, bool brackets, bool reversed)
    {
        // The parser refuses NaN, and NaN would also fail the equality test below, so values that
        // are not finite are passed over.
        if (!float.IsFinite(multiply) || !float.IsFinite(delay) || !float.IsFinite(coolDown))
        {
            return true;
        }
        // The delay item carries extra spaces, so each run also covers trimming inside an item.
        string[] items = [$"mul,{Text(multiply)}", $" delay , {Text(delay)} ", $"cool,{Text(coolDown)}"];
        var body = string.Join(";", reversed ? items.Reverse() : items);

        var stats = SheetCells.ParseStats(brackets ? $"[{body}]" : body);

        // Exact equality is right here because the "R" text of a float parses back to the same
        // float.
        return stats.multiply == multiply && stats.delay == delay && stats.coolDown == coolDown;
    }

    [Property]
    public bool EnemyCellReadsBackWhatWasWritten(NonEmptyArray<(EnemyType Type, NonNegativeInt Number, NonNegativeInt Hp)> entries, bool brackets)
    {
        // A value without a name would be printed as its number, which the parser refuses, so such
        // entries are dropped first.
        var valid = entries.Get.Where(e => Enum.IsDefined(e.Type)).ToList();
        if (valid.Count == 0)
        {
            return true;
        }
        var body = string.Join(";", valid.Select(e => $"{e.Type},{e.Number.Get},{e.Hp.Get},1,2,3"));

        var read = SheetCells.ParseEnemyList(brackets ? $"[{body}]" : body);

        return read.Select(e => (e.enemyType, e.number, e.hp)).SequenceEqual(valid.Select(e => (e.Type, e.Number.Get, e.Hp.Get)));
    }

    [Property]
    public bool OnlyExactEnemyNamesAreAccepted(NonNegativeInt pick, byte form, NonNull<string> noise, bool padded)
    {
        var names = Enum.GetNames<EnemyType>();
        var name = names[pick.Get % names.Length];
        // Forms that a lenient enumeration parser would take: numbers, combinations, other casing.
        var text = (form % 5) switch
        {
            0 => name,
            1 => ((int)Enum.Parse<EnemyType>(name)).ToString(CultureInfo.InvariantCulture),
            2 => name + ", " + names[(pick.Get + 1) % names.Length],
            3 => name.ToUpperInvariant(),
            _ => noise.Get,
        };
        if (padded)
        {
            text = " " + text + " ";
        }
        // Worked out from the final text and not from the form, since the noise may happen to be a
        // name. ParseEnum must then succeed exactly when this is true, with outer spaces ignored.
        var isName = names.Contains(text.Trim(), StringComparer.Ordinal);
        try
        {
            var parsed = SheetCells.ParseEnum<EnemyType>(text);
            return isName && parsed.ToString() == text.Trim();
        }
        catch (FormatException)
        {
            return !isName;
        }
    }

    [Property]
    public bool WholeNumbersReadBackAndFractionsAreRefused(int value, bool padded, NonNegativeInt fraction)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        var cell = padded ? $" {text}\t" : text;
        try
        {
            // The fraction has to be refused before the plain number is tried. Even "12.0" must
            // throw, although its value is whole, and reaching the next line fails the property.
            SheetCells.ParseInt($"{text}.{fraction.Get}");
            return false;
        }
        catch (FormatException)
        {
            return SheetCells.ParseInt(cell) == value;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot; a comma would split the item into too
    /// many parts.
    /// </summary>
    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
