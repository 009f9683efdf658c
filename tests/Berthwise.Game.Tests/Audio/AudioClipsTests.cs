/*
 * Checks that the clip catalogue has no duplicate IDs, rejects unknown boats and supplies the
 * headless host's clip lengths.
 */
using Berthwise.Game.Audio;
using Berthwise.Game.Headless;

namespace Berthwise.Game.Tests.Audio;

public class AudioClipsTests
{
    [Fact]
    public void Every_catalogue_clip_is_known_once_and_each_boat_has_its_engine()
    {
        Assert.Equal(AudioClips.All.Count, AudioClips.All.Select(c => c.Id).Distinct().Count());
        // Boat 5 is the last one with an engine clip; 6 must throw.
        Assert.Equal(AudioClips.EngineJetSki, AudioClips.Engine(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClips.Engine(6));
    }

    [Fact]
    public void A_game_host_times_sounds_by_the_catalogue()
    {
        using var game = GameHeadless.Create();
        Assert.Equal(0.9f, game.Host.Audio.ClipLength(AudioClips.Crash));
    }
}
