/*
 * Checks how SoundManager hands out effect players, chooses clips and settings, and controls
 * music. The constructor builds a headless host, captures warnings and initializes a manager by
 * hand; the tests then call the static play methods and inspect that manager's players. Time moves
 * only when a test runs the host, so assertions straight after a request see the state before any
 * frame has passed.
 */
using Glisten.Core.Singletons;
using Glisten.Core.Sound;
using Glisten.Engine;

namespace Glisten.Tests.Core.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SoundManager _manager;
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _previousSink;

    public SoundManagerTests()
    {
        // The host comes first so that the manager's object is created in its world. Frames of
        // 0.05 seconds let tests stop just before or just after a clip ends.
        _host = new HeadlessHost(frameTime: 0.05f);
        // The sink is shared by all code that logs, so the old one is kept for Dispose to put
        // back.
        _previousSink = Diagnostics.Sink;
        Diagnostics.Sink = (level, message) =>
        {
            if (level == LogLevel.Warning) _warnings.Add(message);
        };
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        _manager.Initialize();
    }

    public void Dispose()
    {
        Diagnostics.Sink = _previousSink;
    }

    /// <summary>
    /// Only the length matters to these tests: 0.1 seconds gives 4410 samples.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * 44100)], 44100);

    /// <summary>
    /// Counts from the audio sources themselves, as a check on the manager's own FxPlayersInUse.
    /// </summary>
    private int PlayingEffects()
    {
        int playing = 0;
        for (int i = 0; i < _manager.FxPlayerCount; i++)
        {
            var source = _manager.GetFxPlayer(i);
            if (source.GameObject.ActiveSelf && source.IsPlaying) playing++;
        }
        return playing;
    }

    [Fact]
    public void Initialize_builds_fifteen_idle_effect_players_and_one_music_player_under_the_manager()
    {
        Assert.Equal(15, _manager.FxPlayerCount);
        Assert.Equal(1, _manager.MusicPlayerCount);
        Assert.Equal(0, _manager.FxPlayersInUse);
        // Fifteen effect players and one music player make 16 children.
        Assert.Equal(16, _manager.Transform.ChildCount);
    }

    [Fact]
    public void The_sound_switch_is_read_at_every_request()
    {
        bool soundOn = false;
        // The delegate captures the local variable, so changing soundOn later changes the answer
        // without setting the delegate again.
        SoundManager.SoundOnSetting = () => soundOn;

        SoundManager.PlaySound(SoundManager.Sound.BTN_CLICK);
        Assert.Equal(0, _manager.FxPlayersInUse);
        Assert.Equal(15, _manager.FxPlayerCount);

        soundOn = true;
        SoundManager.PlaySound(SoundManager.Sound.BTN_CLICK);
        Assert.Equal(1, _manager.FxPlayersInUse);
        var player = _manager.GetFxPlayer(0);
        Assert.True(player.IsPlaying);
        Assert.False(player.Loop);
        Assert.Equal("BTN_CLICK", player.Clip!.Name);
    }

    [Fact]
    public void Overlapping_effects_grow_the_pool_and_every_player_comes_back_to_be_reused()
    {
        // One request more than the 15 players built at the start. No frame runs in between, so
        // none is returned and a sixteenth has to be added.
        for (int i = 0; i < 16; i++) SoundManager.PlaySound(SoundManager.Sound.BUBBLE_POP);

        Assert.Equal(16, _manager.FxPlayerCount);
        Assert.Equal(16, _manager.FxPlayersInUse);
        Assert.Equal(16, PlayingEffects());

        // Ten frames, long enough for every pop to end and its player to be handed back.
        _host.RunSeconds(0.5f);
        Assert.Equal(0, _manager.FxPlayersInUse);

        // The next effect takes the first idle copy again; the pool does not grow.
        SoundManager.PlaySound(SoundManager.Sound.COINS);
        Assert.Equal(16, _manager.FxPlayerCount);
        Assert.True(_manager.GetFxPlayer(0).GameObject.ActiveSelf);
        Assert.Equal("COINS", _manager.GetFxPlayer(0).Clip!.Name);
    }

    [Fact]
    public void An_effect_returns_its_player_when_its_clip_has_ended_even_with_the_game_clock_stopped()
    {
        // A clip of known length replaces the first entry's own, so the moment of return can be
        // predicted.
        _manager.soundAudioClips[0].audioClip = Silence("long", 1.2f);
        var sound = _manager.soundAudioClips[0].type;
        // With scaled time at a standstill, the player can come back only if its return does not
        // depend on the game clock.
        Time.TimeScale = 0f;

        SoundManager.PlaySound(sound);
        // 23 frames reach 1.15 seconds, just short of the clip's 1.2. The single frame run below
        // reaches the end.
        _host.RunSeconds(1.15f);
        Assert.Equal(1, _manager.FxPlayersInUse);

        _host.RunSeconds(0.05f);
        Assert.Equal(0, _manager.FxPlayersInUse);
        Assert.False(_manager.GetFxPlayer(0).IsPlaying);
    }

    /// <summary>
    /// The first row sets 0.9 and 1.4 but leaves the custom switch off, so the defaults 0.5 and 1
    /// must win. The second row turns it on and expects its own values.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, 1.4f, 0.5f, 1f)]
    [InlineData(true, 0.9f, 1.4f, 0.9f, 1.4f)]
    public void Effects_take_volume_and_pitch_from_their_entry_or_the_defaults(bool custom, float volume, float pitch, float expectedVolume, float expectedPitch)
    {
        var entry = _manager.soundAudioClips.Find(e => e.type == SoundManager.Sound.STONE)!;
        entry.useCustomVolumeAndPitch = custom;
        entry.volume = volume;
        entry.pitch = pitch;

        SoundManager.PlaySound(SoundManager.Sound.STONE);

        var player = _manager.GetFxPlayer(0);
        Assert.Equal(expectedVolume, player.Volume);
        Assert.Equal(expectedPitch, player.Pitch);
    }

    [Fact]
    public void The_first_entry_of_a_sound_wins()
    {
        // Both entries share one type, so only the clip's name tells which was picked.
        var first = new SoundAudioClip { type = SoundManager.Sound.ICE, audioClip = Silence("first", 0.1f) };
        var second = new SoundAudioClip { type = SoundManager.Sound.ICE, audioClip = Silence("second", 0.1f) };
        _manager.soundAudioClips.Clear();
        _manager.soundAudioClips.Add(first);
        _manager.soundAudioClips.Add(second);

        SoundManager.PlaySound(SoundManager.Sound.ICE);

        Assert.Equal("first", _manager.GetFxPlayer(0).Clip!.Name);
    }

    [Fact]
    public void A_sound_or_music_without_an_entry_warns_and_plays_nothing()
    {
        // Every matching entry has to go, because a single one left would still be found and
        // played.
        _manager.soundAudioClips.RemoveAll(e => e.type == SoundManager.Sound.SLIME);
        _manager.musicAudioClips.Clear();

        SoundManager.PlaySound(SoundManager.Sound.SLIME);
        SoundManager.PlayMusic(SoundManager.Music.MAIN);

        // The missing music is also reported as a "Sound", and the comparison covers wording and
        // order.
        Assert.Equal(new[] { "[SoundManager] Sound SLIME not found!", "[SoundManager] Sound MAIN not found!" }, _warnings);
        Assert.Equal(0, _manager.FxPlayersInUse);
        Assert.Empty(_manager.MusicAudioSourcesPlaying);
    }

    [Fact]
    public void Music_switched_off_and_on_mutes_and_unmutes_the_same_player_which_keeps_its_place()
    {
        SoundManager.PlayMusic(SoundManager.Music.MAIN);
        var player = Assert.Single(_manager.MusicAudioSourcesPlaying);
        Assert.True(player.IsPlaying);
        Assert.True(player.Loop);
        Assert.False(player.Mute);
        Assert.Equal(SoundLibrary.MusicVolume, player.Volume);

        _host.RunSeconds(2f);
        SoundManager.StopAllMusic();
        // Read at the moment of muting, as the base for checking that the tune moved on unheard.
        float whenMuted = player.Time;
        _host.RunSeconds(1f);
        Assert.True(player.Mute);
        Assert.True(player.IsPlaying);

        SoundManager.PlayAllMusic();
        Assert.Same(player, Assert.Single(_manager.MusicAudioSourcesPlaying));
        Assert.False(player.Mute);
        // One second passed while muted, so the position must be about 1 second further on; the
        // 0.1 margin is two frames. A player that had been paused or restarted would fall outside
        // it.
        Assert.InRange(player.Time, whenMuted + 0.9f, whenMuted + 1.1f);

        // The tune loops rather than ending.
        _host.RunSeconds(MainTheme.LoopSeconds);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void With_music_off_at_start_switching_it_on_plays_nothing_until_a_music_is_started()
    {
        // No music has been started, so there is no player to mute here and none to unmute on the
        // next line.
        SoundManager.StopAllMusic();
        SoundManager.PlayAllMusic();

        Assert.Empty(_manager.MusicAudioSourcesPlaying);
        // Effect players take child positions 0 to 14, which puts the music player at 15. This
        // relies on the order in which Initialize builds them.
        Assert.False(_manager.Transform.GetChild(15).GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_music_is_rendered_only_when_it_is_first_played()
    {
        var fresh = SoundLibrary.CreateMusicClips()[0];
        // Has to be checked before audioClip is touched, because reading that property is what
        // renders the music.
        Assert.False(fresh.IsClipReady);
        Assert.NotNull(fresh.audioClip);
        Assert.True(fresh.IsClipReady);
        Assert.Equal(MainTheme.LoopSeconds, fresh.audioClip!.Length, 0.001f);
    }
}
