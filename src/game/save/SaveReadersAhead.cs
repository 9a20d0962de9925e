using System.Security.Cryptography;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Readies, on any thread, what the first read of the settings and of a save slot needs: the
/// JSON readers of their records and the cipher. It reads no file and touches no game state,
/// so the desktop start can run it while the window opens; the first read is then quick.
/// </summary>
public static class SaveReadersAhead
{
    public static void Ready()
    {
        _ = JsonUtility.FromJson<SaveAppData>("{}");
        _ = JsonUtility.FromJson<SaveData>("{}");
        using Aes aes = Aes.Create();
        aes.KeySize = 256;
        aes.Key = new byte[32];
        byte[] block = aes.EncryptCbc(new byte[16], new byte[16], PaddingMode.PKCS7);
        _ = aes.DecryptCbc(block, new byte[16], PaddingMode.PKCS7);
    }
}
