/*
 * Subscribes to the log's line event on construction and unsubscribes on disposal, counting lines
 * of level Error or above in between.
 */
using Fusegrid.Platform;

namespace Fusegrid.Soak;

/// <summary>Collects the error lines of the log while it is open; the first few are kept whole.</summary>
public sealed class ErrorWatch : IDisposable
{
    private const int KeptLines = 20;

    private readonly object _gate = new();
    private readonly List<string> _first = new();

    public ErrorWatch()
    {
        Log.LineWritten += OnLine;
    }

    public int Count { get; private set; }

    public IReadOnlyList<string> First
    {
        get
        {
            lock (_gate)
            {
                // The copy is made under the lock, so callers can enumerate it while new lines
                // arrive.
                return _first.ToArray();
            }
        }
    }

    private void OnLine(LogLevel level, string text)
    {
        if (level < LogLevel.Error)
        {
            return;
        }
        lock (_gate)
        {
            Count++;
            // From the 21st error on, only Count grows.
            if (_first.Count < KeptLines)
            {
                _first.Add(text);
            }
        }
    }

    public void Dispose() => Log.LineWritten -= OnLine;
}
