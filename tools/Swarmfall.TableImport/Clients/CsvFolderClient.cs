using Tamber.Framework;

namespace Swarmfall.TableImport.Clients;

/// <summary>A spreadsheet kept as a folder of CSV files, one per worksheet: "DB_Level.csv" and so on.</summary>
public sealed class CsvFolderClient : ISpreadsheetClient, IWorksheetList
{
    public CsvFolderClient(string folder)
    {
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }

    /// <summary>The folder that holds the worksheets.</summary>
    public string Folder { get; }

    /// <inheritdoc/>
    public void GetWorksheet(string sheetName, Action<Worksheet> onLoaded, Action<SheetReadException> onFailed)
    {
        Worksheet sheet;
        try
        {
            using var reader = new StreamReader(FileOf(sheetName));
            sheet = new Worksheet(sheetName, CsvRows.Read(sheetName, reader));
        }
        catch (SheetReadException e)
        {
            onFailed(e);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onFailed(new SheetReadException(sheetName, "the worksheet cannot be read: " + e.Message, e));
            return;
        }
        onLoaded(sheet);
    }

    /// <inheritdoc/>
    public IReadOnlyList<string> WorksheetNames() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.csv").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList()
            : [];

    // A worksheet name is a plain file name in the folder: one that would climb out is refused.
    private string FileOf(string sheetName)
    {
        var file = Path.GetFullPath(Path.Combine(Folder, sheetName + ".csv"));
        if (!WorksheetNamesRule.IsPlain(sheetName) || Path.GetDirectoryName(file) != Folder)
        {
            throw new SheetReadException(sheetName, "the worksheet name would leave the source folder");
        }
        if (!File.Exists(file))
        {
            throw new SheetReadException(sheetName, $"no worksheet file {sheetName}.csv in the source folder");
        }
        if (LeadsOutOfFolder(file))
        {
            throw new SheetReadException(sheetName, "the worksheet file is a link that leads out of the source folder");
        }
        return file;
    }

    // A link is followed to its end before anything is read: it must still end in the source folder.
    private bool LeadsOutOfFolder(string file)
    {
        if (new FileInfo(file).LinkTarget == null)
        {
            return false;
        }
        var target = File.ResolveLinkTarget(file, returnFinalTarget: true)?.FullName;
        var folder = Directory.ResolveLinkTarget(Folder, returnFinalTarget: true)?.FullName ?? Folder;
        return target == null || Path.GetDirectoryName(Path.GetFullPath(target)) != Path.TrimEndingDirectorySeparator(folder);
    }
}
