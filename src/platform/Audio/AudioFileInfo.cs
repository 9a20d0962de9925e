/*
 * Works out a sound's format, channels, rate and length without decoding it. Read checks the first
 * four bytes and hands the stream to ReadWav, which walks the chunks up to the data chunk, or to
 * ReadOgg, which takes the rate from the first page and the length from the last. The stream must
 * be seekable, since both paths use its position and length. Damage found in the layout is raised
 * as InvalidDataException, which AudioAssets.LoadClip turns into a logged null.
 */
using System.Buffers.Binary;

namespace Fusegrid.Platform;

public enum AudioFileFormat
{
    Wav = 0,
    Ogg = 1,
}

/// <summary>
/// What a sound file's header tells: format, channels, sample rate and length. Only the
/// header (and for Ogg the last page) is read, so indexing every clip at start-up is cheap.
/// </summary>
public readonly record struct AudioFileInfo(AudioFileFormat Format, int Channels, int Frequency, long Samples)
{
    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;

    /// <summary>Reads the header of a WAV or Ogg Vorbis file; throws <see cref="InvalidDataException"/> on a damaged one.</summary>
    public static AudioFileInfo ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
        return Read(stream);
    }

    public static AudioFileInfo Read(Stream stream)
    {
        Span<byte> magic = stackalloc byte[4];
        stream.Position = 0;
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
        {
            throw new InvalidDataException("the file is too short to be a sound");
        }
        // Back to the start, because both readers parse the four magic bytes again as part of
        // their own header.
        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8))
        {
            return ReadWav(stream);
        }
        if (magic.SequenceEqual("OggS"u8))
        {
            return ReadOgg(stream);
        }
        throw new InvalidDataException("neither a RIFF WAVE nor an Ogg file");
    }

    private static AudioFileInfo ReadWav(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        ReadExactly(stream, head, "RIFF header");
        if (!head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("RIFF file is not WAVE");
        }
        int channels = 0;
        int frequency = 0;
        int blockAlign = 0;
        // Both buffers are allocated outside the loop: stackalloc memory is freed only when the
        // method returns, so inside it each chunk would take more stack.
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.Position + 8 <= stream.Length)
        {
            ReadExactly(stream, chunk, "chunk header");
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.Slice(4));
            long bodyStart = stream.Position;
            if (chunk.Slice(0, 4).SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("fmt chunk too short");
                }
                ReadExactly(stream, fmt, "fmt chunk");
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                if (tag is not (1 or 3 or 0xFFFE))
                {
                    throw new InvalidDataException("unsupported WAVE encoding " + tag.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(2));
                // A rate above int.MaxValue turns negative in this cast and is refused when the
                // data chunk is reached.
                frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt.Slice(4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(12));
            }
            else if (chunk.Slice(0, 4).SequenceEqual("data"u8))
            {
                if (channels <= 0 || frequency <= 0 || blockAlign <= 0)
                {
                    throw new InvalidDataException("data chunk before a valid fmt chunk");
                }
                // Streamed writers leave the size open; the rest of the file is then the data.
                long available = stream.Length - bodyStart;
                long dataBytes = size == uint.MaxValue || size > available ? available : size;
                // blockAlign is the size of one sample across all channels, so 176400 bytes of
                // 16-bit stereo (blockAlign 4) give 44100 samples; an incomplete one at the end is
                // dropped.
                return new AudioFileInfo(AudioFileFormat.Wav, channels, frequency, dataBytes / blockAlign);
            }
            // Chunk bodies are padded to an even length: after a body of 5 bytes the next header
            // is 6 bytes on. Counting from bodyStart also skips the part of a long fmt chunk that
            // was not read.
            stream.Position = bodyStart + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static AudioFileInfo ReadOgg(Stream stream)
    {
        // First page: its first packet is the Vorbis identification header.
        Span<byte> page = stackalloc byte[27];
        ReadExactly(stream, page, "first Ogg page");
        int segments = page[26];
        // The segment count is a single byte, so 255 entries are enough. The table is read only to
        // move past it to the packet.
        Span<byte> table = stackalloc byte[255];
        ReadExactly(stream, table.Slice(0, segments), "Ogg segment table");
        Span<byte> ident = stackalloc byte[16];
        ReadExactly(stream, ident, "Vorbis identification header");
        if (ident[0] != 1 || !ident.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("Ogg stream is not Vorbis");
        }
        int channels = ident[11];
        int frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(ident.Slice(12));
        if (channels <= 0 || frequency <= 0)
        {
            throw new InvalidDataException("Vorbis header has no channels or rate");
        }
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(14));
        long granule = LastGranule(stream, serial);
        if (granule < 0)
        {
            throw new InvalidDataException("no Ogg page with a sample position");
        }
        return new AudioFileInfo(AudioFileFormat.Ogg, channels, frequency, granule);
    }

    /// <summary>The granule position of the last page of the stream: the count of samples.</summary>
    private static long LastGranule(Stream stream, uint serial)
    {
        const int Window = 65536;
        byte[] tail = new byte[(int)Math.Min(Window + 27, stream.Length)];
        long end = stream.Length;
        while (end > 0)
        {
            long start = Math.Max(0, end - tail.Length);
            int count = (int)(end - start);
            stream.Position = start;
            stream.ReadExactly(tail, 0, count);
            // Runs backwards, so the first match is the last page. Starting 27 bytes, a whole page
            // header, before the end keeps the reads below inside the filled part of the buffer.
            for (int i = count - 27; i >= 0; i--)
            {
                if (tail[i] == (byte)'O' && tail[i + 1] == (byte)'g' && tail[i + 2] == (byte)'g' && tail[i + 3] == (byte)'S' && tail[i + 4] == 0)
                {
                    ReadOnlySpan<byte> p = tail.AsSpan(i);
                    long granule = BinaryPrimitives.ReadInt64LittleEndian(p.Slice(6));
                    // Skips pages of other streams, and those with position -1, which Ogg writes
                    // when no packet ends on the page.
                    if (BinaryPrimitives.ReadUInt32LittleEndian(p.Slice(14)) == serial && granule >= 0)
                    {
                        return granule;
                    }
                }
            }
            if (start == 0)
            {
                break;
            }
            // Windows overlap by 26 bytes, one less than a header, so a header cut by the boundary
            // is seen whole in the next pass: with start at 1000 the next scan begins at 999, the
            // first place not yet tried.
            end = start + 26;
        }
        return -1;
    }

    /// <summary>
    /// Turns a short read into InvalidDataException, so a truncated header is reported like other
    /// damage, naming the part it ended in.
    /// </summary>
    private static void ReadExactly(Stream stream, Span<byte> into, string what)
    {
        if (stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) < into.Length)
        {
            throw new InvalidDataException("file ends inside the " + what);
        }
    }
}
