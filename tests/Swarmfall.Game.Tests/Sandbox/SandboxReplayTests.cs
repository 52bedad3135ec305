using Swarmfall.Engine.Input;
using Swarmfall.Engine.Time;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.Sandbox;

/// <summary>
/// A sandbox fight recorded frame by frame (uneven frame times, keys and the stick) replays on a fresh
/// world to the same battle state; another seed, or the same frames without their input, do not.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class SandboxReplayTests
{
    private const int Seed = 20261224;
    private const int Frames = 600;

    [Fact]
    public void TheSameSeedAndRecordingEndOnTheSameHash()
    {
        var (recorded, file) = Record(Seed);

        var replay = InputRecording.Read(new StringReader(file));

        Assert.Equal((Seed, GameScenes.Sandbox, Frames), (replay.Seed, replay.Scene, replay.Frames.Count));
        Assert.Equal(recorded, Replay(replay, replay.Seed));
        Assert.Equal(recorded, Replay(InputRecording.Read(new StringReader(file)), replay.Seed));
    }

    [Fact]
    public void AnotherSeedOrTheSameFramesWithoutInputEndElsewhere()
    {
        var (recorded, file) = Record(Seed);
        var replay = InputRecording.Read(new StringReader(file));
        var still = new InputRecording(Seed, GameScenes.Sandbox);
        still.Frames.AddRange(replay.Frames.Select(f => f with { Input = new InputSnapshot() }));

        Assert.NotEqual(recorded, Replay(replay, Seed + 1));
        Assert.NotEqual(recorded, Replay(still, Seed));
    }

    // Plays the sandbox on the seed with scripted keys and stick, recording what each frame read.
    private static (ulong Hash, string File) Record(int seed)
    {
        var devices = new ScriptedInput()
            .At(10, s => s.Hold(Key.D))
            .At(70, s => s.Release(Key.D).Hold(Key.W))
            .At(130, s =>
            {
                s.Release(Key.W);
                (s.GamepadConnected, s.LeftStick) = (true, new System.Numerics.Vector2(-0.6f, -0.8f));
            });
        var file = new StringWriter();
        using var host = new SandboxHost();
        SharedRandom.Seed(seed);
        host.Open();
        using (var recorder = new InputRecorder(file, seed, GameScenes.Sandbox))
        {
            for (var i = 0; i < Frames; i++)
            {
                var seconds = FrameTime(i);
                host.Input.Poll(devices);
                recorder.Record(seconds, host.Input.Current);
                host.Frame(seconds);
            }
        }
        return (BattleStateHash.Of(host.Battle), file.ToString());
    }

    private static ulong Replay(InputRecording recording, int seed)
    {
        using var host = new SandboxHost();
        SharedRandom.Seed(seed);
        host.Open();
        var replay = new InputReplay(recording);
        while (!replay.Finished)
        {
            var seconds = replay.NextDelta;
            host.Input.Poll(replay);
            host.Frame(seconds);
        }
        return BattleStateHash.Of(host.Battle);
    }

    // Uneven, as a real window's frames are; some past the fixed step, some short of it.
    private static float FrameTime(int frame) => (1f / 60f) + ((frame * 7 % 11) - 5) * 0.002f;
}
