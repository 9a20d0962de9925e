namespace Fusegrid.Game;

/// <summary>App settings: sound, graphics, camera, language, speed. Written to the "common" file.</summary>
public sealed class SaveAppData
{
    public bool mute;

    public float volumeBGM = 1.0f;

    public float volumeSE = 1.0f;

    public bool showFPS;

    public int graphicsQuality = 2;

    public bool cameraRotateInvert;

    public float cameraRotateSensitive = 0.3f;

    public float cameraZoomSensitive = 1.0f;

    public float cameraZoomLongPressSensitive = 4.0f;

    public float cameraZoomSensitiveTouch = 0.2f;

    public bool kanseiOn = true;

    public float kanseiDown = 5.0f;

    /// <summary>A LANGUAGE value; NONE until the player picks one.</summary>
    public int lang;

    public float textSpeed = 0.05f;

    public int configHighSpeed = 2;

    public float enemyDeadTextSize = 1.0f;

    public bool reviewFlag;

    public bool testMode;

    // Desktop settings; files written before them read with these defaults.

    /// <summary>The window covers the whole screen (F11 flips it too).</summary>
    public bool fullScreen;

    /// <summary>Frames per second the game is paced to: 30 or 60.</summary>
    public int frameRate = 30;
}
