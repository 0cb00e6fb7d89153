/*
 * Drives the sound manager through a SoundStage with a chosen number of music and effect channels
 * and checks what the channels, the waiting queue and the log show. Time moves only when the host
 * is stepped, at 60 frames a second, so a fade or a clip's end falls on a predictable frame. Most
 * tests step once first to let the components start, then play sounds and step past the fade or
 * clip length with a small margin. Channel counts are picked to force a case: a single channel
 * makes a second request wait, and two let tracks overlap.
 */
using Veskarn.Engine.Audio;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Tests.Sound;

/// <summary>Volumes, channel hand-out, fades between music tracks and the waiting queue.</summary>
public sealed class SoundManagerTests
{
    [Theory]
    [InlineData(null, null, 0.6f, 0.6f)]
    [InlineData(0.2f, 0.9f, 0.2f, 0.9f)]
    public void Volumes_come_from_the_store_with_defaults_and_set_every_channel_at_start(float? music, float? sound, float expectedMusic, float expectedSound)
    {
        // The values are stored before the scene is built, since the manager reads them at start.
        // A null leaves its key unset, which brings the 0.6 default into play.
        using var stage = new SoundStage(2, 2, world =>
        {
            if (music is { } m)
            {
                world.Settings.SetFloat("musicVol", m);
            }

            if (sound is { } s)
            {
                world.Settings.SetFloat("soundVol", s);
            }
        });
        stage.Host.Step();

        Assert.Equal(expectedMusic, stage.Manager.MusicVolume);
        Assert.Equal(expectedSound, stage.Manager.SoundVolume);
        Assert.All(["Music0", "Music1"], n => Assert.Equal(expectedMusic, stage.Channel(n).audioSrc!.Volume));
        Assert.All(["Sfx0", "Sfx1"], n => Assert.Equal(expectedSound, stage.Channel(n).audioSrc!.Volume));
        Assert.True(stage.Channel("Music0").audioSrc!.Loop);
        Assert.False(stage.Channel("Sfx0").audioSrc!.Loop);
    }

    [Fact]
    public void ChangeVolume_sets_every_channel_of_the_kind_at_once_and_stores_both_volumes()
    {
        using var stage = new SoundStage(1, 3, build: root => SoundStage.AddSound(root, "Hit", SoundType.SOUND, 5f));
        stage.Host.Step();
        // Puts Sfx0 to work while Sfx1 and Sfx2 stay idle, so the change below is checked on busy
        // and free channels alike.
        stage.Sound("Hit").Play();
        stage.Host.Step();

        stage.Manager.ChangeVolume(SoundType.SOUND, 0.3f);

        Assert.All(["Sfx0", "Sfx1", "Sfx2"], n => Assert.Equal(0.3f, stage.Channel(n).audioSrc!.Volume));
        Assert.Equal(0.6f, stage.Channel("Music0").audioSrc!.Volume);
        Assert.Equal(0.3f, stage.Host.Settings.GetFloat("soundVol", -1f));
        // The music volume was not changed, yet its key now exists: the fallback of -1 would show
        // if it had not been written.
        Assert.Equal(0.6f, stage.Host.Settings.GetFloat("musicVol", -1f));
    }

    [Fact]
    public void A_second_track_fades_the_first_out_over_its_fade_out_while_it_fades_in_on_a_free_channel()
    {
        using var stage = new SoundStage(2, 1, build: root =>
        {
            SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 30f, AwaitingSoundState.FADE1).playOnStart = true;
            SoundStage.AddSound(root, "TrackB", SoundType.MUSIC, 30f, AwaitingSoundState.FADE1);
        });
        var first = stage.Channel("Music0").audioSrc!;
        stage.Host.Step();
        Assert.Equal("TrackA", first.Clip?.Name);
        // The state returns to NONE when the fade-in ends; FADE1 takes one second, so about 60
        // frames.
        var frames = stage.Host.RunUntil(() => stage.Sound("TrackA").state == SoundState.NONE, 120);
        Assert.InRange(frames, 58, 62);
        Assert.Equal(0.6f, first.Volume, 3);

        stage.Sound("TrackB").Play();
        var second = stage.Channel("Music1").audioSrc!;
        Assert.Equal("TrackB", second.Clip?.Name);
        // One second is the whole fade-in of TrackB but half of TrackA's two-second fade-out: 0.6
        // has dropped to 0.3 on the first channel while the second has reached 0.6.
        stage.Host.StepSeconds(1f);
        Assert.Equal(0.3f, first.Volume, 1);
        Assert.Equal(0.6f, second.Volume, 2);

        // Passes the second half of the fade-out, with three frames to spare.
        stage.Host.StepSeconds(1.05f);
        Assert.False(first.IsPlaying);
        Assert.Null(first.Clip);
        // The player is already stopped and its clip cleared; one more frame lets the channel be
        // reported as released and return to the free list.
        stage.Host.Step();
        Assert.Contains("SoundSource Released:Music0", stage.Logs);
        Assert.Contains(stage.Channel("Music0"), stage.Manager.availableSources);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void Starting_music_fades_the_music_out_and_leaves_a_playing_effect_at_its_volume()
    {
        using var stage = new SoundStage(2, 1, build: root =>
        {
            SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 30f).playOnStart = true;
            SoundStage.AddSound(root, "TrackB", SoundType.MUSIC, 30f, AwaitingSoundState.FADE1);
            SoundStage.AddSound(root, "Bell", SoundType.SOUND, 30f);
        });
        stage.Host.Step();
        // The effect is started before the music change, so it is playing when the manager looks
        // for something to fade out. Its 30 seconds outlast the test, so a stop could not be
        // mistaken for its natural end.
        stage.Sound("Bell").Play();
        var effect = stage.Channel("Sfx0").audioSrc!;
        var music = stage.Channel("Music0").audioSrc!;

        stage.Sound("TrackB").Play();
        // Longer than the two-second fade-out, so TrackA must be gone by now.
        stage.Host.StepSeconds(2.1f);

        Assert.False(music.IsPlaying);
        Assert.True(effect.IsPlaying);
        Assert.Equal("Bell", effect.Clip?.Name);
        Assert.Equal(0.6f, effect.Volume, 3);
    }

    [Fact]
    public void The_track_of_a_scene_that_was_left_fades_out_when_the_next_scene_starts_its_music()
    {
        using var stage = new SoundStage(2, 1, build: root =>
        {
            SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 30f).playOnStart = true;
            SoundStage.AddSound(root, "TrackB", SoundType.MUSIC, 30f, AwaitingSoundState.FADE1);
        });
        stage.Host.Step();
        var left = stage.Channel("Music0").audioSrc!;
        // Removes the sound while its channel still plays the clip, as leaving a scene does. The
        // fade-out must therefore work from the channel and not need the sound's node.
        stage.Sound("TrackA").Node.DestroyNow();

        stage.Sound("TrackB").Play();
        stage.Host.StepSeconds(2.1f);

        Assert.False(left.IsPlaying);
        Assert.Contains(stage.Channel("Music0"), stage.Manager.availableSources);
    }

    [Fact]
    public void With_one_music_channel_the_new_track_waits_for_the_faded_channel()
    {
        using var stage = new SoundStage(1, 1, build: root =>
        {
            SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 30f).playOnStart = true;
            SoundStage.AddSound(root, "TrackB", SoundType.MUSIC, 30f, AwaitingSoundState.FADE1);
        });
        var channel = stage.Channel("Music0").audioSrc!;
        stage.Host.Step();

        stage.Sound("TrackB").Play();
        // The sole music channel is still fading TrackA out, so TrackB has to queue.
        Assert.Single(stage.Manager.awaitingSounds);
        stage.Host.StepSeconds(2f);
        // Two frames after the two-second fade for the channel to be released and handed to the
        // waiting track.
        stage.Host.Step(2);

        Assert.Contains("Play Awaiting Sound Source:TrackB", stage.Logs);
        Assert.Empty(stage.Manager.awaitingSounds);
        Assert.Equal("TrackB", channel.Clip?.Name);
        // The fade-in of TrackB starts when it gets the channel, not when Play was called, so its
        // one second is counted from here.
        stage.Host.StepSeconds(1.1f);
        Assert.Equal(0.6f, channel.Volume, 3);
    }

    [Fact]
    public void Playing_music_whose_clip_is_on_a_channel_does_nothing()
    {
        using var stage = new SoundStage(2, 1, build: root => SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 30f).playOnStart = true);
        stage.Host.Step();

        // TrackA already plays from its start. A second request must not take Music1, join the
        // queue or begin a fade, which the four checks below cover in turn.
        stage.Sound("TrackA").Play();

        Assert.Single(stage.Manager.playingSources);
        Assert.Empty(stage.Manager.awaitingSounds);
        Assert.Equal(0.6f, stage.Channel("Music0").audioSrc!.Volume);
        Assert.Null(stage.Channel("Music1").audioSrc!.Clip);
    }

    [Fact]
    public void A_waiting_effect_starts_on_the_channel_released_by_the_end_of_playback()
    {
        using var stage = new SoundStage(0, 1, build: root =>
        {
            SoundStage.AddSound(root, "Bite", SoundType.SOUND, 0.5f);
            SoundStage.AddSound(root, "Reel", SoundType.SOUND, 0.5f);
        });
        stage.Host.Step();
        stage.Sound("Bite").Play();
        // Bite holds the only effect channel, so Reel waits. Bite lasts 30 frames, well inside the
        // limit of 60 below.
        stage.Sound("Reel").Play();
        Assert.Single(stage.Manager.awaitingSounds);

        stage.Host.RunUntil(() => stage.Manager.awaitingSounds.Count == 0, 60);

        var channel = stage.Channel("Sfx0");
        Assert.Equal("Reel", channel.audioSrc!.Clip?.Name);
        Assert.True(channel.audioSrc.IsPlaying);
        // The channel must point to its new sound too, because Stop relies on knowing which sound
        // a channel now belongs to.
        Assert.Same(stage.Sound("Reel"), channel.sound);
        // The order matters: the channel is released first and then given to the waiting sound.
        Assert.Equal(
            ["SoundSource Released:Sfx0", "Play Awaiting Sound Source:Reel"],
            stage.Logs.Where(l => l.StartsWith("SoundSource", StringComparison.Ordinal) || l.StartsWith("Play Awaiting", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_waiting_request_of_the_other_kind_at_the_head_does_not_hold_back_a_released_channel()
    {
        // No effect channel exists, so the effect waits for ever at the head of the queue.
        using var stage = new SoundStage(1, 0, build: root =>
        {
            SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 1f).playOnStart = true;
            SoundStage.AddSound(root, "Coins", SoundType.SOUND, 0.2f);
            SoundStage.AddSound(root, "TrackB", SoundType.MUSIC, 1f);
        });
        stage.Host.Step();
        // Music channels loop by default; without this TrackA would repeat and the channel would
        // not come free.
        stage.Channel("Music0").audioSrc!.Loop = false;
        stage.Sound("Coins").Play();
        // Queued after Coins, so the released music channel is offered while a request it cannot
        // serve stands first.
        stage.Manager.PlayImmediaite(stage.Sound("TrackB"));
        Assert.Equal(2, stage.Manager.awaitingSounds.Count);

        // TrackA ends after one second; the extra six frames cover the release and the start of
        // TrackB.
        stage.Host.StepSeconds(1.1f);

        Assert.Equal("TrackB", stage.Channel("Music0").audioSrc!.Clip?.Name);
        Assert.Equal("Coins", Assert.Single(stage.Manager.awaitingSounds).sound.Name);
    }

    [Fact]
    public void Stopping_a_sound_leaves_a_channel_that_has_moved_on_to_another_sound()
    {
        using var stage = new SoundStage(0, 1, build: root =>
        {
            SoundStage.AddSound(root, "Page", SoundType.SOUND, 0.2f);
            SoundStage.AddSound(root, "Kill", SoundType.SOUND, 2f);
        });
        stage.Host.Step();
        stage.Sound("Page").Play();
        // Page lasts 0.2 s, so by now it has ended and Sfx0 is free for Kill.
        stage.Host.StepSeconds(0.3f);
        stage.Sound("Kill").Play();

        // Page last played on the channel that Kill now holds. Stopping it must not cut Kill off.
        stage.Sound("Page").Stop();
        Assert.True(stage.Channel("Sfx0").audioSrc!.IsPlaying);

        stage.Sound("Kill").Stop();
        // The stopped channel goes back to the free list on a later frame, not inside Stop.
        stage.Host.Step();
        Assert.Contains(stage.Channel("Sfx0"), stage.Manager.availableSources);
    }

    /// <summary>
    /// A zero duration is the edge case: the fade must finish within two frames instead of dividing
    /// by zero or staying unfinished.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0f, 0)]
    public void A_volume_fade_reaches_the_kind_volume_after_its_duration(float duration, int frames)
    {
        using var stage = new SoundStage(1, 0, build: root => SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 30f));
        stage.Host.Step();
        var sound = stage.Sound("TrackA");
        stage.Manager.PlayFadeIn(sound, duration);

        var ran = stage.Host.RunUntil(() => sound.state == SoundState.NONE, 120);

        Assert.InRange(ran, frames, frames + 2);
        Assert.Equal(0.6f, stage.Channel("Music0").audioSrc!.Volume, 3);
    }

    [Fact]
    public void A_mixer_fade_moves_the_group_parameter_from_silence_to_the_kind_volume_while_the_player_plays_in_full()
    {
        var mixer = new AudioMixer("Main");
        var group = mixer.AddGroup("Music");
        mixer.Expose("musicLevel", group);
        using var stage = new SoundStage(1, 0, build: root => SoundStage.AddSound(root, "TrackA", SoundType.MUSIC, 30f));
        // Routes the channel through the group, so that the level set on the exposed parameter
        // applies to what the channel plays.
        stage.Channel("Music0").audioSrc!.Output = group;
        stage.Host.Step();

        stage.Manager.Play(stage.Sound("TrackA"), AwaitingSoundState.FADE_WITH_MIXER, 1f, exposedParam: "musicLevel");
        Assert.True(mixer.GetFloat("musicLevel", out var startDb));
        // Read before any frame has run: Play itself must lower the group, or the first frames
        // would be heard at full level.
        Assert.True(startDb < -30f, $"the fade began at {startDb} dB");
        stage.Host.StepSeconds(1.1f);

        mixer.GetFloat("musicLevel", out var endDb);
        // The mixer works in decibels, so the linear 0.6 becomes 20 * log10(0.6), about -4.44 dB.
        Assert.Equal(20f * MathF.Log10(0.6f), endDb, 2);
        // The group already carries the 0.6. A player volume of 0.6 as well would apply it twice
        // and give 0.36.
        Assert.Equal(1f, stage.Channel("Music0").audioSrc!.Volume);
        Assert.True(stage.Channel("Music0").audioSrc!.IsPlaying);
    }
}
