/*
 * Turns a ReplayRecord into the bytes of a replay file and back. Write and Read go through the
 * same fields in the same order, using the private Writer and Reader, so a change to one needs the
 * same change in the other and a new FormatVersion. Read tests the magic, the layout, the closing
 * check and the rules in that order, so a refused file gets the most telling ReplayProblem. A
 * refusal leaves as a ReplayFileException, which carries the problem for the player's text and a
 * detail for logs.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fusegrid.Game;

/// <summary>Why a replay file cannot be played.</summary>
public enum ReplayProblem
{
    /// <summary>Cut short, changed, or not what its header says.</summary>
    Damaged,

    /// <summary>Not a replay of this game at all.</summary>
    Foreign,

    /// <summary>Written by a newer game, in a layout this one does not know.</summary>
    Newer,

    /// <summary>Recorded under other rules of play: it would not play the same.</summary>
    RulesChanged,

    /// <summary>Its stage is not in the game any more.</summary>
    UnknownStage,
}

/// <summary>A replay file that cannot be played, and why.</summary>
public sealed class ReplayFileException : Exception
{
    /// <summary>
    /// The detail becomes Message, which callers set inside a sentence of their own, so it starts
    /// in lower case and has no full stop.
    /// </summary>
    public ReplayFileException(ReplayProblem problem, string detail, string version = "")
        : base(detail)
    {
        Problem = problem;
        Version = version;
    }

    public ReplayProblem Problem { get; }

    /// <summary>The game version that wrote the file, where the header could be read that far.</summary>
    public string Version { get; }
}

/// <summary>
/// The replay file: a small header and a compact body of commands, little-endian, closed by a
/// check of every byte before it (the layout is in docs/replay-format.md).
/// </summary>
public static class ReplayFile
{
    public static ReadOnlySpan<byte> Magic => "FGRP"u8;

    /// <summary>The layout of the file; a reader refuses a newer one.</summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// The rules of play a run was recorded under. Raised whenever a change to play would make
    /// an old run play differently; a replay of other rules is refused, not played wrong.
    /// </summary>
    public const int RulesVersion = 1;

    /// <summary>Larger files are no replay: a six-minute stage takes a few kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The standard 64-bit FNV-1a constants; with other values, replays already written would be
    /// refused as damaged.
    /// </summary>
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    /// <summary>
    /// Expects commandSteps to run parallel to commands, in rising or equal order.
    /// </summary>
    public static byte[] Write(ReplayRecord r)
    {
        var w = new Writer();
        w.Bytes(Magic);
        w.U16(FormatVersion);
        w.U16(r.rulesVersion);
        w.Text(r.gameVersion);
        w.I32(r.stageId);
        w.U8((int)r.mode);
        w.U8(r.highSpeed);
        w.U8(r.bombAddMaxLevel);
        w.U8(r.fireUpgradeMaxLevel);
        w.U8(r.slowUpgradeMaxLevel);
        w.U8(r.remoconOwned ? 1 : 0);
        w.U8(r.towerSlots.Length);
        foreach (string slot in r.towerSlots)
        {
            w.Text(slot);
        }
        w.U32(r.seed);
        w.U32((uint)r.steps);
        w.U8((int)r.result);
        // SpecifyKind only labels the date as UTC and shifts nothing, so r.date must already be in
        // UTC. Fractions of a second are dropped.
        w.I64(new DateTimeOffset(DateTime.SpecifyKind(r.date, DateTimeKind.Utc)).ToUnixTimeSeconds());
        w.U64(r.finalHash);
        w.U32((uint)r.secondHashes.Length);
        foreach (ulong h in r.secondHashes)
        {
            w.U64(h);
        }
        w.U32((uint)r.commands.Length);
        int previous = 0;
        for (int i = 0; i < r.commands.Length; i++)
        {
            StageCommand c = r.commands[i];
            // Steps are stored as gaps to keep them short: commands at steps 100, 100 and 250 are
            // written as 100, 0 and 150.
            w.Var((uint)(r.commandSteps[i] - previous));
            previous = r.commandSteps[i];
            // Kind takes the upper five bits and source the lower three, so kind 2 with source 1
            // gives 17. A source above 7 would spill into the kind.
            w.U8(((int)c.Kind << 3) | (int)c.Source);
            int args = ArgCount(c.Kind);
            if (args > 0)
            {
                w.Signed(c.A);
            }
            if (args > 1)
            {
                w.Signed(c.B);
            }
            if (args > 2)
            {
                w.Signed(c.C);
            }
        }
        // The check is worked out before its own eight bytes are added, so it covers all that
        // comes before them.
        w.U64(Check(w.Written));
        return w.Written.ToArray();
    }

    /// <summary>Reads a replay; a file that is not one, or is damaged, throws <see cref="ReplayFileException"/>.</summary>
    public static ReplayRecord Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < Magic.Length || !data[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFileException(ReplayProblem.Foreign, "not a Fusegrid replay");
        }
        // The reader never sees the closing check. Math.Min keeps the slice valid for a file under
        // eight bytes, which then fails in Skip as cut short.
        var rd = new Reader(data[..^Math.Min(8, data.Length)]);
        rd.Skip(Magic.Length);
        int format = rd.U16();
        // Comes before the closing check, because a newer layout may end differently and would
        // otherwise be reported as damaged.
        if (format > FormatVersion)
        {
            throw new ReplayFileException(ReplayProblem.Newer, "made by a newer game (layout " + format + ")");
        }
        if (data.Length < 8 + Magic.Length + 2 || Check(data[..^8]) != BinaryPrimitives.ReadUInt64LittleEndian(data[^8..]))
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "cut short or changed");
        }
        if (format < 1)
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "layout " + format);
        }
        // Initializers run in the order written, so this reads the two fields as Write laid them
        // down. The game version is read before the rules are compared so that the refusal can
        // name it.
        var r = new ReplayRecord { rulesVersion = rd.U16(), gameVersion = rd.Text() };
        if (r.rulesVersion != RulesVersion)
        {
            throw new ReplayFileException(ReplayProblem.RulesChanged, "recorded by version " + r.gameVersion + ", whose rules of play differ", r.gameVersion);
        }
        r.stageId = rd.I32();
        r.mode = (GameMode)rd.U8();
        if (!Enum.IsDefined(r.mode))
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "unknown mode");
        }
        r.highSpeed = rd.U8();
        r.bombAddMaxLevel = rd.U8();
        r.fireUpgradeMaxLevel = rd.U8();
        r.slowUpgradeMaxLevel = rd.U8();
        r.remoconOwned = rd.U8() != 0;
        r.towerSlots = new string[rd.U8()];
        for (int i = 0; i < r.towerSlots.Length; i++)
        {
            r.towerSlots[i] = rd.Text();
        }
        r.seed = rd.U32();
        // Steps are stored unsigned; the limit keeps the value within an int.
        r.steps = rd.Count(int.MaxValue);
        r.result = (ReplayResult)rd.U8();
        if (!Enum.IsDefined(r.result) || r.highSpeed is < 2 or > 3)
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "unknown result or speed");
        }
        // FromUnixTimeSeconds throws outside its range, so the value is held between the start of
        // Unix time and the last second of the year 9999.
        r.date = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(rd.I64(), 0, 253402300799)).UtcDateTime;
        r.finalHash = rd.U64();
        // A hash takes eight bytes, so the bytes left limit the count before the array is
        // allocated. Left is taken before the count itself is read, which makes the limit slightly
        // loose; Take catches the rest.
        r.secondHashes = new ulong[rd.Count(rd.Left / 8)];
        for (int i = 0; i < r.secondHashes.Length; i++)
        {
            r.secondHashes[i] = rd.U64();
        }
        // The shortest command is two bytes, one for the step gap and one for kind and source.
        int count = rd.Count(rd.Left / 2);
        r.commands = new StageCommand[count];
        r.commandSteps = new int[count];
        // A long, because one gap can be as large as a uint; the test against r.steps then makes
        // the cast to int lossless.
        long step = 0;
        for (int i = 0; i < count; i++)
        {
            step += rd.Var();
            int head = rd.U8();
            var kind = (StageCommandKind)(head >> 3);
            var source = (StageCommandSource)(head & 7);
            // A command must fall before the end of the run: with 600 steps, step 599 is the last
            // one accepted.
            if (!Enum.IsDefined(kind) || !Enum.IsDefined(source) || step >= r.steps)
            {
                throw new ReplayFileException(ReplayProblem.Damaged, "command " + i + " unreadable");
            }
            int args = ArgCount(kind);
            int a = args > 0 ? rd.Signed() : 0;
            int b = args > 1 ? rd.Signed() : 0;
            int c = args > 2 ? rd.Signed() : 0;
            r.commandSteps[i] = (int)step;
            r.commands[i] = new StageCommand(kind, source, a, b, c);
        }
        if (rd.Left != 0)
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "bytes after the last command");
        }
        return r;
    }

    /// <summary>
    /// Shared by Write and Read, so both agree on how many numbers follow a command's head byte. A
    /// kind not listed here stores none, and its A, B and C come back as 0.
    /// </summary>
    private static int ArgCount(StageCommandKind kind) => kind switch
    {
        StageCommandKind.Press => 1,
        StageCommandKind.TapPlace or StageCommandKind.TapTower => 2,
        StageCommandKind.Camera => 3,
        _ => 0,
    };

    /// <summary>FNV-1a over the bytes: a changed or missing byte anywhere shows.</summary>
    private static ulong Check(ReadOnlySpan<byte> bytes)
    {
        ulong h = FnvOffset;
        foreach (byte b in bytes)
        {
            h = (h ^ b) * FnvPrime;
        }
        return h;
    }

    /// <summary>
    /// Appends to a buffer that grows on demand; the methods that write get their room from Take,
    /// which also moves the end forward.
    /// </summary>
    private sealed class Writer
    {
        private byte[] _buffer = new byte[256];
        private int _length;

        public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

        private Span<byte> Take(int n)
        {
            if (_length + n > _buffer.Length)
            {
                // Doubling keeps copies rare, and the exact need wins when it is larger: 250 bytes
                // used plus 600 more gives 850, not 512.
                Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + n));
            }
            Span<byte> s = _buffer.AsSpan(_length, n);
            _length += n;
            return s;
        }

        public void Bytes(ReadOnlySpan<byte> b) => b.CopyTo(Take(b.Length));

        /// <summary>
        /// Clamps instead of wrapping: 300 is stored as 255 and -1 as 0.
        /// </summary>
        public void U8(int v) => Take(1)[0] = (byte)Math.Clamp(v, 0, 255);

        public void U16(int v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)v);

        public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);

        public void U32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);

        public void I64(long v) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), v);

        public void U64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v);

        /// <summary>
        /// The one-byte length counts UTF-8 bytes, not characters, and at most 255 bytes are
        /// stored.
        /// </summary>
        public void Text(string s)
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(s);
            U8(Math.Min(utf8.Length, 255));
            Bytes(utf8.AsSpan(0, Math.Min(utf8.Length, 255)));
        }

        /// <summary>
        /// Seven bits to a byte, lowest first, with the high bit set while more follow: 300 becomes
        /// AC 02 in hex, and values below 128 take one byte.
        /// </summary>
        public void Var(uint v)
        {
            while (v >= 0x80)
            {
                Take(1)[0] = (byte)(v | 0x80);
                v >>= 7;
            }
            Take(1)[0] = (byte)v;
        }

        /// <summary>
        /// Folds the sign into the lowest bit so that small negative numbers stay short too: 0, -1,
        /// 1, -2 become 0, 1, 2, 3.
        /// </summary>
        public void Signed(int v) => Var((uint)((v << 1) ^ (v >> 31)));
    }

    /// <summary>
    /// A mutable struct that holds its own position: a copy would read on separately, so pass it by
    /// reference if it ever leaves Read.
    /// </summary>
    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> _data;
        private int _at;

        public Reader(ReadOnlySpan<byte> data)
        {
            _data = data;
            _at = 0;
        }

        public readonly int Left => _data.Length - _at;

        /// <summary>
        /// The reads all pass through here, so running out of bytes ends as a damaged replay and
        /// not as a range error.
        /// </summary>
        private ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || n > Left)
            {
                throw new ReplayFileException(ReplayProblem.Damaged, "cut short");
            }
            ReadOnlySpan<byte> s = _data.Slice(_at, n);
            _at += n;
            return s;
        }

        public void Skip(int n) => Take(n);

        public int U8() => Take(1)[0];

        public int U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

        public long I64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

        public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

        /// <summary>A count that must not be above <paramref name="most"/>.</summary>
        public int Count(int most)
        {
            uint n = U32();
            // Compared unsigned, so a count above int.MaxValue is refused instead of turning
            // negative.
            if (n > (uint)most)
            {
                throw new ReplayFileException(ReplayProblem.Damaged, "a count past the end");
            }
            return (int)n;
        }

        public string Text()
        {
            ReadOnlySpan<byte> b = Take(U8());
            try
            {
                // This encoding throws on invalid bytes instead of replacing them; the exception
                // it throws is a kind of ArgumentException.
                return new UTF8Encoding(false, true).GetString(b);
            }
            catch (ArgumentException)
            {
                throw new ReplayFileException(ReplayProblem.Damaged, "unreadable text");
            }
        }

        public uint Var()
        {
            uint v = 0;
            // Five bytes of seven bits are enough for any uint, so a fifth byte that still
            // announces another is refused.
            for (int shift = 0; shift < 35; shift += 7)
            {
                int b = U8();
                v |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    return v;
                }
            }
            throw new ReplayFileException(ReplayProblem.Damaged, "a number too long");
        }

        public int Signed()
        {
            uint v = Var();
            // Undoes the folding in Writer.Signed: 5 gives 2 ^ -1, which is -3.
            return (int)(v >> 1) ^ -(int)(v & 1);
        }
    }
}
