using Swarmfall.Engine.Input;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Match;

/// <summary>The developer's shortcuts to a match's end: 9 wins it by the game's own rule, 0 fells the hero; without --dev neither does anything.</summary>
[Collection(BattleStatics.Name)]
public sealed class DeveloperKeysTests : IDisposable
{
    private readonly MatchBed bed;

    public DeveloperKeysTests()
    {
        BattleStatics.Reset();
        bed = new MatchBed(MatchBed.SmallMap(1, 20, 30));
    }

    public void Dispose()
    {
        bed.Dispose();
        BattleStatics.Reset();
    }

    [Theory]
    [InlineData(true, Key.D9, "PopupVictory")]
    [InlineData(true, Key.D0, "PopupRevival")]
    [InlineData(false, Key.D9, null)]
    [InlineData(false, Key.D0, null)]
    public void TheKeyEndsTheMatchOnlyWithDeveloperKeys(bool developerKeys, Key key, string? shown)
    {
        bed.Mode.isDeveloperKeys = developerKeys;
        bed.StartMatch();
        bed.RunToSecond(2);
        Assert.NotEmpty(bed.Enemies());

        bed.Press(key);
        bed.Run(6f);

        Assert.Equal(shown == "PopupVictory", PopupVictory.Instance != null);
        Assert.Equal(shown == "PopupRevival", PopupRevival.Instance != null);
        Assert.Equal(shown == null ? GameState.Playing : GameState.GameOver, EnviromentStatic.gameState);
        if (shown == "PopupVictory")
        {
            // The progress moves on as after any victory, and no wave comes after it.
            Assert.Equal(2, bed.Profile.GameInfoPrefs.mapID);
            Assert.Empty(bed.Enemies());
        }
    }
}
