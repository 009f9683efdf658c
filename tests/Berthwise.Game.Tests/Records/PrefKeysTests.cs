/*
 * Checks the preference key catalogue and the typed reads built on it. A read takes its default
 * from the catalogue entry for the key, so a wrong name, kind or default there changes what
 * callers get from an empty store.
 */
using Berthwise.Engine.Preferences;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Records;

public class PrefKeysTests
{
    [Fact]
    public void Catalogue_holds_each_key_once_with_its_read_default()
    {
        Assert.Equal(PrefKeys.All.Count, PrefKeys.All.Select(k => k.Name).Distinct().Count());
        // Adding or removing a key means changing this count as well.
        Assert.Equal(40, PrefKeys.All.Count);
        Assert.Equal(PrefKey.Int("GameServicesOffline", 1), PrefKeys.Get(PrefKeys.GameServicesOffline));
        Assert.Equal(PrefKey.String("currentAppVersion", ""), PrefKeys.Get(PrefKeys.CurrentAppVersion));
        // Per-level keys are entries too: boat 1 and level 3 give level number 14, which goes into
        // the name.
        Assert.Equal(PrefKey.Int("Level14BestTime"), PrefKeys.Get(PrefKeys.LevelBestTime(LevelNumbers.LevelPrefNumber(1, 3))));
        Assert.Equal(PrefKind.Untyped, PrefKeys.Get("InstalledJetSkiVersion").Kind);
        Assert.Throws<ArgumentException>(() => PrefKeys.Get("LevelRating"));
    }

    [Fact]
    public void Reads_use_the_catalogue_default_and_check_the_kind()
    {
        var prefs = new MemoryPreferenceStore();

        Assert.Equal(-1, prefs.ReadInt(PrefKeys.SelectedLevelID));
        Assert.Equal(1, prefs.ReadInt(PrefKeys.GameServicesOffline));
        Assert.Equal("", prefs.ReadString(PrefKeys.CurrentAppVersion));
        Assert.Equal(-1, prefs.ReadInt(PrefKeys.LevelRating(0)));
        // A string key read as an int throws instead of falling back to a default.
        Assert.Throws<ArgumentException>(() => prefs.ReadInt(PrefKeys.CurrentAppVersion));
        Assert.Throws<ArgumentException>(() => prefs.ReadInt("bloom"));
    }

    /// <summary>
    /// A missing key and a stored value other than 0 or 1 both read as null, which leaves the
    /// choice to the caller.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void Flags_read_only_zero_and_one(int? stored, bool? expected)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is { } value)
            prefs.SetInt(PrefKeys.Bloom, value);

        Assert.Equal(expected, prefs.ReadFlag(PrefKeys.Bloom));
    }

    [Fact]
    public void Flags_are_written_as_zero_or_one()
    {
        var prefs = new MemoryPreferenceStore();

        prefs.WriteFlag(PrefKeys.MuteAudio, true);
        // The -1 fallback tells a written 0 from a key that was never written.
        Assert.Equal(1, prefs.GetInt(PrefKeys.MuteAudio, -1));
        prefs.WriteFlag(PrefKeys.MuteAudio, false);
        Assert.Equal(0, prefs.GetInt(PrefKeys.MuteAudio, -1));
    }
}
