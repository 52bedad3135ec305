/// <summary>Resource paths of the music and effect clips (files under assets/Sounds, made by tools/Swarmfall.SoundGen).</summary>
public static class SoundKeys
{
    /// <summary>
    /// If this path fails to load, the clip stays null and PlayMusic_FirstLoading returns before
    /// stopping whatever music is already playing.
    /// </summary>
    public const string firstLoading = "Sounds/Music/FirstLoading";
    public const string boss = "Sounds/Music/Boss";
    /// <summary>
    /// AudioManager loads each entry separately and drops those that fail: with Lobby_1 missing,
    /// each draw gives Lobby_2; with both missing, GetMusic_Lobby throws, even when the music
    /// switch is off.
    /// </summary>
    public static readonly string[] lobby = ["Sounds/Music/Lobby_1", "Sounds/Music/Lobby_2"];
    /// <summary>
    /// The draw spans however many clips loaded, so a track added here needs no change in
    /// AudioManager.
    /// </summary>
    public static readonly string[] inGame = ["Sounds/Music/InGame_1", "Sounds/Music/InGame_2"];

    public const string button = "Sounds/Effects/Button";
    public const string pickExp = "Sounds/Effects/PickExp";
    public const string pickGold = "Sounds/Effects/PickGold";
    public const string levelUp = "Sounds/Effects/LevelUp";
    public const string throwShot = "Sounds/Effects/Throw";
    public const string ballExplosion = "Sounds/Effects/BallExplosion";
    public const string playerTakeDamage = "Sounds/Effects/PlayerTakeDamage";
    public const string enemyTakeDamage = "Sounds/Effects/EnemyTakeDamage";
    /// <summary>
    /// The resource name differs from the constant's, so search for the path when replacing the
    /// sound.
    /// </summary>
    public const string skillRotationCollision = "Sounds/Effects/BladeHit";
    public const string skillRotationShow = "Sounds/Effects/BladeShow";
    public const string skillDeathRadius = "Sounds/Effects/DeathRadius";
    public const string upgrade = "Sounds/Effects/Upgrade";
    public const string collectSkill = "Sounds/Effects/CollectSkill";
    public const string openPopupSkill = "Sounds/Effects/OpenPopupSkill";
}
