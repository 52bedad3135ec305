using Swarmfall.Engine;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Time;
using Tamber.Framework;

/// <summary>
/// Plays the game's music and effects: one looping music source, one effects source with one volume for
/// everything it is sounding. Each sound has its own operation; the profile's switches are read at each call.
/// </summary>
public sealed class AudioManager : SingletonDontDestroy<AudioManager>
{
    /// <summary>Plays one looping clip at a time.</summary>
    public IAudioSource music = null!;

    /// <summary>Plays overlapping one-shot effects, all at the source's one volume.</summary>
    public IAudioSource sound = null!;

    public AudioClip? firstLoadingMusicClips;
    public AudioClip? bossMusicClips;
    public AudioClip[] musicLobbyClips = [];
    public AudioClip[] musicInGameClips = [];

    public AudioClip? buttonClip;
    public AudioClip? pickExpClip;
    public AudioClip? pickGoldClip;
    public AudioClip? levelUpClip;
    public AudioClip? throwClip;
    public AudioClip? ballExplosionClip;
    public AudioClip? playerTakeDamageClip;
    public AudioClip? enemyTakeDamageClip;
    public AudioClip? skillRotationCollitionClip;
    public AudioClip? skillRotationShowClip;
    public AudioClip? skillDeathRadiusClip;
    public AudioClip? upgradeClip;
    public AudioClip? collectSkillClip;
    public AudioClip? openPopupSkillClip;

    // A new profile's switches, for calls made before any profile runs.
    private static readonly AudioPrefs NewProfileSettings = new(1, 1, true, true);

    private DataManager? profile;

    /// <summary>
    /// The profile whose switches are obeyed: the running one (found, never made: a sound must not load
    /// the player's profile as a side effect), or the one a test gives.
    /// </summary>
    public DataManager? Profile
    {
        get => profile is { SceneObject.IsDestroyed: false } ? profile : profile = FindObjectOfType<DataManager>();
        set => profile = value;
    }

    private AudioPrefs Settings => Profile?.gameData.AudioPrefs ?? NewProfileSettings;

    public void PlayMusic_FirstLoading() => SwitchMusic(firstLoadingMusicClips);

    public void PlayMusic_Lobby() => SwitchMusic(GetMusic_Lobby());

    public void PlayMusic_InGame() => SwitchMusic(GetMusic_InGame());

    public void PlayMusic_Boss() => SwitchMusic(bossMusicClips);

    /// <summary>Stops the music; its clip stays for <see cref="PlayMusic"/>.</summary>
    public void StopMusic() => music.Stop();

    /// <summary>Plays the music source's current clip from its start.</summary>
    public void PlayMusic() => music.Play();

    /// <summary>A lobby clip drawn anew at each call.</summary>
    public AudioClip GetMusic_Lobby() => RandomOf(musicLobbyClips, nameof(musicLobbyClips));

    /// <summary>A match clip drawn anew at each call.</summary>
    public AudioClip GetMusic_InGame() => RandomOf(musicInGameClips, nameof(musicInGameClips));

    public void PlayAudio_Button() => PlayEffect(buttonClip, 1f);

    public void PlayAudio_PickExp() => PlayEffect(pickExpClip, 0.1f);

    public void PlayAudio_PickGold() => PlayEffect(pickGoldClip, 0.1f);

    public void PlayAudio_LevelUp() => PlayEffect(levelUpClip, 1f);

    public void PlayAudio_Throw() => PlayEffect(throwClip, 0.5f);

    public void PlayAudio_BallExplosion() => PlayEffect(ballExplosionClip, 0.5f);

    public void PlayAudio_PlayerTakeDamage() => PlayEffect(playerTakeDamageClip, 1f);

    public void PlayAudio_EnemyTakeDamage() => PlayEffect(enemyTakeDamageClip, 0.5f);

    public void PlayAudio_SkillRotationCollision() => PlayEffect(skillRotationCollitionClip, 0.15f);

    public void PlayAudio_SkillRotationShowClip() => PlayEffect(skillRotationShowClip, 1f);

    public void PlayAudio_SkillDeathRadiusClip() => PlayEffect(skillDeathRadiusClip, 0.5f);

    public void PlayAudio_UpgradeClip() => PlayEffect(upgradeClip, 1f);

    public void PlayAudio_CollectSkillClip() => PlayEffect(collectSkillClip, 1f);

    public void PlayAudio_OpenPopupSkillClip() => PlayEffect(openPopupSkillClip, 1f);

    /// <summary>Makes the two sources and loads every clip from the sound resources.</summary>
    protected override void OnSingletonAwake()
    {
        var output = GameAudio.Output;
        music = output.CreateSource("music");
        sound = output.CreateSource("sound");
        firstLoadingMusicClips = Load(output, SoundKeys.firstLoading);
        bossMusicClips = Load(output, SoundKeys.boss);
        musicLobbyClips = [.. SoundKeys.lobby.Select(path => Load(output, path)).OfType<AudioClip>()];
        musicInGameClips = [.. SoundKeys.inGame.Select(path => Load(output, path)).OfType<AudioClip>()];
        buttonClip = Load(output, SoundKeys.button);
        pickExpClip = Load(output, SoundKeys.pickExp);
        pickGoldClip = Load(output, SoundKeys.pickGold);
        levelUpClip = Load(output, SoundKeys.levelUp);
        throwClip = Load(output, SoundKeys.throwShot);
        ballExplosionClip = Load(output, SoundKeys.ballExplosion);
        playerTakeDamageClip = Load(output, SoundKeys.playerTakeDamage);
        enemyTakeDamageClip = Load(output, SoundKeys.enemyTakeDamage);
        skillRotationCollitionClip = Load(output, SoundKeys.skillRotationCollision);
        skillRotationShowClip = Load(output, SoundKeys.skillRotationShow);
        skillDeathRadiusClip = Load(output, SoundKeys.skillDeathRadius);
        upgradeClip = Load(output, SoundKeys.upgrade);
        collectSkillClip = Load(output, SoundKeys.collectSkill);
        openPopupSkillClip = Load(output, SoundKeys.openPopupSkill);
    }

    /// <summary>Stops everything still sounding when the manager goes.</summary>
    protected override void OnSingletonDestroy()
    {
        music?.Stop();
        sound?.Stop();
    }

    // Music off leaves the music in whatever state it had.
    private void SwitchMusic(AudioClip? clip)
    {
        if (clip == null || Settings.music <= 0)
        {
            return;
        }
        music.Stop();
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }

    // The volume is the source's: effects still sounding take it too.
    private void PlayEffect(AudioClip? clip, float volume)
    {
        if (clip == null || Settings.sound <= 0)
        {
            return;
        }
        sound.Volume = volume;
        sound.PlayOneShot(clip);
    }

    private static AudioClip RandomOf(AudioClip[] clips, string field)
    {
        if (clips.Length == 0)
        {
            throw new InvalidOperationException($"AudioManager.{field} is empty: the choice needs at least one clip.");
        }
        return clips[SharedRandom.Range(0, clips.Length)];
    }

    // A missing clip file is written to the log; its effect is then skipped.
    private static AudioClip? Load(IAudioOutput output, string path)
    {
        try
        {
            return output.LoadClip(path);
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or InvalidDataException)
        {
            Log.Error($"Sound \"{path}\" not loaded: {e.Message}");
            return null;
        }
    }
}
