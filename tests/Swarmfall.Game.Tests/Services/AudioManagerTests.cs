/*
 * Checks what AudioManager plays, on which source, and how the player's switches limit it.
 * ServiceGame supplies a silent output that logs plays, and its profile holds the sound, music and
 * vibration switches that the tests change. Effects share one source and play as one-shots, while
 * music loops on a second source whose clip, position and state the tests read directly. The last
 * test sends vibrations through the static Vibration class to the recording vibrator.
 */
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Services;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Pairs an effect call with the clip and volume it must use. The key names the test case;
    /// PickExp, for example, must play SoundKeys.pickExp at 0.1.
    /// </summary>
    private static readonly Dictionary<string, (Action<AudioManager> Play, string Clip, float Volume)> EffectTable = new()
    {
        ["Button"] = (a => a.PlayAudio_Button(), SoundKeys.button, 1f),
        ["PickExp"] = (a => a.PlayAudio_PickExp(), SoundKeys.pickExp, 0.1f),
        ["PickGold"] = (a => a.PlayAudio_PickGold(), SoundKeys.pickGold, 0.1f),
        ["LevelUp"] = (a => a.PlayAudio_LevelUp(), SoundKeys.levelUp, 1f),
        ["Throw"] = (a => a.PlayAudio_Throw(), SoundKeys.throwShot, 0.5f),
        ["BallExplosion"] = (a => a.PlayAudio_BallExplosion(), SoundKeys.ballExplosion, 0.5f),
        ["PlayerTakeDamage"] = (a => a.PlayAudio_PlayerTakeDamage(), SoundKeys.playerTakeDamage, 1f),
        ["EnemyTakeDamage"] = (a => a.PlayAudio_EnemyTakeDamage(), SoundKeys.enemyTakeDamage, 0.5f),
        ["SkillRotationCollision"] = (a => a.PlayAudio_SkillRotationCollision(), SoundKeys.skillRotationCollision, 0.15f),
        ["SkillRotationShow"] = (a => a.PlayAudio_SkillRotationShowClip(), SoundKeys.skillRotationShow, 1f),
        ["SkillDeathRadius"] = (a => a.PlayAudio_SkillDeathRadiusClip(), SoundKeys.skillDeathRadius, 0.5f),
        ["Upgrade"] = (a => a.PlayAudio_UpgradeClip(), SoundKeys.upgrade, 1f),
        ["CollectSkill"] = (a => a.PlayAudio_CollectSkillClip(), SoundKeys.collectSkill, 1f),
        ["OpenPopupSkill"] = (a => a.PlayAudio_OpenPopupSkillClip(), SoundKeys.openPopupSkill, 1f),
    };

    private readonly ServiceGame game = new();
    private readonly AudioManager audio;

    /// <summary>
    /// The game field is initialised before this body runs, so the silent output is already
    /// installed when the manager is first asked for here. The manager is given the profile whose
    /// switches the tests change.
    /// </summary>
    public AudioManagerTests()
    {
        audio = AudioManager.Instance;
        audio.Profile = game.Profile.Manager;
    }

    public static TheoryData<string> Effects => [.. EffectTable.Keys];

    private AudioPrefs Settings => game.Profile.Manager.AudioPrefs;

    /// <summary>
    /// The cast holds because ServiceGame sets GameAudio.Output to a SilentAudioOutput.
    /// </summary>
    private SilentAudioSource Music => (SilentAudioSource)audio.music;

    private SilentAudioSource Sound => (SilentAudioSource)audio.sound;

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_its_clip_once_at_its_volume(string effect)
    {
        var (play, clip, volume) = EffectTable[effect];

        play(audio);

        var played = Assert.Single(game.Audio.Plays);
        Assert.Equal(("sound", clip, volume, true), (played.Source, played.Clip.Name, played.Volume, played.OneShot));
    }

    [Fact]
    public void With_sound_off_no_effect_plays_and_the_lobby_music_still_starts()
    {
        Settings.SetSound(0);

        foreach (var (play, _, _) in EffectTable.Values)
        {
            play(audio);
        }
        audio.PlayMusic_Lobby();

        // Fourteen effects were asked for, yet the log holds one play, the music's: a muted effect
        // never reaches the output.
        var played = Assert.Single(game.Audio.Plays);
        Assert.Equal("music", played.Source);
        Assert.Contains(played.Clip, audio.musicLobbyClips);
        Assert.True(Music.IsPlaying && Music.Loop);
    }

    [Fact]
    public void With_music_off_a_match_plays_no_music_and_switching_it_on_restarts_the_last_clip_from_its_start()
    {
        audio.PlayMusic_Lobby();
        var lobby = Music.Clip;
        // Moves the clip away from position 0, so that the zero checked at the end proves a
        // restart and not a clip that never advanced.
        game.Run(3);
        Settings.SetMusic(0);
        // Needed because turning the switch off does not silence a clip that is already playing.
        audio.StopMusic();

        audio.PlayMusic_InGame();
        audio.PlayMusic_Boss();
        Assert.False(Music.IsPlaying);
        // A refused request leaves the source's clip alone. That is why PlayMusic below brings
        // back the lobby clip and not the boss clip.
        Assert.Same(lobby, Music.Clip);

        Settings.SetMusic(1);
        audio.PlayMusic();
        Assert.True(Music.IsPlaying);
        Assert.Same(lobby, Music.Clip);
        Assert.Equal(0, Music.Position);
    }

    [Fact]
    public void Music_off_leaves_a_playing_clip_playing()
    {
        audio.PlayMusic_FirstLoading();
        Settings.SetMusic(0);

        audio.PlayMusic_Lobby();

        Assert.True(Music.IsPlaying);
        Assert.Equal(SoundKeys.firstLoading, Music.Clip!.Name);
    }

    [Theory]
    [InlineData("FirstLoading", SoundKeys.firstLoading)]
    [InlineData("Boss", SoundKeys.boss)]
    public void A_music_operation_switches_the_music_source_to_its_looping_clip(string operation, string clip)
    {
        // Another clip plays for a second first, so the assertion sees both the change of clip and
        // the return to position 0.
        audio.PlayMusic_Lobby();
        game.Run(1);

        (operation == "Boss" ? (Action)audio.PlayMusic_Boss : audio.PlayMusic_FirstLoading)();

        Assert.Equal((clip, true, true, 0.0), (Music.Clip!.Name, Music.Loop, Music.IsPlaying, Music.Position));
    }

    [Fact]
    public void The_one_volume_of_the_effects_source_is_the_last_effect_s()
    {
        audio.PlayAudio_Button();
        audio.PlayAudio_PickExp();

        // Effects share a source, so its volume is overwritten per call: Button leaves 1, then
        // PickExp leaves 0.1.
        Assert.Equal(0.1f, Sound.Volume);
    }

    [Fact]
    public void Lobby_and_match_music_are_drawn_anew_each_time_and_may_repeat()
    {
        // The seed makes the draws repeatable. With it, 24 draws are enough to hit all clips of
        // both arrays and to give the same lobby clip twice in a row, which the last assertion
        // looks for.
        SharedRandom.Seed(7);
        var lobby = Enumerable.Range(0, 24).Select(_ => audio.GetMusic_Lobby()).ToList();
        var match = Enumerable.Range(0, 24).Select(_ => audio.GetMusic_InGame()).ToList();

        Assert.Equal(audio.musicLobbyClips.ToHashSet(), lobby.ToHashSet());
        Assert.Equal(audio.musicInGameClips.ToHashSet(), match.ToHashSet());
        Assert.Contains(Enumerable.Range(1, 23), i => ReferenceEquals(lobby[i], lobby[i - 1]));
    }

    /// <summary>
    /// The two gaps are treated differently: a null effect clip is passed over silently, while an
    /// empty music array throws an error that names the array to fill.
    /// </summary>
    [Fact]
    public void An_unassigned_effect_is_skipped_and_an_empty_music_array_is_a_configuration_error()
    {
        audio.buttonClip = null;
        audio.musicInGameClips = [];

        audio.PlayAudio_Button();

        Assert.Empty(game.Audio.Plays);
        var error = Assert.Throws<InvalidOperationException>(audio.PlayMusic_InGame);
        Assert.Contains(nameof(AudioManager.musicInGameClips), error.Message);
    }

    [Theory]
    [InlineData(true, new long[] { 100, 300 })]
    [InlineData(false, new long[0])]
    public void The_battle_s_vibrations_obey_the_vibration_switch(bool on, long[] expected)
    {
        // With the switch off the vibrator receives no call at all, not a request of length 0.
        Settings.SetVibration(on);

        Vibration.Vibrate(100);
        Vibration.Vibrate(300);

        Assert.Equal(expected, game.Vibrator.Requests);
    }

    public void Dispose() => game.Dispose();
}
