using System.Globalization;
using Swarmfall.Engine;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;

namespace Swarmfall.ProfileKill;

/// <summary>
/// The game's profile under a folder of its own, changed in every frame and saved at the frame's end, as
/// the game saves it. Prints "loaded G" once the profile is loaded, "saved G" after every frame whose save
/// completed (G the gold stored), and every log line as "log ..."; runs until it is killed.
/// </summary>
public static class ProfileChurn
{
    public static void Run(string root)
    {
        var folders = DataFolders.UnderRoot(root).EnsureCreated();
        DataFolders.Default = folders;
        Preferences.Default = new Preferences(Path.Combine(folders.Data, Preferences.FileName));
        SaveFiles.Default = new SaveFiles(Path.Combine(folders.Data, "saves"));
        Log.Sink = (kind, text) => Console.WriteLine($"log {kind}: {text.ReplaceLineEndings(" ")}");
        var world = new SceneWorld();
        var loop = new FrameLoop(world);
        var manager = DataManager.Instance;
        Console.WriteLine("loaded " + manager.GameCurrencyPrefs.gold.ToString(CultureInfo.InvariantCulture));
        for (var frame = 0L; ; frame++)
        {
            manager.GameCurrencyPrefs.AddGold(1);
            manager.AudioPrefs.SetMusic(frame % 2);
            if (frame % 2 == 0)
            {
                manager.GameInfoPrefs.SubEnergy(1);
            }
            else
            {
                manager.GameInfoPrefs.AddEnergy(1);
            }
            loop.RunFrame(1f / 60f);
            if (!manager.IsSaveRequested)
            {
                Console.WriteLine("saved " + manager.GameCurrencyPrefs.gold.ToString(CultureInfo.InvariantCulture));
            }
        }
    }
}
