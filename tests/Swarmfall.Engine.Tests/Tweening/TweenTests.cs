/*
 * Checks tweens frame by frame: values on their line, sequences, delays, loops, rotation, killing
 * and failing callbacks. Tweens register themselves when created and advance when the loop runs a
 * frame, so a test creates them, calls Frames and reads the value reached. Frames last 0.1 seconds
 * unless stated, which makes the expected numbers easy to work out by hand. Most tweens are set to
 * a linear ease for the same reason, and callbacks write to a journal so that their number and
 * order can be checked.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly SceneWorld world = new();
    private readonly FrameLoop loop;
    private readonly SceneObject node = new("node");
    private readonly List<string> journal = [];

    public TweenTests()
    {
        // Built in the constructor because a field initializer cannot refer to another instance
        // field.
        loop = new FrameLoop(world);
    }

    private void Frames(int count, float seconds = 0.1f) => loop.RunFrames(count, seconds);

    [Fact]
    public void ALinearScaleTweenIsOnItsLineAtEachFrameAndCompletesOnce()
    {
        var tween = node.ScaleTo(3f, 1f).SetEase(Ease.Linear).OnComplete(() => journal.Add("done"));
        Frames(4, 0.1f);
        // Four tenths of the way from 1 to 3: 1 + 2 * 0.4 = 1.8.
        Assert.Equal(1.8f, node.LocalScale.X, 4);
        Frames(6, 0.1f);
        Assert.Equal(new Vector3(3f), node.LocalScale);
        // Frames beyond the end would reveal a second completion call.
        Frames(3, 0.1f);
        Assert.Equal(["done"], journal);
        Assert.False(tween.IsActive || Tweens.IsTweening(node));
    }

    /// <summary>
    /// Timeline: the value runs from 0 to 0.5 seconds, the callback comes at 0.5, and the move runs
    /// from 0.5 to 1. Join starts the scale together with the move, not after it, so it is done at
    /// 0.75.
    /// </summary>
    [Fact]
    public void ASequenceChainsTweensAndCallbacksAtTheirTimes()
    {
        var value = 0f;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => journal.Add($"middle {value}"))
            .Append(node.LocalMoveXTo(4f, 0.5f).SetEase(Ease.Linear))
            .Join(node.ScaleTo(2f, 0.25f).SetEase(Ease.Linear));
        sequence.OnComplete(() => journal.Add("done"));

        Frames(3);
        // At 0.3 seconds the value is 10 * 0.3 / 0.5 = 6, and the move has not begun.
        Assert.Equal(6f, value, 4);
        Assert.Equal(0f, node.LocalPosition.X);
        Frames(4);
        // The callback sees exactly 10, so the tween before it is brought to its end value first.
        Assert.Equal(["middle 10"], journal);
        // At 0.7 seconds both have run for 0.2: the move is at 4 * 0.2 / 0.5 = 1.6 and the scale
        // at 1 + 0.2 / 0.25 = 1.8.
        Assert.Equal(1.6f, node.LocalPosition.X, 4);
        Assert.Equal(1.8f, node.LocalScale.X, 4);
        Frames(3);
        Assert.Equal(4f, node.LocalPosition.X, 4);
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Equal(["middle 10", "done"], journal);
    }

    [Theory]
    [InlineData(false, 0.4f, false)]
    [InlineData(true, 1f, true)]
    public void KillStopsWhereItIsOrJumpsToTheEnd(bool complete, float expected, bool completed)
    {
        var tween = node.ScaleXTo(0f, 1f).SetEase(Ease.Linear).OnComplete(() => journal.Add("done"));
        node.LocalScale = new Vector3(1f);
        Frames(6);
        tween.Kill(complete);
        Frames(6);
        // Without completion the scale stays where six frames left it, 1 - 0.6 = 0.4, and the
        // further six frames do not move it. With completion it goes to the end value 0.
        Assert.Equal(complete ? 0f : expected, node.LocalScale.X, 4);
        // OnComplete is called only when the kill completes the tween.
        Assert.Equal(completed, journal.Count == 1);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheTimeScaleIsZero()
    {
        // A scale of zero stops game time, so a tween on the default clock stays at its start.
        world.Clock.TimeScale = 0f;
        var other = new SceneObject("other");
        node.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        other.ScaleTo(2f, 0.5f).SetEase(Ease.Linear);
        Frames(5);
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Equal(Vector3.One, other.LocalScale);
    }

    /// <summary>
    /// The delay lasts until 0.2 seconds, the way up until 0.4 and the way back until 0.6. That
    /// gives 0, 1 and 0.5 at 0.2, 0.4 and 0.5, and 0 again after the end.
    /// </summary>
    [Fact]
    public void DelayAndYoyoLoopsPlayForwardAndBack()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo);
        Frames(2);
        Assert.Equal(0f, value);
        Frames(2);
        Assert.Equal(1f, value, 4);
        Frames(1);
        Assert.Equal(0.5f, value, 4);
        Frames(2);
        Assert.Equal(0f, value, 4);
    }

    /// <summary>
    /// Fast takes the shorter way round: 350 to 10 is +20 and 10 to 350 is -20. FastBeyond360 uses
    /// the plain difference, so 0 to 270 turns 270 and not -90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 20f)]
    [InlineData(10f, 350f, RotateMode.Fast, -20f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 270f)]
    public void RotationAboutZTakesTheWayItIsTold(float from, float to, RotateMode mode, float turn)
    {
        node.LocalRotation = Rotations.AboutZ(from);
        var tween = (AngleTween)node.RotateZTo(to, 1f, mode).SetEase(Ease.Linear);
        Frames(1);
        Assert.Equal(turn, tween.End - tween.Start, 3);
        Frames(10);
        // Both angles are measured from 0 with DeltaAngle, so equal directions written
        // differently, such as 350 and -10, compare as equal.
        Assert.Equal(AngleTween.DeltaAngle(0f, to), AngleTween.DeltaAngle(0f, Rotations.AngleZ(node.LocalRotation)), 2);
    }

    [Fact]
    public void KillByTargetLeavesOtherTargetsAndADestroyedTargetEndsItsTweens()
    {
        var other = new SceneObject("other");
        var doomed = new SceneObject("doomed");
        node.ScaleTo(2f, 1f);
        node.LocalMoveTo(Vector3.One, 1f);
        var kept = other.ScaleTo(2f, 1f);
        var ended = doomed.ScaleTo(2f, 1f);
        // Kill returns how many tweens it ended, here the scale and the move on node.
        Assert.Equal(2, Tweens.Kill(node));
        doomed.Destroy();
        // Destruction takes effect at the end of a frame, so frames must run before the tween is
        // seen to have ended.
        Frames(2);
        Assert.True(kept.IsActive);
        Assert.False(ended.IsActive);
        Assert.False(Tweens.IsTweening(node));
        Tweens.KillAll();
        Assert.False(kept.IsActive || Tweens.IsTweening(other));
    }

    /// <summary>
    /// The callback sits at time zero and so fires during the first pass, while the tweens are
    /// being advanced. KillAll must then also end the sequence that is calling it and the tween
    /// created after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAllFromACallbackInTheMiddleOfAPassEndsEveryTween(bool complete)
    {
        var value = 0f;
        var calls = 0;
        var sequence = Tweens.Sequence()
            .AppendCallback(() =>
            {
                calls++;
                Tweens.KillAll(complete);
            })
            .Append(Tweens.To(() => value, v => value = v, 1f, 1f));
        var other = node.ScaleTo(2f, 1f);
        Frames(2);
        Assert.False(sequence.IsActive || other.IsActive);
        // One call shows that completing the sequence from inside its own callback does not run
        // that callback again. The scale is 2 when completed; otherwise it is still exactly 1, as
        // the second tween was ended before it moved.
        Assert.Equal((1, complete ? 2f : 1f), (calls, node.LocalScale.X));
        Assert.Equal(complete, value == 1f);
        Assert.False(Tweens.IsTweening(node));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndEveryTweenStillAdvancesOncePerFrame()
    {
        var value = 0f;
        // Completes in the first frame and throws there; the exception must not leave RunFrame.
        node.ScaleTo(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("faulty callback"));
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        Frames(3);
        // Three frames of 0.1 give 0.3: the tween after the faulty one was neither skipped nor
        // advanced twice.
        Assert.Equal(0.3f, value, 4);
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Contains(Log.RecentLines(), line => line.Contains("faulty callback", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks the two ends only, as curves such as the Back eases go outside 0 to 1 in between.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBounce)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void CountingIntsRoundToWholeNumbers()
    {
        var shown = new List<int>();
        Tweens.Int(0, 3, 0.3f, shown.Add).SetEase(Ease.Linear);
        Frames(3);
        // One value per frame, with no initial 0. Rounding matters because a float step may land
        // just below a whole number, where truncation would show one less.
        Assert.Equal([1, 2, 3], shown);
    }
}
