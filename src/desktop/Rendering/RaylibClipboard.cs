using Fusegrid.Platform;
using Raylib_cs;

namespace Fusegrid.Desktop;

/// <summary>The window's clipboard, so a player can paste an address the game could not open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
