/*
 * Makes the input for the audio tests: WAV and Ogg files built byte by byte, and temporary folders
 * to use as Resources.Root. A test passes resource paths with bytes from Wav, Ogg or Text to
 * Folder and gets back the root to load from. RepoResources instead finds the real resources
 * folder, for tests that need shipped files.
 */
using System.Buffers.Binary;

namespace Fusegrid.Platform.Tests.Audio;

/// <summary>Small sound files written for the tests.</summary>
internal static class SoundFiles
{
    /// <summary>A 16-bit PCM WAV of a quiet tone.</summary>
    public static byte[] Wav(float seconds, int rate = 8000, int channels = 1)
    {
        int frames = (int)Math.Round(seconds * rate);
        int dataBytes = frames * channels * 2;
        byte[] b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header counts as 36.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        // Bytes a second: 8000 frames of one 16-bit channel make 16000.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < frames * channels; i++)
        {
            // The peak of 3000 is far below the 32767 a short can hold, so the cast cannot
            // overflow.
            short s = (short)(3000 * Math.Sin(i * 2 * Math.PI * 440 / rate));
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (i * 2)), s);
        }
        return b;
    }

    /// <summary>
    /// An Ogg Vorbis stream's frame: the identification page, a filler page and a last page
    /// whose granule position counts the samples (the audio packets themselves are not needed).
    /// </summary>
    public static byte[] Ogg(long samples, int rate, int channels = 2)
    {
        var ms = new MemoryStream();
        // The Vorbis identification header is 30 bytes: packet type 1, "vorbis", a version left at
        // 0, channels at 11, rate at 12 and a closing framing bit at 29.
        byte[] ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        ident[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), rate);
        ident[29] = 1;
        Page(ms, 2, 0, 0, ident);
        // Its lower granule makes a reader that stops before the last page report too short a
        // length.
        Page(ms, 0, 4096, 1, new byte[200]);
        // Type 4 marks the end of the stream, as 2 marked its start.
        Page(ms, 4, samples, 2, new byte[100]);
        return ms.ToArray();
    }

    private static void Page(MemoryStream ms, byte type, long granule, int sequence, byte[] body)
    {
        // 27 fixed bytes plus a segment table with a single entry, the body's length.
        byte[] h = new byte[28];
        "OggS"u8.CopyTo(h);
        h[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(h.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(14), 0x1234);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(18), sequence);
        h[26] = 1;
        // One entry describes a whole packet only up to 254 bytes, because 255 means that it
        // continues. The bodies used here are 30, 200 and 100.
        h[27] = (byte)body.Length;
        ms.Write(h);
        ms.Write(body);
    }

    /// <summary>A fresh resources folder; the files are named by resource path with extension.</summary>
    public static string Folder(params (string File, byte[] Bytes)[] files)
    {
        // The GUID keeps tests that run side by side out of each other's folders. Directories are
        // created only along with files, so with no files the returned folder does not exist.
        string root = Path.Combine(Path.GetTempPath(), "fusegrid-audio-" + Guid.NewGuid().ToString("N"));
        foreach ((string file, byte[] bytes) in files)
        {
            string path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        return root;
    }

    /// <summary>
    /// GetBytes writes no byte order mark, so the file starts with the text's first character.
    /// </summary>
    public static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    /// <summary>The shipped resources folder of the repository.</summary>
    public static string RepoResources()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Fusegrid.sln")))
            {
                return Path.Combine(d.FullName, "resources");
            }
        }
        // Reached once the walk has passed the drive's root, as when the tests run from a copy
        // outside the repository.
        throw new DirectoryNotFoundException("repository not found");
    }
}
