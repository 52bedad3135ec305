namespace Swarmfall.TableImport.Clients;

/// <summary>A spreadsheet source that can tell which worksheets it holds.</summary>
public interface IWorksheetList
{
    /// <summary>The names of every worksheet.</summary>
    IReadOnlyList<string> WorksheetNames();
}
