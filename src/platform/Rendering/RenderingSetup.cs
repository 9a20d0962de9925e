using System.Runtime.CompilerServices;

namespace Fusegrid.Platform;

/// <summary>Makes pictures and materials loadable by name as soon as the platform is loaded.</summary>
internal static class RenderingSetup
{
#pragma warning disable CA2255 // The loaders must be in place before any game code asks for a sprite.
    [ModuleInitializer]
    internal static void Install() => SpriteAtlasLoader.Register();
#pragma warning restore CA2255
}
