namespace Berthwise.Desktop.Audio;

/// <summary>
/// Whether opening the audio device is worth trying. On Linux a machine with no sound card
/// and no sound server makes the audio library print pages of errors before it gives up, so
/// the program looks first: a playback device under /dev/snd, or a PulseAudio or PipeWire
/// server. Elsewhere the device is simply tried.
/// </summary>
internal static class SoundDeviceProbe
{
    public static bool Worth()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
