using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The template of the error window: one object carrying <see cref="ErrMsg"/>.</summary>
public static class ErrorWindowTemplate
{
    public const string ErrorMsgBoxPrefab = "ErrorMsgBoxPrefab";

    public static void Register()
    {
        Templates.Register(ErrorMsgBoxPrefab, static () =>
        {
            var go = new GameObject(ErrorMsgBoxPrefab);
            go.AddComponent<ErrMsg>();
            return go;
        });
    }

    /// <summary>Failures can come before anything else is set up, so the window registers itself when needed.</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(ErrorMsgBoxPrefab))
        {
            Register();
        }
    }
}
