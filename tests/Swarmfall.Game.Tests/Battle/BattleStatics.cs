namespace Swarmfall.Game.Tests.Battle;

/// <summary>Tests that set the battle's statics run one at a time, and start from zeroed statics.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleStatics
{
    public const string Name = "Battle statics";

    public static void Reset()
    {
        EnviromentStatic.paused = false;
        EnviromentStatic.gameState = GameState.Home;
        EnviromentStatic.lastWave = false;
        EnviromentStatic.sliderBossHP = null;
        GameSurvivalMode.SeedOfNextMatch = null;
        SceneConfigStatic.sceneType = SceneType.MainMenu;
        InputStatic.input = default;
        MapBorderStatic.minClampX = -100;
        MapBorderStatic.maxClampX = 100;
        MapBorderStatic.minClampY = -100;
        MapBorderStatic.maxClampY = 100;
    }
}
