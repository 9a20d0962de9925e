/*
 * Produces randomly damaged variants of a valid input, either text or raw bytes, for feeding to
 * code that must withstand bad data. Both entry points work on a copy, so the caller's good input
 * stays intact and can be reused for the next variant. One seeded generator drives each choice, so
 * a variant depends on the seed and on every earlier call; adding or reordering draws changes all
 * that follows.
 */
using System.Text;

namespace Fusegrid.Soak;

/// <summary>Makes damaged copies of a good input: cuts, repeats, swaps and odd values put in.</summary>
public sealed class Mutator
{
    /// <summary>
    /// Order matters here: ReplaceNumber picks by index from 5 up to but not including 13, which is
    /// "-1" through "NaN". An entry added before or among those shifts that range.
    /// </summary>
    private static readonly string[] Tokens =
    {
        "null", "[]", "{}", "[[]]", "[null]", "-1", "0", "2147483647", "-2147483648", "99999999999", "1e40", "-1e40", "NaN",
        "Infinity", "\"", ",", ":", "]", "}", "[", "{", "\t", "\n", "#", "\"#", ",,,,,", "20000000", "20000", "0.0000001",
        "true", "false", "\"\"", "\\u0000", "é", "ステージ", "\r\n", " ",
    };

    private readonly Random _rnd;

    public Mutator(int seed)
    {
        _rnd = new Random(seed);
    }

    public int Next(int n) => _rnd.Next(n);

    /// <summary>
    /// Applies one to four edits in sequence, each on the result of the last. An edit may change
    /// nothing, so the result can equal the input.
    /// </summary>
    public string Text(string good)
    {
        var sb = new StringBuilder(good);
        int edits = 1 + _rnd.Next(4);
        for (int e = 0; e < edits; e++)
        {
            // The position may equal the length, meaning the very end; there the cut and the
            // repeat get a length of 0 and do nothing.
            int at = sb.Length == 0 ? 0 : _rnd.Next(sb.Length + 1);
            switch (_rnd.Next(7))
            {
                case 0:
                    sb.Insert(at, Tokens[_rnd.Next(Tokens.Length)]);
                    break;
                case 1:
                    sb.Remove(at, Math.Min(_rnd.Next(1, 16), sb.Length - at));
                    break;
                case 2:
                    if (sb.Length > 0)
                    {
                        int len = Math.Min(_rnd.Next(1, 40), sb.Length - at);
                        sb.Insert(at, sb.ToString(at, len));
                    }
                    break;
                case 3:
                    ReplaceNumber(sb);
                    break;
                case 4:
                    sb.Length = at;
                    break;
                case 5:
                    // The range 1 to 0x30FF leaves out NUL and stays below the surrogates.
                    sb.Insert(at, (char)_rnd.Next(1, 0x3100));
                    break;
                default:
                    ReplaceNumber(sb);
                    ReplaceNumber(sb);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Makes exactly one kind of damage per call: a flipped bit, a shortened copy, an overwritten
    /// integer or a random tail.
    /// </summary>
    public byte[] Bytes(byte[] good)
    {
        byte[] b = (byte[])good.Clone();
        switch (_rnd.Next(4))
        {
            case 0:
                if (b.Length > 0)
                {
                    b[_rnd.Next(b.Length)] ^= (byte)(1 << _rnd.Next(8));
                }
                return b;
            case 1:
                return b[.._rnd.Next(b.Length + 1)];
            case 2:
                if (b.Length >= 4)
                {
                    // The last start is Length - 4, so four bytes always fit: with 10 bytes, 0 to
                    // 6.
                    int at = _rnd.Next(b.Length - 3);
                    // Half the draws give a small value from -99 to 0, the rest any non-negative
                    // int, as a length or count field might hold.
                    BitConverter.TryWriteBytes(b.AsSpan(at, 4), _rnd.Next(2) == 0 ? -_rnd.Next(100) : _rnd.Next());
                }
                return b;
            default:
                var extra = new byte[_rnd.Next(1, 64)];
                _rnd.NextBytes(extra);
                return b.Concat(extra).ToArray();
        }
    }

    /// <summary>A number of the text becomes an extreme one.</summary>
    private void ReplaceNumber(StringBuilder sb)
    {
        if (sb.Length == 0)
        {
            return;
        }
        // The scan runs forward from a random spot and may land inside a number: in "1234" from
        // index 2, only "34" is replaced. With no digit ahead, the text is unchanged.
        int start = _rnd.Next(sb.Length);
        while (start < sb.Length && !char.IsAsciiDigit(sb[start]))
        {
            start++;
        }
        int end = start;
        while (end < sb.Length && (char.IsAsciiDigit(sb[end]) || sb[end] == '.'))
        {
            end++;
        }
        if (end > start)
        {
            sb.Remove(start, end - start);
            sb.Insert(start, Tokens[_rnd.Next(5, 13)]);
        }
    }
}
