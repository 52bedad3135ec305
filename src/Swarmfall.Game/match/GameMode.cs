using System.Collections;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Routines;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>
/// Base of the match controllers: the companions of a match (clock, experience, waves, skills, gold,
/// arena and the camera shaker), a delayed callback on game time, and an overridable way home.
/// </summary>
public class GameMode : Behaviour
{
    public CameraShake? cameraShake;
    public GameTimer? gameTimer;
    public GameExp? expManager;
    public GameSpawner? gameSpawner;
    public GameSkill? gameSkill;
    public GameCurrency? gameCurrency;
    public GameBorder? gameBorder;

    /// <summary>The battle world the match drives; the process's default world unless the scene names another.</summary>
    public World? battleWorld;

    /// <summary>The battle world in use.</summary>
    public World BattleWorld => battleWorld ??= World.DefaultWorld;

    /// <summary>
    /// A routine, started on this controller, that waits <paramref name="time"/> seconds of game time and then
    /// calls <paramref name="callback"/> when it is set; the callback never runs inside this call.
    /// </summary>
    public Routine DelayCallback(float time, Action? callback) => StartRoutine(Delay(time, callback));

    /// <summary>Leaves the match for the main menu; nothing here.</summary>
    public virtual void OnHome()
    {
    }

    /// <summary>The battle system <typeparamref name="T"/> of the battle world, created there if missing.</summary>
    protected T BattleSystem<T>() where T : SystemBase => BattleWorld.GetOrCreateSystem<T>();

    private static IEnumerator Delay(float time, Action? callback)
    {
        yield return Helper.Wait(time);
        callback?.Invoke();
    }
}
