namespace Swarmfall.Game.Tests.Profile;

/// <summary>The stored profiles kept as named files under Profile/Fixtures, each showing one fault.</summary>
internal static class ProfileFixtures
{
    /// <summary>The folder of the fixture files beside the test assembly.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Profile", "Fixtures");

    /// <summary>The text of the fixture <paramref name="name"/> (without ".json").</summary>
    public static string Text(string name) => File.ReadAllText(Path.Combine(Folder, name + ".json")).TrimEnd();
}
