namespace Swarmfall.TableImport.Clients;

/// <summary>The identifier of an online spreadsheet: 44 letters, digits, "-" and "_".</summary>
public static class SheetId
{
    /// <summary>Length of every identifier.</summary>
    public const int Length = 44;

    /// <summary>True when <paramref name="id"/> has the form of an identifier.</summary>
    public static bool IsValid(string? id) =>
        id is { Length: Length } && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');
}
