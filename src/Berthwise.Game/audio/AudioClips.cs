using Berthwise.Engine.Audio;

namespace Berthwise.Game.Audio;

/// <summary>
/// The game's sounds. There are no sound files: the desktop program synthesises each clip at
/// start-up to the length listed here, and a headless host times playback by these lengths.
/// </summary>
public static class AudioClips
{
    public const string EngineMotorboat = "engine-motorboat";
    public const string EngineSuperyacht = "engine-superyacht";
    public const string EngineYacht = "engine-yacht";
    public const string EngineSpeedboat = "engine-speedboat";
    public const string EngineEuroCruiser = "engine-eurocruiser";
    public const string EngineJetSki = "engine-jetski";
    public const string BowThruster = "bow-thruster";
    public const string Splash = "splash";
    public const string Crash = "crash";
    public const string ButtonClick = "button-click";
    public const string FailureAlarm = "failure-alarm";
    public const string TimerBeep = "timer-beep";
    public const string ThrusterFailure = "thruster-failure";

    /// <summary>Every clip, engines first in boat ID order (0 motorboat .. 5 jet ski).</summary>
    public static IReadOnlyList<AudioClipInfo> All { get; } =
    [
        new(EngineMotorboat, 1f, "twin diesel rumble, loops"),
        new(EngineSuperyacht, 1f, "deep heavy diesel, loops"),
        new(EngineYacht, 1f, "small inboard diesel, loops"),
        new(EngineSpeedboat, 1f, "high-revving outboard, loops"),
        new(EngineEuroCruiser, 1f, "mid-sized diesel, loops"),
        new(EngineJetSki, 1f, "whining two-stroke jet, loops"),
        new(BowThruster, 1f, "electric thruster whine, loops"),
        new(Splash, 2f, "hull wash and splash, loops"),
        new(Crash, 0.9f, "hull thump and scrape"),
        new(ButtonClick, 0.05f, "short interface click"),
        new(FailureAlarm, 1.2f, "two-tone warning"),
        new(TimerBeep, 0.15f, "short beep"),
        new(ThrusterFailure, 1.4f, "relay clunk, thruster whine winding down, two low warning pips"),
    ];

    /// <summary>The engine sound of boat ID 0..5; throws for any other ID.</summary>
    public static string Engine(int boatId) =>
        boatId is >= 0 and < 6
            ? All[boatId].Id
            : throw new ArgumentOutOfRangeException(nameof(boatId), boatId, "boat ID must be 0..5");

    /// <summary>The clip with this id, or null.</summary>
    public static AudioClipInfo? Find(string id)
    {
        foreach (var clip in All)
        {
            if (clip.Id == id)
            {
                return clip;
            }
        }

        return null;
    }
}
