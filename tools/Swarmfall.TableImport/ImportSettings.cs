namespace Swarmfall.TableImport;

/// <summary>The settings of one import run.</summary>
/// <param name="From">csv:FOLDER, xlsx:FILE or sheet:ID.</param>
/// <param name="Out">Folder of the table files.</param>
/// <param name="BaseAddress">Address the online export is served from.</param>
/// <param name="Chapters">Chapter sheets to read from an online spreadsheet.</param>
/// <param name="Timeout">Time allowed for each download.</param>
public sealed record ImportSettings(string From, string Out, string BaseAddress, int Chapters, TimeSpan Timeout);
