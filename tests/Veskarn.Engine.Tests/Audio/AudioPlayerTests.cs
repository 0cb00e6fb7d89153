/*
 * Plays generated clips through a headless host whose frames are a quarter second long, so a clip
 * length turns into a countable number of steps. Channel builds the host with one player in its
 * scene; a test then calls Play, steps the host and reads IsPlaying or the state of the player's
 * voice. The caller of Channel owns the host and has to dispose it.
 */
using Veskarn.Engine.Audio;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Audio;

public sealed class AudioPlayerTests
{
    /// <summary>
    /// The sample count is seconds times rate, cut to a whole number: 0.6 s at 8000 Hz gives 4800
    /// mono samples.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 8000) =>
        AudioClip.FromPcm("tone", new float[(int)(seconds * rate)], rate, 1);

    private static (HeadlessHost Host, AudioPlayer Player) Channel(AudioClip clip, bool loop)
    {
        AudioPlayer? player = null;
        // The scene callback runs while the host is being built, so player is set by the time it
        // is returned.
        var host = TestGame.Host(
            scene => player = scene.CreateRoot("channel").Add(new AudioPlayer { Clip = clip, Loop = loop }),
            new HeadlessHostOptions { FrameTime = 0.25f });
        return (host, player!);
    }

    /// <summary>
    /// At 0.25 s a frame, a 1 s clip still plays after 3 frames (0.75 s) and is over after 4. The
    /// 0.6 s clip outlasts 2 frames (0.5 s) but not 3. The looping clip is still playing after 40
    /// frames, ten times its length.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 3, true)]
    [InlineData(1f, false, 4, false)]
    [InlineData(0.6f, false, 2, true)]
    [InlineData(0.6f, false, 3, false)]
    [InlineData(1f, true, 40, true)]
    public void On_the_silent_device_playback_lasts_the_clip_length_in_game_time(float length, bool loop, int frames, bool playing)
    {
        var (host, player) = Channel(Tone(length), loop);
        using (host)
        {
            Assert.True(AudioOutput.DeviceFor(host.World).IsSilent);
            player.Play();
            Assert.True(player.IsPlaying);

            host.Step(frames);

            Assert.Equal(playing, player.IsPlaying);
        }
    }

    [Fact]
    public void Playback_ends_on_time_even_while_the_game_is_paused_and_stop_or_a_new_clip_end_it_at_once()
    {
        var (host, player) = Channel(Tone(1f), loop: false);
        using (host)
        {
            // Scaled time stands still here, yet four frames end the 1 s clip, so playback has to
            // count unscaled frame time.
            host.World.Clock.TimeScale = 0f;
            player.Play();
            host.Step(4);
            Assert.False(player.IsPlaying);

            player.Play();
            host.Step(1);
            // The position is one frame's worth, which shows that Play started from the beginning
            // again and not from where the last playback ended.
            Assert.Equal(0.25f, ((SilentAudioVoice)player.Voice!).Position);
            player.Clip = Tone(5f);
            Assert.False(player.IsPlaying);

            player.Play();
            player.Stop();
            Assert.False(player.IsPlaying);

            // Play without a clip must leave the player stopped and not throw.
            player.Clip = null;
            player.Play();
            Assert.False(player.IsPlaying);
            player.Clip = Tone(5f);
            player.Play();
            player.Node.SetActive(false);
            Assert.False(player.IsPlaying);
        }
    }

    [Fact]
    public void Exposed_decibel_parameters_set_group_volumes_that_multiply_into_every_playing_voice()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        // The fade group is a child of the music group, so a voice sent to it is scaled by both.
        var fades = mixer.AddGroup("MusicFade", music);
        mixer.Expose("MusicVolume", music);
        mixer.Expose("FadeVolume", fades);
        var (host, player) = Channel(Tone(10f), loop: true);
        using (host)
        {
            player.Output = fades;
            player.Volume = 0.6f;
            player.Play();
            Assert.Equal(0.6f, player.Voice!.Volume, 5);

            Assert.True(mixer.SetFloat("MusicVolume", -6f));
            // This is about -6.02 dB, a factor of one half; -6 dB is about 0.501, so the voice
            // ends near 0.6 * 0.501 * 0.5 = 0.15.
            Assert.True(mixer.SetFloat("FadeVolume", 20f * MathF.Log10(0.5f)));
            host.Step();
            Assert.Equal(0.6f * MathF.Pow(10f, -6f / 20f) * 0.5f, player.Voice.Volume, 4);

            // The value is stored as the minimum, and at that floor the voice volume is exactly 0,
            // not merely small.
            Assert.True(mixer.SetFloat("FadeVolume", -200f));
            Assert.True(mixer.GetFloat("FadeVolume", out var floor));
            Assert.Equal(AudioMixer.MinimumDecibels, floor);
            host.Step();
            Assert.Equal(0f, player.Voice.Volume);

            Assert.False(mixer.SetFloat("Nothing", 0f));
            Assert.False(mixer.GetFloat("Nothing", out _));
            Assert.True(mixer.ClearFloat("FadeVolume"));
            // No step follows, so the setter itself must update the voice. The volume counts as 1
            // and the cleared fade no longer scales it, which leaves only the -6 dB of the music
            // group.
            player.Volume = 3f;
            Assert.Equal(MathF.Pow(10f, -6f / 20f), player.Voice.Volume, 4);
        }
    }
}
