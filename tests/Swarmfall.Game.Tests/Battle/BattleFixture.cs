using Swarmfall.Engine.Audio;
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// A headless battle: a scene world, a battle world with the given systems (all battle systems when
/// none are named), a scene file converted into it, and frames stepped by hand at 1/60 s.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public BattleFixture(string sceneText, params Type[] systems)
    {
        BattleStatics.Reset();
        Scene = new SceneWorld { RethrowBehaviourErrors = true };
        GameAudio.Output = new SilentAudioOutput();
        Graphics.Renderer = Renderer;
        World = new World("test battle");
        World.CreateSystems(systems.Length == 0 ? BattleSchedule.Systems : systems);
        Loaded = SceneFileLoader.Load(sceneText, "TinyBattle.json", World);
        Loop = new FrameLoop(Scene) { Simulation = World.Update };
    }

    public SceneWorld Scene { get; }

    /// <summary>The renderer the battle draws with (it takes draws only between frames begun and ended).</summary>
    public RecordingRenderer Renderer { get; } = new();

    public World World { get; }

    public EntityManager Manager => World.EntityManager;

    public LoadedScene Loaded { get; }

    public FrameLoop Loop { get; }

    public Entity this[string name] => Loaded.EntityOf(name);

    public void Step(int frames = 1) => Loop.RunFrames(frames, Frame);

    public T Get<T>(string name) => Manager.GetComponent<T>(this[name]);

    public void Set<T>(string name, T value) => Manager.SetComponent(this[name], value);

    public Vector3 Position(string name) => Get<LocalTransform>(name).Position;

    public void Place(string name, Vector3 position) => Set(name, Get<LocalTransform>(name).WithPosition(position));

    public void Walk(string name, Vector3 direction, float speed) => Set(name, new MovementData { direction = direction, speed = speed });

    public void Dispose()
    {
        World.Dispose();
        BattleStatics.Reset();
    }
}
