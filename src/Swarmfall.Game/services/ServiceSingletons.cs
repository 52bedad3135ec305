/// <summary>The persistent services the game scene holds from its start: made here, each starts its outside service.</summary>
public static class ServiceSingletons
{
    /// <summary>Makes (or finds) the audio, advertisement, analytics and reminder managers.</summary>
    public static void StartAll()
    {
        _ = AudioManager.Instance;
        _ = AdsManager.Instance;
        _ = AnalyticsManager.Instance;
        _ = NotificationManager.Instance;
    }
}
