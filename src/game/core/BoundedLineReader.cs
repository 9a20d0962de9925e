using System.Text;

namespace Fusegrid.Game;

/// <summary>
/// Reads a table line by line, but never holds more than <see cref="MaxLength"/> characters of
/// one line: the rest of a longer line is skipped and the line comes back as too long, so one
/// damaged line cannot fill the memory. Any usual line ending ends a line.
/// </summary>
internal sealed class BoundedLineReader
{
    private readonly TextReader _reader;
    private readonly StringBuilder _line = new();

    public BoundedLineReader(TextReader reader, int maxLength)
    {
        _reader = reader;
        MaxLength = maxLength;
    }

    public int MaxLength { get; }

    /// <summary>Number of the line last read, from 1.</summary>
    public int LineNo { get; private set; }

    /// <summary>
    /// The next line, or false at the end. A line over the bound gives an empty
    /// <paramref name="line"/> and sets <paramref name="tooLong"/>.
    /// </summary>
    public bool TryReadLine(out string line, out bool tooLong)
    {
        _line.Clear();
        tooLong = false;
        int c = _reader.Read();
        if (c < 0)
        {
            line = string.Empty;
            return false;
        }
        LineNo++;
        while (c >= 0 && c != '\n' && c != '\r')
        {
            if (!tooLong)
            {
                if (_line.Length == MaxLength)
                {
                    tooLong = true;
                    _line.Clear();
                }
                else
                {
                    _line.Append((char)c);
                }
            }
            c = _reader.Read();
        }
        if (c == '\r' && _reader.Peek() == '\n')
        {
            _reader.Read();
        }
        line = tooLong ? string.Empty : _line.ToString();
        return true;
    }
}
