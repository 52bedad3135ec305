using System.Text;
using System.Text.Json.Nodes;

namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// A seeded mutator of text inputs: the same seed gives the same mutant. One to four edits, each either
/// blind (delete, insert a token, duplicate, change a character, cut short) or, on JSON, a value of the
/// document replaced by an awkward one, so the readers behind the parser are reached too.
/// </summary>
internal static class Mutator
{
    private static readonly string[] Tokens =
    [
        "null", "true", "false", "[]", "{}", "\"\"", "-1", "0", "1e308", "-1e308", "3.5", "99999999999999999999",
        "2147483648", "-2147483649", "9223372036854775807", "\"x\"", "[[[[", "}", "]", ",", ":", "\"", "\\u0000",
        "NaN", "-", "\n", "\"Enemy_9,1\"", "[cool;x]", "\"\\ud800\"", "\u00e9", "\"#GGGGGG\"",
    ];

    /// <summary>The mutant of <paramref name="text"/> for <paramref name="seed"/>.</summary>
    public static string Mutate(string text, int seed)
    {
        var random = new Random(seed);
        var edits = random.Next(1, 5);
        for (var i = 0; i < edits; i++)
        {
            text = random.Next(3) == 0 ? Blind(text, random) : ReplaceValue(text, random) ?? Blind(text, random);
        }
        return text;
    }

    /// <summary>The mutant of the binary file <paramref name="bytes"/> for <paramref name="seed"/>: bytes changed, zeroed, repeated or cut.</summary>
    public static byte[] MutateBytes(byte[] bytes, int seed)
    {
        var random = new Random(seed);
        var file = bytes.ToList();
        for (var edits = random.Next(1, 5); edits > 0 && file.Count > 0; edits--)
        {
            var at = random.Next(file.Count);
            var span = Math.Min(file.Count - at, random.Next(1, 64));
            switch (random.Next(5))
            {
                case 0:
                    file[at] = (byte)random.Next(256);
                    break;
                case 1:
                    for (var i = at; i < at + span; i++)
                    {
                        file[i] = 0;
                    }
                    break;
                case 2:
                    file.InsertRange(at, file.GetRange(at, span));
                    break;
                case 3:
                    file.RemoveRange(at, span);
                    break;
                default:
                    file.RemoveRange(at, file.Count - at);
                    break;
            }
        }
        return [.. file];
    }

    private static string Blind(string text, Random random)
    {
        var builder = new StringBuilder(text);
        var at = builder.Length == 0 ? 0 : random.Next(builder.Length);
        var span = Math.Min(builder.Length - at, random.Next(1, 24));
        switch (random.Next(6))
        {
            case 5 when WordAt(text, at) is var (start, length) && length > 0:
                // A whole cell, number or name becomes a token.
                builder.Remove(start, length).Insert(start, Tokens[random.Next(Tokens.Length)]);
                break;
            case 0:
                builder.Remove(at, span);
                break;
            case 1:
                builder.Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 2:
                builder.Insert(at, builder.ToString(at, span));
                break;
            case 3 when builder.Length > 0:
                builder[at] = (char)random.Next(32, 127);
                break;
            default:
                builder.Length = at;
                break;
        }
        return builder.ToString();
    }

    // The run of letters, digits, dots and minus signs around a position.
    private static (int Start, int Length) WordAt(string text, int at)
    {
        static bool Part(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_';
        var (start, end) = (at, at);
        while (start > 0 && Part(text[start - 1]))
        {
            start--;
        }
        while (end < text.Length && Part(text[end]))
        {
            end++;
        }
        return (start, end - start);
    }

    // One value of the JSON document (a number, a string, a list, an object) becomes a token; null when the text is not JSON.
    private static string? ReplaceValue(string text, Random random)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
        if (root == null)
        {
            return null;
        }
        var places = new List<(JsonNode Parent, object Key)>();
        try
        {
            Collect(root, places);
        }
        catch (ArgumentException)
        {
            // A duplicate key shows only when the object is walked: a blind edit instead.
            return null;
        }
        if (places.Count == 0)
        {
            return null;
        }
        var (parent, key) = places[random.Next(places.Count)];
        var token = Tokens[random.Next(Tokens.Length)];
        JsonNode? value;
        try
        {
            value = JsonNode.Parse(token);
        }
        catch (System.Text.Json.JsonException)
        {
            value = JsonValue.Create(token);
        }
        if (parent is JsonObject obj)
        {
            obj[(string)key] = value;
        }
        else if (parent is JsonArray array)
        {
            array[(int)key] = value;
        }
        try
        {
            return root.ToJsonString();
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate the writer refuses: a blind edit puts it in instead.
            return null;
        }
    }

    private static void Collect(JsonNode node, List<(JsonNode, object)> places)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj.ToList())
                {
                    places.Add((obj, key));
                    if (child != null)
                    {
                        Collect(child, places);
                    }
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    places.Add((array, i));
                    if (array[i] is { } child)
                    {
                        Collect(child, places);
                    }
                }
                break;
        }
    }
}
