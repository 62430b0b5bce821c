namespace Brimful.Platform.Core;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{(Level == LogLevel.Error ? "ERROR" : "INFO")} {Text}";
}

/// <summary>The platform log: info and error lines, kept in memory (tests read them) and passed to any sinks.</summary>
public sealed class GameLog
{
    private const int KeptLines = 5000;
    private readonly List<LogLine> _lines = new();

    public event Action<LogLine>? LineWritten;

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public bool Contains(string text) => _lines.Any(line => line.Text == text);

    private void Write(LogLine line)
    {
        if (_lines.Count == KeptLines) _lines.RemoveAt(0);
        _lines.Add(line);
        LineWritten?.Invoke(line);
    }
}
