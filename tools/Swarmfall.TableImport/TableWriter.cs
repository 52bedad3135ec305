namespace Swarmfall.TableImport;

/// <summary>Writes the six table files together, or none of them.</summary>
public static class TableWriter
{
    /// <summary>
    /// Writes every file beside its final place first, then moves them all into place, so a failed
    /// write leaves the previous tables as they were.
    /// </summary>
    public static void WriteAll(TableSet tables, string folder)
    {
        Directory.CreateDirectory(folder);
        var files = tables.Files().Select(f => (Final: Path.Combine(folder, f.File), Temp: Path.Combine(folder, f.File + ".new"), f.Text)).ToList();
        try
        {
            foreach (var file in files)
            {
                File.WriteAllText(file.Temp, file.Text);
            }
        }
        catch
        {
            foreach (var file in files)
            {
                File.Delete(file.Temp);
            }
            throw;
        }
        foreach (var file in files)
        {
            File.Move(file.Temp, file.Final, overwrite: true);
        }
    }
}
