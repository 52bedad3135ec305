/*
 * Turns text with colour tags into runs of one colour each. Parse works in three passes over one
 * token list: Tokenize cuts the text into plain pieces and readable tags, MatchPairs turns tags
 * without a partner back into plain text, and BuildRuns walks the rest with a stack of colours.
 * The order matters, because BuildRuns pops that stack without checking it and relies on the pairs
 * being balanced. Strip joins the runs of the same Parse, so it keeps unreadable tags just as they
 * are shown.
 */
using System.Text;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Colour tags in label text: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also #RRGGBBAA, a colour name, or
/// the value in quotes), nested as deep as wanted. A tag that cannot be read, or that has no partner, is
/// shown as the plain text it is.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Names are matched without regard to case, so "Red" and "RED" both find "red".
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromHex("#00FFFF"), ["black"] = Color.Black, ["blue"] = Color.Blue,
        ["brown"] = Color.FromHex("#A52A2A"), ["cyan"] = Color.FromHex("#00FFFF"), ["darkblue"] = Color.FromHex("#0000A0"),
        ["fuchsia"] = Color.FromHex("#FF00FF"), ["green"] = Color.FromHex("#008000"), ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"), ["lightblue"] = Color.FromHex("#ADD8E6"), ["lime"] = Color.FromHex("#00FF00"),
        ["magenta"] = Color.FromHex("#FF00FF"), ["maroon"] = Color.FromHex("#800000"), ["navy"] = Color.FromHex("#000080"),
        ["olive"] = Color.FromHex("#808000"), ["orange"] = Color.FromHex("#FFA500"), ["purple"] = Color.FromHex("#800080"),
        ["red"] = Color.Red, ["silver"] = Color.FromHex("#C0C0C0"), ["teal"] = Color.FromHex("#008080"),
        ["white"] = Color.White, ["yellow"] = Color.Yellow,
    };

    /// <summary>The text cut into runs of one colour each (tags removed); text without tags is one run.</summary>
    public static IReadOnlyList<TextRun> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var tokens = Tokenize(text);
        MatchPairs(tokens);
        return BuildRuns(tokens);
    }

    /// <summary>The text with its tags removed (what is shown).</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    /// <summary>A colour from a tag's value: "#RRGGBB", "#RRGGBBAA" or a name; null when it is neither.</summary>
    public static Color? ReadColor(string value)
    {
        if (Names.TryGetValue(value, out var named))
        {
            return named;
        }
        // The lengths count the '#': 7 for six digits, 9 for eight. Checking the digits first
        // means a bad value such as "#12345G" gives null, which ReadTag turns into plain text.
        if (value.StartsWith('#') && value.Length is 7 or 9 && value.Skip(1).All(char.IsAsciiHexDigit))
        {
            return Color.FromHex(value);
        }
        return null;
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('<', at);
            if (open < 0)
            {
                tokens.Add(Token.Plain(text[at..]));
                break;
            }
            if (open > at)
            {
                tokens.Add(Token.Plain(text[at..open]));
            }
            var close = text.IndexOf('>', open + 1);
            var next = text.IndexOf('<', open + 1);
            // A '<' that is never closed, or that meets another '<' before its '>', is an ordinary
            // character. Only that character is consumed, so in "a < b <color=red>" the later tag
            // is still found.
            if (close < 0 || (next >= 0 && next < close))
            {
                tokens.Add(Token.Plain("<"));
                at = open + 1;
                continue;
            }
            // The slice includes both brackets, so a rejected tag can be shown exactly as typed.
            tokens.Add(ReadTag(text[open..(close + 1)]));
            at = close + 1;
        }
        return tokens;
    }

    private static Token ReadTag(string raw)
    {
        var inner = raw[1..^1].Trim();
        if (inner.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return new Token(raw, TokenKind.Close, null);
        }
        if (inner.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Skips the six characters of "color=", then drops spaces and quotes of either kind at
            // both ends.
            var value = inner[6..].Trim().Trim('"', '\'');
            if (ReadColor(value) is { } color)
            {
                return new Token(raw, TokenKind.Open, color);
            }
        }
        // Reached by other tags, such as "<b>", and by colour tags whose value can't be read.
        return Token.Plain(raw);
    }

    // An opening tag counts only with a closing partner after it, and the other way round.
    private static void MatchPairs(List<Token> tokens)
    {
        // Holds the indices of opening tags still waiting for a partner; a closing tag takes the
        // nearest one.
        var open = new Stack<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Kind == TokenKind.Open)
            {
                open.Push(i);
            }
            else if (tokens[i].Kind == TokenKind.Close)
            {
                if (open.Count == 0)
                {
                    tokens[i] = Token.Plain(tokens[i].Raw);
                    continue;
                }
                open.Pop();
            }
        }
        // Whatever is left never got a partner. In "<color=red>a<color=blue>b</color>" the closing
        // tag pairs with blue, so the red tag becomes text.
        foreach (var start in open)
        {
            tokens[start] = Token.Plain(tokens[start].Raw);
        }
    }

    private static List<TextRun> BuildRuns(List<Token> tokens)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var pending = new StringBuilder();
        Color? pendingColor = null;
        foreach (var token in tokens)
        {
            // The innermost open tag wins; null means the text lies outside every pair.
            Color? current = colors.Count > 0 ? colors.Peek() : null;
            if (token.Kind == TokenKind.Plain)
            {
                // Neighbouring pieces of one colour are joined, so "1 < 2", which Tokenize cuts in
                // three, comes out as a single run.
                if (pending.Length > 0 && pendingColor != current)
                {
                    runs.Add(new TextRun(pending.ToString(), pendingColor));
                    pending.Clear();
                }
                pendingColor = current;
                pending.Append(token.Raw);
            }
            else if (token.Kind == TokenKind.Open)
            {
                colors.Push(token.Color!.Value);
            }
            else
            {
                colors.Pop();
            }
        }
        // Empty text, or a pair around nothing, still gives one empty run, so callers always get
        // at least one.
        if (pending.Length > 0 || runs.Count == 0)
        {
            runs.Add(new TextRun(pending.ToString(), pendingColor));
        }
        return runs;
    }

    private enum TokenKind
    {
        Plain,
        Open,
        Close,
    }

    /// <summary>
    /// Raw keeps the source text of the piece, which lets MatchPairs turn a tag back into text;
    /// Color is set only on opening tags.
    /// </summary>
    private readonly record struct Token(string Raw, TokenKind Kind, Color? Color)
    {
        public static Token Plain(string raw) => new(raw, TokenKind.Plain, null);
    }
}
