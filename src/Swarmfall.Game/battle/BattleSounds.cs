/// <summary>The sounds the battle systems of the hero's attacks ask for, in one place.</summary>
internal static class BattleSounds
{
    /// <summary>The hero's shot leaves for the nearest enemy.</summary>
    public static void Throw() => AudioManager.Instance.PlayAudio_Throw();
}
