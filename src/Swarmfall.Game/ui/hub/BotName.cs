using System.Globalization;
using Swarmfall.Engine.Time;

namespace survival;

/// <summary>
/// Display names for generated rivals: 860 names made here from syllables (753 in Latin letters, 57 in
/// Thai, 50 in Chinese characters), the same on every run.
/// </summary>
public static class BotName
{
    public const int LatinCount = 753;
    public const int ThaiCount = 57;
    public const int HanCount = 50;

    private static readonly string[] Onsets = ["b", "d", "f", "g", "h", "j", "k", "l", "m", "n", "p", "r", "s", "t", "v", "z", "br", "dr", "kr", "st", "sh", "th", "ch", "tr"];
    private static readonly string[] Vowels = ["a", "e", "i", "o", "u", "ai", "ei", "oa", "ia", "y"];
    private static readonly string[] Codas = ["", "", "n", "r", "x", "l", "s", "k", "th", "m"];
    private static readonly string[] Tags = ["", "", "", "99", "7", "X", "_gg", "01", "Pro", "42"];
    private static readonly string[] ThaiSyllables = ["กา", "นิ", "ดา", "พร", "สม", "ชัย", "มา", "ลี", "วัน", "ทอง", "บุญ", "สุข", "ฟ้า", "ใจ", "นก"];
    private static readonly string[] HanSyllables = ["小", "明", "华", "龙", "月", "星", "风", "雨", "山", "海", "光", "春", "子", "美", "云"];

    /// <summary>The names, Latin first, then Thai, then Chinese.</summary>
    public static readonly string[] botName = Make();

    /// <summary>One name, each with the same chance (the shared generator).</summary>
    public static string GetRandomBotName() => botName[SharedRandom.Range(0, botName.Length)];

    private static string[] Make()
    {
        var names = new List<string>(LatinCount + ThaiCount + HanCount);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A fixed xorshift walk over the syllables: varied names, identical on every run.
        var state = 0x9E3779B9u;
        uint Next(uint n)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state % n;
        }
        void Fill(int count, Func<string> make)
        {
            var target = names.Count + count;
            while (names.Count < target)
            {
                var name = make();
                if (seen.Add(name))
                {
                    names.Add(name);
                }
            }
        }
        Fill(LatinCount, () =>
        {
            var syllables = 2 + (int)Next(2);
            var word = "";
            for (var i = 0; i < syllables; i++)
            {
                word += Onsets[Next((uint)Onsets.Length)] + Vowels[Next((uint)Vowels.Length)] + (i == syllables - 1 ? Codas[Next((uint)Codas.Length)] : "");
            }
            return CultureInfo.InvariantCulture.TextInfo.ToTitleCase(word) + Tags[Next((uint)Tags.Length)];
        });
        Fill(ThaiCount, () => ThaiSyllables[Next((uint)ThaiSyllables.Length)] + ThaiSyllables[Next((uint)ThaiSyllables.Length)]);
        Fill(HanCount, () => HanSyllables[Next((uint)HanSyllables.Length)] + HanSyllables[Next((uint)HanSyllables.Length)]);
        return [.. names];
    }
}
