using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;

namespace Swarmfall.Game.Tests.Profile;

/// <summary>
/// A profile manager in a scene world of its own, over a temporary data folder, the given tables and a
/// tamper-resistant clock on manual real time. <see cref="Reopen"/> starts the game again on the same files.
/// </summary>
internal sealed class TestProfile : IDisposable
{
    /// <summary>Start of the test's clock, in universal time.</summary>
    public static readonly DateTime DefaultStart = new(2026, 12, 22, 20, 30, 0, DateTimeKind.Utc);

    private readonly DataConnector tables;
    private readonly List<SceneWorld> worlds = [];

    private TestProfile(string root, DataConnector tables, DateTime startUtc)
    {
        Root = root;
        Folders = DataFolders.UnderRoot(root).EnsureCreated();
        this.tables = tables;
        StartUtc = startUtc;
    }

    /// <summary>The temporary data, config and state folders.</summary>
    public DataFolders Folders { get; }

    /// <summary>The temporary root folder.</summary>
    public string Root { get; }

    /// <summary>The clock's start.</summary>
    public DateTime StartUtc { get; private set; }

    /// <summary>Real time the clock has advanced since its start.</summary>
    public ManualClock Real { get; private set; } = new();

    /// <summary>The running world.</summary>
    public SceneWorld World { get; private set; } = null!;

    /// <summary>The frame loop of the world.</summary>
    public FrameLoop Loop { get; private set; } = null!;

    /// <summary>The running manager.</summary>
    public DataManager Manager { get; private set; } = null!;

    /// <summary>The preferences file the profile is written to.</summary>
    public string PreferencesFile => Path.Combine(Folders.Data, Preferences.FileName);

    /// <summary>The profile as stored now ("" when nothing is stored).</summary>
    public string StoredText => new Preferences(PreferencesFile).GetString("dataKey");

    /// <summary>A folder with <paramref name="storedText"/> under "dataKey" (nothing when null), before the game starts.</summary>
    public static TestProfile Prepare(DataConnector? tables = null, string? storedText = null, DateTime? startUtc = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "swarmfall-profile-" + Guid.NewGuid().ToString("N"));
        var profile = new TestProfile(root, tables ?? TestTables.Build(), startUtc ?? DefaultStart);
        if (storedText is not null)
        {
            new Preferences(profile.PreferencesFile).SetString("dataKey", storedText);
        }

        return profile;
    }

    /// <summary>Prepares and starts the game.</summary>
    public static TestProfile Start(DataConnector? tables = null, string? storedText = null, DateTime? startUtc = null) =>
        Prepare(tables, storedText, startUtc).Open();

    /// <summary>Starts the game (a new world and manager) on the folder, the clock running from <see cref="StartUtc"/>.</summary>
    public TestProfile Open()
    {
        World = new SceneWorld();
        worlds.Add(World);
        Loop = new FrameLoop(World);
        Real = new ManualClock();
        var holder = new SceneObject("DataManager_Singleton");
        holder.SetActive(false);
        var manager = holder.AddBehaviour<DataManager>();
        manager.Store = ProfileStore.In(Folders);
        manager.Tables = tables;
        manager.Clock = new TamperResistantClock(Real, () => StartUtc);
        holder.SetActive(true);
        Manager = manager;
        return this;
    }

    /// <summary>Ends the running game without any notification (a killed process) and starts it again, <paramref name="later"/> afterwards.</summary>
    public TestProfile Reopen(TimeSpan later = default)
    {
        StartUtc = StartUtc + TimeSpan.FromSeconds(Real.ElapsedSeconds) + later;
        return Open();
    }

    /// <summary>Moves real time (the profile's clock) and game time on together, frame by frame.</summary>
    public void Run(double seconds, float frame = 0.1f)
    {
        for (var done = 0.0; done < seconds - 1e-9; done += frame)
        {
            Real.Advance(frame);
            Loop.RunFrame(frame);
        }
    }

    /// <summary>Runs one short frame.</summary>
    public void Frame() => Run(0.01, 0.01f);

    /// <summary>Deactivates every object of the test's worlds (so hub listeners detach) and deletes the folder.</summary>
    public void Dispose()
    {
        foreach (var world in worlds)
        {
            world.MakeCurrent();
            foreach (var root in world.RootObjects.ToList())
            {
                root.SetActive(false);
            }
        }

        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
