/// <summary>How long the tutorial waits before it points, and what runs when it has.</summary>
public sealed class DelayData
{
    public float timeDelay;

    public Action? OnComplete;

    public DelayData(float timeDelay, Action? onComplete = null)
    {
        this.timeDelay = timeDelay;
        OnComplete = onComplete;
    }
}
