using Swarmfall.TableImport.Clients;
using Tamber.Framework;

namespace Swarmfall.TableImport;

/// <summary>Opens the source named by the settings and reads the tables from it.</summary>
public static class ImportSource
{
    /// <summary>Reads every table; bad settings throw <see cref="ArgumentException"/>, bad sheets <see cref="SheetReadException"/>.</summary>
    public static TableSet Read(ImportSettings settings)
    {
        var colon = settings.From.IndexOf(':', StringComparison.Ordinal);
        var kind = colon < 0 ? settings.From : settings.From[..colon];
        var place = colon < 0 ? "" : settings.From[(colon + 1)..];
        switch (kind)
        {
            case "csv":
                var folder = new CsvFolderClient(Required(place, "csv:FOLDER"));
                return TableImporter.Import(folder, TableImporter.CountChapters(folder));
            case "xlsx":
                using (var workbook = OpenWorkbook(Required(place, "xlsx:FILE")))
                {
                    return TableImporter.Import(workbook, TableImporter.CountChapters(workbook));
                }
            case "sheet":
                using (var online = OpenOnline(place, settings))
                {
                    return TableImporter.Import(online, settings.Chapters);
                }
            default:
                throw new ArgumentException($"--from \"{settings.From}\": expected csv:FOLDER, xlsx:FILE or sheet:ID");
        }
    }

    private static string Required(string place, string form) =>
        place.Length > 0 ? place : throw new ArgumentException($"--from: expected {form}");

    private static XlsxClient OpenWorkbook(string file)
    {
        if (!File.Exists(file))
        {
            throw new SheetReadException(file, "no such workbook");
        }
        try
        {
            return new XlsxClient(file);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The workbook library reports a damaged or foreign file in many ways; all mean the same here.
            throw new SheetReadException(file, "the workbook cannot be opened: " + e.Message, e);
        }
    }

    // The identifier is a setting: given on the command line, or the one the import was configured with.
    private static PublishedSheetClient OpenOnline(string id, ImportSettings settings)
    {
        if (id.Length > 0)
        {
            DBKeys.GOOGLE_SHEET_ID = id;
        }
        if (DBKeys.GOOGLE_SHEET_ID.Length == 0)
        {
            throw new ArgumentException("--from sheet: needs the spreadsheet's identifier (sheet:ID); none is configured");
        }
        if (!Uri.TryCreate(settings.BaseAddress, UriKind.Absolute, out var address))
        {
            throw new ArgumentException($"--base-address \"{settings.BaseAddress}\" is not an absolute address");
        }
        if (settings.Chapters < 1)
        {
            throw new ArgumentException("--chapters must be 1 or more");
        }
        return new PublishedSheetClient(DBKeys.GOOGLE_SHEET_ID, address, settings.Timeout);
    }
}
