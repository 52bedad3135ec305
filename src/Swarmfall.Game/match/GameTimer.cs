using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework;

/// <summary>
/// The match clock: counts the seconds of play while a match is played and not paused, and reports
/// each new whole second. A frame that passes several seconds reports every one of them in order, so
/// no wave start is skipped by a long frame.
/// </summary>
public sealed class GameTimer : Behaviour
{
    public GameMode? gameMode;

    /// <summary>Time played in this match, in seconds.</summary>
    public float currentCountTime;

    /// <summary>The last whole second reported.</summary>
    public int sec;

    /// <summary>Start second of the map's latest wave, passed along for the progress bar.</summary>
    public int maxSec;

    /// <summary>Raised for each new whole second with (second, maxSec).</summary>
    public readonly GameAction<int, int> OnTimeChanged = new();

    /// <summary>Stores the back-reference and starts the count from 0.</summary>
    public void Init(GameMode gameMode)
    {
        this.gameMode = gameMode;
        currentCountTime = 0f;
    }

    /// <summary>Stores the latest wave's start second.</summary>
    public void SetMaxTime(int maxSec) => this.maxSec = maxSec;

    /// <summary>Starts the count again from 0.</summary>
    public void Run()
    {
        currentCountTime = 0f;
        sec = 0;
    }

    /// <summary>Advances the clock by <paramref name="deltaTime"/> seconds of play, reporting every whole second passed.</summary>
    public void Step(float deltaTime)
    {
        if (EnviromentStatic.paused || EnviromentStatic.gameState != GameState.Playing)
        {
            return;
        }
        currentCountTime += deltaTime;
        var s = (int)currentCountTime;
        while (sec < s)
        {
            sec++;
            OnTimeChanged.Raise(sec, maxSec);
        }
    }

    /// <inheritdoc />
    protected override void Update() => Step(GameTime.DeltaTime);
}
