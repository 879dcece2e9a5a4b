namespace Ninefold.Game.UI;

// Filled in by the in-game screen work.
public sealed partial class UIGame : UIDialog
{
    public const string TemplateName = "UIGame";

    private bool _pause;
    private GameMode _mode;

    public void SetPause(bool pause) => _pause = pause;

    public void QuitGame(bool reset = true) { }

    public void StartNewGame(GameMode mode) => _mode = mode;

    public GameMode GetGameMode() => _mode;

    public void ContinueGame() => _mode = GameMode.Classic;

    public int GetCurrentScore() => 0;

    public void Revive() { }

    public void FinishClassicGame() { }
}
