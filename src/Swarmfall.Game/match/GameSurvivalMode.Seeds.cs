using Swarmfall.Engine.Time;
using Tamber.Framework;

/// <summary>Each match's seed, and replaying the map just played on it.</summary>
public sealed partial class GameSurvivalMode
{
    /// <summary>The seed the next match runs on instead of a drawn one (the host's --seed for the first match); used once.</summary>
    public static int? SeedOfNextMatch { get; set; }

    /// <summary>The seed the match being played (or just ended) runs on; null before the first match.</summary>
    public int? matchSeed;

    /// <summary>The chapter and map of the match being played (or just ended).</summary>
    public (int Chapter, int Map) playedMap;

    // Each match restarts the shared sequence from its own seed, so the same seed plays the same waves.
    private void SeedMatch()
    {
        var seed = SeedOfNextMatch ?? SharedRandom.Range(1, int.MaxValue);
        SeedOfNextMatch = null;
        SharedRandom.Seed(seed);
        matchSeed = seed;
    }

    /// <summary>
    /// Plays the map just played again on its seed. It costs the energy of a match from the menu; without
    /// it the player is told so and nothing changes (false).
    /// </summary>
    public bool RetrySeed()
    {
        if (matchSeed is not { } seed)
        {
            return false;
        }
        if (!DataManager.Instance.GameInfoPrefs.SubEnergy(PopupMainMenu.EnergyCost))
        {
            PopupNotification.Show(PopupMainMenu.NotEnoughEnergy);
            return false;
        }
        GameManager.ChangeTimeScale(1f);
        ChangeGameState(GameState.Home);
        var map = playedMap;
        PopupFadeScreen.Show(() =>
        {
            Resetgame();
            ResetPlayerPosition();
            SeedOfNextMatch = seed;
            gameSpawner!.replayMap = map;
            ShowGamePlay();
        }, null);
        return true;
    }
}
