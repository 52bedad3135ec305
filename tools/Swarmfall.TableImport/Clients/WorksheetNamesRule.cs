namespace Swarmfall.TableImport.Clients;

/// <summary>What a worksheet name may be when it becomes part of a file name.</summary>
internal static class WorksheetNamesRule
{
    /// <summary>True for a name with no path separator, no parent step and no invalid file-name character.</summary>
    public static bool IsPlain(string name) =>
        name.Length > 0
        && name != "." && name != ".."
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
