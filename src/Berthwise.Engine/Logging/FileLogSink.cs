using System.Globalization;
using System.Text;
using Berthwise.Engine.Files;

namespace Berthwise.Engine.Logging;

/// <summary>
/// Appends each entry as one line to a file: a UTC timestamp, then the same text as
/// <see cref="StderrLogSink"/> ("2025-06-01T09:30:00.125Z [warning] message").
/// The file is opened on the first entry and kept open, shared for reading, so another
/// process can follow it; each line is flushed as it is written.
/// <para>
/// Some lines come on every frame by design. An entry that repeats the one just before it
/// (same level, same message) is counted instead of written; the count goes out as one line
/// "(repeated N times)" at the same level when a different entry arrives, on
/// <see cref="Flush"/> and on <see cref="Dispose"/>. A single repeat is written as it is.
/// </para>
/// <para>
/// The file is kept under <see cref="MaxBytes"/>: before a line would take it past that, the
/// file becomes <see cref="PreviousPath"/> (replacing the one kept before) and a new file
/// starts, so the log never holds more than about twice the cap on disk.
/// </para>
/// Never throws to the caller: the first I/O failure is reported once on standard error and
/// every later entry is dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Name of the development log inside the data folder.</summary>
    public const string DefaultFileName = "development.log";

    /// <summary>Largest size of the log file before it is set aside and a new one started: 8 MiB.</summary>
    public const long DefaultMaxBytes = 8L << 20;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<DateTime> _utcNow;
    private readonly TextWriter? _errorOutput;
    private readonly Lock _gate = new();
    private FileStream? _stream;
    private bool _failed;
    private bool _disposed;

    // The last entry written, and how often it has come again since, unwritten.
    private LogLevel _lastLevel;
    private string? _lastMessage;
    private long _repeats;
    private DateTime _lastRepeatTime;

    /// <param name="path">The log file; it and its folder are created when missing.</param>
    /// <param name="utcNow">Clock for the timestamps, in UTC; the system clock when null.</param>
    /// <param name="errorOutput">Where a failure is reported; standard error when null.</param>
    /// <param name="maxBytes">Size the file is kept under (see the class notes); at least 1.</param>
    public FileLogSink(string path, Func<DateTime>? utcNow = null, TextWriter? errorOutput = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = PreviousPathOf(Path);
        MaxBytes = maxBytes;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _errorOutput = errorOutput;
    }

    /// <summary>The development log of a data folder: <see cref="DefaultFileName"/> inside it.</summary>
    public static FileLogSink InDataFolder(DataFolder folder) => new(folder.File(DefaultFileName));

    /// <summary>Absolute path of the log file.</summary>
    public string Path { get; }

    /// <summary>Where the log goes when it reaches <see cref="MaxBytes"/>: "development.log" becomes "development.previous.log".</summary>
    public string PreviousPath { get; }

    /// <summary>Size in bytes the log file is kept under.</summary>
    public long MaxBytes { get; }

    /// <summary>True once a write has failed; from then on entries are dropped.</summary>
    public bool HasFailed
    {
        get
        {
            lock (_gate)
            {
                return _failed;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_failed || _disposed)
            {
                return;
            }

            var now = _utcNow();
            if (_lastMessage is not null && level == _lastLevel && message == _lastMessage)
            {
                _repeats++;
                _lastRepeatTime = now;
                return;
            }

            WriteRepeats();
            WriteLine(now, level, message);
            _lastLevel = level;
            _lastMessage = message;
        }
    }

    /// <summary>Writes the count of repeats still held back; the next entry is written in full.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (!_failed && !_disposed)
            {
                WriteRepeats();
            }

            _lastMessage = null;
        }
    }

    /// <summary>Writes what is held back and closes the file; later entries are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (!_failed && !_disposed)
            {
                WriteRepeats();
            }

            _disposed = true;
            CloseQuietly();
        }
    }

    /// <summary>"logs/development.log" → "logs/development.previous.log"; a name without an ending gets ".previous".</summary>
    private static string PreviousPathOf(string path)
    {
        var extension = System.IO.Path.GetExtension(path);
        return path[..^extension.Length] + ".previous" + extension;
    }

    private void WriteRepeats()
    {
        var repeats = _repeats;
        _repeats = 0;
        if (repeats == 1)
        {
            WriteLine(_lastRepeatTime, _lastLevel, _lastMessage!);
        }
        else if (repeats > 1)
        {
            WriteLine(_lastRepeatTime, _lastLevel, $"(repeated {repeats.ToString(CultureInfo.InvariantCulture)} times)");
        }
    }

    private void WriteLine(DateTime time, LogLevel level, string message)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            var stamp = time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            var bytes = Utf8NoBom.GetBytes(stamp + " " + LogLine.Format(level, message) + Environment.NewLine);
            var stream = _stream ??= Open();

            // Another process may have appended since our last line.
            stream.Seek(0, SeekOrigin.End);
            if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
            {
                stream = StartNewFile();
            }

            stream.Write(bytes);
            stream.Flush();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private FileStream StartNewFile()
    {
        CloseQuietly();
        File.Move(Path, PreviousPath, overwrite: true);
        return _stream = Open();
    }

    private FileStream Open()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Fail(Exception e)
    {
        _failed = true;
        CloseQuietly();
        try
        {
            (_errorOutput ?? Console.Error).WriteLine(LogLine.Format(
                LogLevel.Error,
                $"Could not write the development log file \"{Path}\" ({e.GetType().Name}: {e.Message}); further entries to this file are dropped."));
        }
        catch (IOException)
        {
            // Nowhere left to report to.
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // The unflushed tail is lost either way; closing must not throw.
        }

        _stream = null;
    }
}
