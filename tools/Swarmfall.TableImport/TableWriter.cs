namespace Swarmfall.TableImport;

/// <summary>Writes the six table files together, or none of them.</summary>
public static class TableWriter
{
    private const string NewSuffix = ".new";
    private const string OldSuffix = ".old";

    // Lets tests fail the swap between two files, as a full disk or a crash would.
    internal static Action<string>? BeforePlacing { get; set; }

    /// <summary>
    /// Writes every file beside its final place first, then swaps them all in, keeping each previous file
    /// until the last one is in place; any failure puts the previous files back and removes the new ones,
    /// so the folder is left as it was. A folder that cannot take the files fails with
    /// <see cref="TableWriteException"/> before anything is written.
    /// </summary>
    public static void WriteAll(TableSet tables, string folder)
    {
        var files = tables.Files()
            .Select(f => new Slot(Path.Combine(folder, f.File), f.Text))
            .ToList();
        CheckFolder(folder, files);
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var file in files)
            {
                File.WriteAllText(file.New, file.Text);
                file.Written = true;
            }
            foreach (var file in files)
            {
                BeforePlacing?.Invoke(file.Final);
                if (File.Exists(file.Final))
                {
                    File.Move(file.Final, file.Old);
                    file.Kept = true;
                }
                File.Move(file.New, file.Final);
                file.Written = false;
                file.Placed = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var left = RollBack(files);
            throw new TableWriteException(
                $"the tables could not be written to {folder} ({e.Message}); "
                + (left.Count == 0 ? "the folder is as it was" : "these files could not be put back: " + string.Join(", ", left)), e);
        }
        foreach (var file in files.Where(f => f.Kept))
        {
            File.Delete(file.Old);
        }
    }

    // Everything that would stop the swap half way and can be seen beforehand.
    private static void CheckFolder(string folder, List<Slot> files)
    {
        if (File.Exists(folder))
        {
            throw new TableWriteException($"--out \"{folder}\" is a file; it must name a folder");
        }
        foreach (var path in files.SelectMany(f => new[] { f.Final, f.New, f.Old }))
        {
            if (Directory.Exists(path))
            {
                throw new TableWriteException($"{path} is a folder; no table was written");
            }
        }
        if (files.FirstOrDefault(f => File.Exists(f.Old)) is { } interrupted)
        {
            throw new TableWriteException(
                $"{interrupted.Old} is left from an interrupted import and may hold the only previous table: put it back or remove it; no table was written");
        }
    }

    // Undoes the swap in reverse order; answers the files it could not restore.
    private static List<string> RollBack(List<Slot> files)
    {
        var left = new List<string>();
        foreach (var file in Enumerable.Reverse(files))
        {
            try
            {
                if (file.Placed)
                {
                    File.Delete(file.Final);
                }
                if (file.Kept)
                {
                    File.Move(file.Old, file.Final);
                }
                if (file.Written)
                {
                    File.Delete(file.New);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                left.Add(file.Final);
            }
        }
        return left;
    }

    // One table file on its way in: where it goes, its new text beside it, the previous one kept aside.
    private sealed class Slot(string final, string text)
    {
        public string Final { get; } = final;

        public string New { get; } = final + NewSuffix;

        public string Old { get; } = final + OldSuffix;

        public string Text { get; } = text;

        public bool Written { get; set; }

        public bool Kept { get; set; }

        public bool Placed { get; set; }
    }
}
