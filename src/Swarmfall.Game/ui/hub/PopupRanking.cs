using System.Globalization;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace survival;

/// <summary>
/// A local leaderboard: the player's furthest stage among generated rivals (names from <see cref="BotName"/>),
/// best first. Nothing goes over a network.
/// </summary>
public sealed class PopupRanking : BasePopup<PopupRanking>
{
    /// <summary>The name of the player's own row.</summary>
    public const string You = "You";

    /// <summary>The colour of the player's own name.</summary>
    public static readonly Swarmfall.Engine.Rendering.Color PlayerColor = Swarmfall.Engine.Rendering.Color.FromBytes(255, 214, 64);

    /// <summary>The rows, top to bottom: each has a "Rank", a "Name" and a "Stage" text.</summary>
    public UiNode[] rows = [];

    /// <summary>The last board shown: (name, chapter, map), best first.</summary>
    public List<(string Name, int Chapter, int Map)> board = [];

    public static void Show() => ShowPopup();

    public override void Init()
    {
        base.Init();
        var info = DataManager.Instance.GameInfoPrefs;
        var chapters = Math.Max(1, DataManager.Instance.Tables.DB_Chapter.Count());
        board = [(You, info.chapterID, info.mapID)];
        for (var i = 1; i < rows.Length; i++)
        {
            board.Add((BotName.GetRandomBotName(), SharedRandom.Range(1, chapters + 1), SharedRandom.Range(1, 6)));
        }
        // Best first; the player wins ties.
        board.Sort((a, b) => (b.Chapter, b.Map, b.Name == You ? 1 : 0).CompareTo((a.Chapter, a.Map, a.Name == You ? 1 : 0)));
        for (var i = 0; i < rows.Length && i < board.Count; i++)
        {
            var (name, chapter, map) = board[i];
            Set(rows[i], "Rank", string.Format(CultureInfo.InvariantCulture, StringKeys.rankFormat, i + 1));
            Set(rows[i], "Name", name);
            if (rows[i].Find("Name")?.Get<Text>() is { } label)
            {
                label.Color = name == You ? PlayerColor : Swarmfall.Engine.Rendering.Color.White;
            }
            Set(rows[i], "Stage", string.Format(CultureInfo.InvariantCulture, LocalizeKeys.stage, chapter, map));
        }
    }

    public void ButtonClose() => Dismiss();

    private static void Set(UiNode row, string child, string content)
    {
        if (row.Find(child)?.Get<Text>() is { } text)
        {
            text.Content = content;
        }
    }
}
