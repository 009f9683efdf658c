using System.Globalization;
using System.Text;
using Berthwise.Engine.Files;

namespace Berthwise.Engine.Logging;

/// <summary>
/// Appends each entry as one line to a file: a UTC timestamp, then the same text as
/// <see cref="StderrLogSink"/> ("2025-06-01T09:30:00.125Z [warning] message").
/// The file is opened on the first entry and kept open, shared for reading, so another
/// process can follow it; each line is flushed as it is written.
/// Never throws to the caller: the first I/O failure is reported once on standard error and
/// every later entry is dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Name of the development log inside the data folder.</summary>
    public const string DefaultFileName = "development.log";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<DateTime> _utcNow;
    private readonly TextWriter? _errorOutput;
    private readonly Lock _gate = new();
    private FileStream? _stream;
    private bool _failed;
    private bool _disposed;

    /// <param name="path">The log file; it and its folder are created when missing.</param>
    /// <param name="utcNow">Clock for the timestamps, in UTC; the system clock when null.</param>
    /// <param name="errorOutput">Where a failure is reported; standard error when null.</param>
    public FileLogSink(string path, Func<DateTime>? utcNow = null, TextWriter? errorOutput = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _errorOutput = errorOutput;
    }

    /// <summary>The development log of a data folder: <see cref="DefaultFileName"/> inside it.</summary>
    public static FileLogSink InDataFolder(DataFolder folder) => new(folder.File(DefaultFileName));

    /// <summary>Absolute path of the log file.</summary>
    public string Path { get; }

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

            try
            {
                var stamp = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                var bytes = Utf8NoBom.GetBytes(stamp + " " + LogLine.Format(level, message) + Environment.NewLine);
                var stream = _stream ??= Open();

                // Another process may have appended since our last line.
                stream.Seek(0, SeekOrigin.End);
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseQuietly();
        }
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
