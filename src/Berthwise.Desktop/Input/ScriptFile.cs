using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Input;

/// <summary>The input script of --script: read before the window opens, played from the first frame.</summary>
public static class ScriptFile
{
    /// <summary>Reads the script at <paramref name="path"/>; false with what is wrong (every faulty line, or why the file cannot be read).</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out ScriptedInput? script, [NotNullWhen(false)] out string? problem)
    {
        script = null;
        try
        {
            script = ScriptedInput.Load(path);
            problem = null;
            return true;
        }
        catch (ScriptFormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"cannot read the input script \"{path}\": {e.Message}";
        }

        return false;
    }

    /// <summary>Starts playing <paramref name="script"/> through the host's event system; its times count in real seconds from now.</summary>
    public static void Play(GameHost host, ScriptedInput script, string path)
    {
        EventSystem.Install(host).Play(script);
        string length = script.Events.Count == 0 ? "0" : script.Events[^1].Time.ToString("0.##", CultureInfo.InvariantCulture);
        DevLog.Info($"Playing the input script \"{path}\": {script.Events.Count} events over {length} s.");
    }
}
