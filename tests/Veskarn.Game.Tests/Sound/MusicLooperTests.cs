/*
 * Runs a looper with three half-second tracks on one music channel for four seconds and notes each
 * change of clip. Seven starts take about three seconds plus the gaps, so the run also covers the
 * second wrap.
 */
using Veskarn.Engine.Audio;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Tests.Sound;

public sealed class MusicLooperTests
{
    [Fact]
    public void The_playlist_plays_in_order_wraps_to_the_first_and_never_stops()
    {
        using var stage = new SoundStage(1, 0, build: root =>
        {
            var looper = root.CreateChild("Looper").AddComponent<MusicLooper>();
            looper.musicList = [.. new[] { "One", "Two", "Three" }.Select(n => SoundStage.AddSound(root, n, SoundType.MUSIC, 0.5f))];
        });
        var player = stage.Channel("Music0").audioSrc!;
        var started = new List<string>();
        AudioClip? last = null;
        var silentFrames = 0;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            stage.Host.Step();
            if (player.IsPlaying && !ReferenceEquals(player.Clip, last))
            {
                started.Add(player.Clip!.Name);
            }

            silentFrames = player.IsPlaying ? 0 : silentFrames + 1;
            // A gap of up to three frames between tracks is allowed; a fourth silent frame in a
            // row counts as a stop.
            Assert.True(silentFrames <= 3, $"the playlist stopped at frame {frame}");
            last = player.IsPlaying ? player.Clip : last;
        }

        Assert.False(player.Loop);
        Assert.Equal(["One", "Two", "Three", "One", "Two", "Three", "One"], started.Take(7));
    }
}
