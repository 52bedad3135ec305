using System.CommandLine;
using Swarmfall.Engine;
using Swarmfall.TableImport.Clients;
using Tamber.Framework;

namespace Swarmfall.TableImport;

/// <summary>
/// The spreadsheet import: reads the worksheets of a CSV folder, an .xlsx workbook or an online
/// spreadsheet and writes the six table files, all of them or none.
/// </summary>
public static class Program
{
    // A download that takes longer than this is not coming; beyond it the time-out would no longer bound anything.
    private const double MaxTimeoutSeconds = 3600;

    public static int Main(string[] args)
    {
        // The tables' own lines ("Missing Data") go to the error stream beside the import's.
        Log.Sink ??= (kind, message) => Console.Error.WriteLine($"{kind}: {message}");
        var from = new Option<string>("--from")
        {
            Description = "Where the worksheets are: csv:FOLDER, xlsx:FILE or sheet:ID (sheet: alone takes the configured identifier)",
            Required = true,
        };
        var output = new Option<string>("--out") { Description = "Folder of the table files", DefaultValueFactory = _ => "assets/DB" };
        var baseAddress = new Option<string>("--base-address")
        {
            Description = "Address the online export is served from",
            DefaultValueFactory = _ => PublishedSheetClient.DefaultBaseAddress,
        };
        var chapters = new Option<int>("--chapters")
        {
            Description = "Chapter sheets to read from an online spreadsheet (it cannot list its sheets)",
            DefaultValueFactory = _ => new DB_Chapter().maxChapterID,
        };
        var timeout = new Option<double>("--timeout") { Description = "Seconds allowed for each download", DefaultValueFactory = _ => 30 };
        var root = new RootCommand("Imports the game tables from a spreadsheet.") { from, output, baseAddress, chapters, timeout };
        root.SetAction(parsed =>
        {
            var seconds = parsed.GetRequiredValue(timeout);
            if (!(seconds > 0 && seconds <= MaxTimeoutSeconds))
            {
                Console.Error.WriteLine($"--timeout must be more than 0 and at most {MaxTimeoutSeconds} seconds");
                return 2;
            }
            return Run(new ImportSettings(
                parsed.GetRequiredValue(from),
                parsed.GetRequiredValue(output),
                parsed.GetRequiredValue(baseAddress),
                parsed.GetRequiredValue(chapters),
                TimeSpan.FromSeconds(seconds)));
        });
        return root.Parse(args).Invoke();
    }

    /// <summary>Runs one import; 0 when all six tables were written, 1 when a reading or the writing failed, 2 for a bad setting.</summary>
    public static int Run(ImportSettings settings)
    {
        try
        {
            if (File.Exists(settings.Out))
            {
                throw new ArgumentException($"--out \"{settings.Out}\" is a file; it must name a folder");
            }
            var tables = ImportSource.Read(settings);
            TableWriter.WriteAll(tables, settings.Out);
            Console.WriteLine($"Wrote the six tables to {settings.Out}.");
            return 0;
        }
        catch (TableWriteException e)
        {
            Console.Error.WriteLine("Import failed: " + e.Message);
            return 1;
        }
        catch (SheetReadException e)
        {
            Console.Error.WriteLine("Import failed, no table written: " + e.Message);
            return 1;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("Import failed, no table written: " + e.Message);
            return 1;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
