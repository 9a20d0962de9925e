using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The persistent sound object: one scene object carrying the sound service.</summary>
public static class AudioTemplates
{
    public const string AudioMan = "AudioMan";

    public static void Register() =>
        Templates.Register(AudioMan, static () =>
        {
            var go = new GameObject(AudioMan);
            go.AddComponent<AudioManager>();
            return go;
        });
}
