/*
 * Checks that a camera shake moves the camera only within bounds and then returns it to its
 * resting place. The constructor puts a camera with a CameraShake at z = -10, and the tests run
 * frames of 1/60 s and measure its distance from that point.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tests.Scene;

public sealed class CameraShakeTests
{
    /// <summary>
    /// Lets an exception inside a behaviour fail the test instead of only being logged.
    /// </summary>
    private readonly SceneWorld world = new() { RethrowBehaviourErrors = true };
    private readonly SceneObject camera;
    private readonly CameraShake shake;
    private readonly FrameLoop loop;

    public CameraShakeTests()
    {
        camera = new SceneObject("camera") { LocalPosition = new Vector3(0, 0, -10) };
        shake = camera.AddBehaviour<CameraShake>();
        loop = new FrameLoop(world);
    }

    [Fact]
    public void AShakeStaysWithinItsAmplitudeFadesAndPutsTheCameraBack()
    {
        shake.ShakeCamera(0.5f, 0.3f);
        var offsets = new List<float>();
        // A 0.3 s shake lasts 18 such frames, so all 17 samples fall inside it.
        for (var i = 0; i < 17; i++)
        {
            loop.RunFrame(1f / 60f);
            offsets.Add(Vector3.Distance(camera.LocalPosition, new Vector3(0, 0, -10)));
        }

        Assert.All(offsets, o => Assert.InRange(o, 0f, 0.5f));
        Assert.Contains(offsets.Take(5), o => o > 0.01f);
        // Sample 14 is taken after 15 of the 18 frames; by then the offset may be at most about
        // 0.069.
        Assert.True(offsets[14] <= 0.5f * (2.5f / 18f) + 1e-4f, $"offset {offsets[14]} late in the shake");
        loop.RunFrames(3, 1f / 60f);
        Assert.Equal(new Vector3(0, 0, -10), camera.LocalPosition);
    }

    [Fact]
    public void AFrozenShakeHoldsStillAndKeepsItsTime()
    {
        shake.ShakeCamera(0.5f, 0.3f);
        loop.RunFrame(1f / 60f);
        shake.Frozen = true;
        var (at, left) = (camera.LocalPosition, shake.Remaining);

        // One second, far longer than the shake, so any time leaking through would end it.
        loop.RunFrames(60, 1f / 60f);

        Assert.Equal((at, left), (camera.LocalPosition, shake.Remaining));
        shake.Frozen = false;
        loop.RunFrames(30, 1f / 60f);
        Assert.Equal(new Vector3(0, 0, -10), camera.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.3f, 0f)]
    public void NoAmplitudeOrNoLengthIsNoShake(float amplitude, float seconds)
    {
        shake.ShakeCamera(amplitude, seconds);
        loop.RunFrames(5, 1f / 60f);

        Assert.Equal(new Vector3(0, 0, -10), camera.LocalPosition);
    }

    [Fact]
    public void AWeakShakeDoesNotCutAStrongOneShort()
    {
        shake.ShakeCamera(0.5f, 0.3f);
        loop.RunFrame(1f / 60f);

        // Weaker but longer: the stronger amplitude must stay in force.
        shake.ShakeCamera(0.1f, 1f);

        Assert.Equal(0.5f, shake.Amplitude);
    }
}
