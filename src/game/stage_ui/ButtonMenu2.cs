/*
 * Forwards every press through one cached reference, so pausing, resuming and scene changes stay
 * in the ButtonMenu it finds; with none found, a press does nothing.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The buttons of the menu canvas, handing each press to the stage's menu button.</summary>
public sealed class ButtonMenu2 : Behaviour
{
    public ButtonMenu? buttoMenu;

    protected override void Start() => buttoMenu = GameObject.Find("Canvas/ButtonMenu")?.GetComponent<ButtonMenu>();

    /// <summary>
    /// Searches again on each press while the field is null, so a button missing at Start is still
    /// found.
    /// </summary>
    private ButtonMenu? Target => buttoMenu ??= GameObject.Find("Canvas/ButtonMenu")?.GetComponent<ButtonMenu>();

    public void ReturnGame() => Target?.ReturnGame();

    public void OnClickConfig() => Target?.OnClickConfig();

    public void OnClickStageRetry() => Target?.OnClickStageRetry();

    public void OnClickStageSelect() => Target?.OnClickStageSelect();

    public void OnClickGameEnd() => Target?.OnClickGameEnd();

    public void ConfirmGameEnd() => Target?.ConfirmGameEnd();

    public void CancelGameEnd() => Target?.CancelGameEnd();
}
