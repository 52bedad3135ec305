namespace Swarmfall.TableImport;

/// <summary>The six tables of one import.</summary>
public sealed class TableSet
{
    /// <summary>The hero's level curve.</summary>
    public DB_Level Level { get; } = new();

    /// <summary>Enemy base stats.</summary>
    public DB_Enemy Enemy { get; } = new();

    /// <summary>The hero's base stats.</summary>
    public DB_Player Player { get; } = new();

    /// <summary>The skills.</summary>
    public DB_Skill Skill { get; } = new();

    /// <summary>Weapon upgrade prices.</summary>
    public DB_UpgradeWeapon UpgradeWeapon { get; } = new();

    /// <summary>Chapters, maps and waves.</summary>
    public DB_Chapter Chapter { get; } = new();

    /// <summary>Each table's file name under the output folder and its stored text.</summary>
    public IReadOnlyList<(string File, string Text)> Files() =>
    [
        (FileOf(TableFiles.Level), TableFiles.Write(Level)),
        (FileOf(TableFiles.Enemy), TableFiles.Write(Enemy)),
        (FileOf(TableFiles.Player), TableFiles.Write(Player)),
        (FileOf(TableFiles.Skill), TableFiles.Write(Skill)),
        (FileOf(TableFiles.UpgradeWeapon), TableFiles.Write(UpgradeWeapon)),
        (FileOf(TableFiles.Chapter), TableFiles.Write(Chapter)),
    ];

    // "DB/DB_Level" is the resource path; the file sits in the output folder as "DB_Level.json".
    private static string FileOf(string resourcePath) => Path.GetFileName(resourcePath) + ".json";
}
