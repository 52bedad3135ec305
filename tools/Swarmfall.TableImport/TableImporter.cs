using Swarmfall.TableImport.Clients;
using Tamber.Framework;

namespace Swarmfall.TableImport;

/// <summary>Reads the six tables from a spreadsheet: the five table worksheets, then every chapter sheet.</summary>
public static class TableImporter
{
    /// <summary>
    /// Pulls every table through <paramref name="client"/>, chapters 1 to <paramref name="chapters"/>.
    /// The first failure stops the import with the worksheet, row, column and cell that caused it.
    /// </summary>
    public static TableSet Import(ISpreadsheetClient client, int chapters)
    {
        var tables = new TableSet();
        DB_Base[] all = [tables.Level, tables.Enemy, tables.Player, tables.Skill, tables.UpgradeWeapon, tables.Chapter];
        foreach (var table in all)
        {
            table.SheetClient = client;
            Routines.RunToEnd(table.PullDatabase());
        }
        for (var chapter = 0; chapter < chapters; chapter++)
        {
            Routines.RunToEnd(tables.Chapter.OnPullData(chapter));
        }
        RequireRows(tables);
        return tables;
    }

    /// <summary>
    /// The number of chapter sheets a source holds: "DB_Chapter_1" to "DB_Chapter_N", none missing.
    /// </summary>
    public static int CountChapters(IWorksheetList source)
    {
        var numbers = source.WorksheetNames()
            .Where(name => name.StartsWith(DB_Chapter.SheetPrefix, StringComparison.Ordinal))
            .Select(name => int.TryParse(name.AsSpan(DB_Chapter.SheetPrefix.Length), out var n) ? n : 0)
            .Where(n => n > 0)
            .ToHashSet();
        for (var n = 1; n <= numbers.Count; n++)
        {
            if (!numbers.Contains(n))
            {
                throw new SheetReadException(DB_Chapter.SheetPrefix + n, "the chapter sheet is missing: chapters must run 1, 2, 3, ...");
            }
        }
        return numbers.Count;
    }

    private static void RequireRows(TableSet tables)
    {
        (DB_Base Table, string Sheet)[] named =
        [
            (tables.Level, tables.Level.sheetName), (tables.Enemy, tables.Enemy.sheetName),
            (tables.Player, tables.Player.sheetName), (tables.Skill, tables.Skill.sheetName),
            (tables.UpgradeWeapon, tables.UpgradeWeapon.sheetName), (tables.Chapter, DB_Chapter.SheetPrefix + 1),
        ];
        foreach (var (table, sheet) in named)
        {
            if (!table.CheckDatabase())
            {
                throw new SheetReadException(sheet, "the worksheet holds no rows");
            }
        }
    }
}
