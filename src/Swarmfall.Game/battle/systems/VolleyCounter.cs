/// <summary>
/// The volley counter shared by enemy shots and the hero's balls: after a shot the counter jumps to
/// numberBullet + 1 (so a second shot follows after the delay, then the rest); numberBullet 0 or less gives one shot a cycle.
/// </summary>
internal static class VolleyCounter
{
    public static void AfterShot(ref int currentBullet, ref float currentTimeCoolDown, int numberBullet, float maxTimeDelay, float maxTimeCoolDown)
    {
        if (currentBullet < numberBullet)
        {
            currentBullet = numberBullet + 1;
            currentTimeCoolDown = maxTimeDelay;
        }
        else
        {
            currentBullet = 0;
            currentTimeCoolDown = maxTimeCoolDown;
        }
    }
}
