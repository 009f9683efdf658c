using System.Runtime.CompilerServices;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Records;

namespace Berthwise.Game.Online;

/// <summary>
/// Whether the game runs as another version than last time. The notices and the version check
/// both clear the player's "no more alerts" choice on a new version, and both store the running
/// version: the answer is taken from "currentAppVersion" as it was before the first of them
/// wrote it, and each reader hears "new" once per run, so neither hides the change from the other
/// and a menu opened again later in the run does not clear a choice made in it.
/// </summary>
public static class VersionChange
{
    private static readonly ConditionalWeakTable<IPreferenceStore, State> States = new();

    public static bool IsNewVersion(IPreferenceStore prefs, string appVersion, string reader)
    {
        var state = States.GetValue(prefs, _ => new State());
        if (state.Version != appVersion)
        {
            state.Version = appVersion;
            state.Changed = appVersion != prefs.GetString(PrefKeys.CurrentAppVersion, string.Empty);
            state.Told.Clear();
        }

        return state.Changed && state.Told.Add(reader);
    }

    private sealed class State
    {
        public string? Version;
        public bool Changed;
        public readonly HashSet<string> Told = new(StringComparer.Ordinal);
    }
}
