using System.Globalization;

namespace Tamber.Framework;

/// <summary>
/// Parsers of worksheet cells. Each throws <see cref="FormatException"/> saying what is wrong;
/// the row reader adds where.
/// </summary>
public static class SheetCells
{
    /// <summary>A whole number, surrounding spaces allowed.</summary>
    public static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{text}\" is not a whole number");

    /// <summary>A finite decimal number with a point, surrounding spaces allowed.</summary>
    public static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{text}\" is not a decimal number");

    /// <summary>The exact name of a value of <typeparamref name="T"/> (numbers and combinations refused).</summary>
    public static T ParseEnum<T>(string text) where T : struct, Enum
    {
        var name = text.Trim();
        foreach (var value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                return value;
            }
        }
        throw new FormatException($"\"{text}\" is not a name of {typeof(T).Name} ({string.Join(", ", Enum.GetNames<T>())})");
    }

    /// <summary>
    /// A stats cell: an optional "[" and "]" around items separated by ";", each a kind and a value
    /// separated by ",". Kinds: none (ignored), mul, delay, cool; kinds not given stay 0.
    /// </summary>
    public static StatsIndex ParseStats(string text)
    {
        var stats = new StatsIndex();
        foreach (var item in Items(text))
        {
            if (item.Length != 2)
            {
                throw new FormatException($"stats item \"{string.Join(",", item)}\" needs a kind and a value");
            }
            var value = ParseFloat(item[1]);
            switch (item[0])
            {
                case "none": break;
                case "mul": stats.multiply = value; break;
                case "delay": stats.delay = value; break;
                case "cool": stats.coolDown = value; break;
                default: throw new FormatException($"\"{item[0]}\" is not a stats kind (none, mul, delay, cool)");
            }
        }
        return stats;
    }

    /// <summary>
    /// An enemy-list cell: an optional "[" and "]" around items separated by ";", each six values
    /// separated by ",": the enemy name, then number, hp, atk, exp and gold as whole numbers, none negative.
    /// </summary>
    public static List<DB_EnemyMap_Model> ParseEnemyList(string text)
    {
        var entries = new List<DB_EnemyMap_Model>();
        foreach (var item in Items(text))
        {
            if (item.Length != 6)
            {
                throw new FormatException(
                    $"enemy item \"{string.Join(",", item)}\" needs six values: name, number, hp, atk, exp, gold");
            }
            entries.Add(new DB_EnemyMap_Model
            {
                enemyType = ParseEnum<EnemyType>(item[0]),
                number = Count(item[1]),
                hp = Count(item[2]),
                atk = Count(item[3]),
                exp = Count(item[4]),
                gold = Count(item[5]),
            });
        }
        return entries;
    }

    // Both list cells split the same way: brackets become spaces, then ";" separates the items
    // and "," their values. A blank cell is refused; empty items (a trailing ";") are skipped.
    private static IEnumerable<string[]> Items(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException("the cell is empty");
        }
        var body = text.Replace('[', ' ').Replace(']', ' ').Trim();
        foreach (var piece in body.Split(';'))
        {
            if (piece.Trim().Length == 0)
            {
                continue;
            }
            yield return piece.Split(',').Select(part => part.Trim()).ToArray();
        }
    }

    private static int Count(string text)
    {
        var value = ParseInt(text);
        return value >= 0 ? value : throw new FormatException($"\"{text}\" must not be negative");
    }
}
