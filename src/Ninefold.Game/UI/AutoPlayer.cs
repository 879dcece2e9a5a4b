using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// Plays classic games in the real window by itself, one pointer action a frame, through the same
/// screens a player uses: play from the home screen, place pieces, take a new game at game over.
/// It quits the program after <see cref="games"/> games. Used for soak runs and measurements.
/// </summary>
public sealed class AutoPlayer : Component
{
    public int games = 1;
    public int gamesPlayed { get; private set; }

    private ClassicBot? _bot;
    private GameLevelLogic? _game;
    private double _waitUntil;
    private bool _quitting;
    private UITipRate? _ratePromptSeen;
    private Node? _adSeen;

    protected override void Update()
    {
        if (world.clock.time < _waitUntil) return;
        var control = UIControl.Instance;
        if (control?.uiGame == null || control.uiHome == null) return;

        if (_quitting)
        {
            world.Quit();
            return;
        }
        // A full-screen ad (the game shows one between games) is watched for a moment, then closed on its button.
        if (Orv.LocalAdService.HasInstance && Orv.LocalAdService.Instance!.fullScreenView is { } ad)
        {
            if (_adSeen != ad)
            {
                _adSeen = ad;
                Wait(1f);
                return;
            }
            ad.GetComponent<Orv.LocalAdView>()?.Close();
            Wait(1f);
            return;
        }
        // The rating prompt is read for a moment, then gets an answer that opens nothing.
        if (control.uiTipRate is { } rate && Orv.OrvView.Exists(rate) && rate.state == UIDialog.ReadyState.IDLE)
        {
            if (_ratePromptSeen != rate)
            {
                _ratePromptSeen = rate;
                Wait(2f);
                return;
            }
            rate.SetStar(4);
            Wait(1f);
            return;
        }
        // No space left with refresh props in hand: the bot shuffles, as a player keen to go on would.
        if (control.uiTipRefreshOffer is { } offer && Orv.OrvView.Exists(offer) && offer.state == UIDialog.ReadyState.IDLE)
        {
            offer.OnBtnRefresh();
            Wait(1f);
            return;
        }
        if (OrvViewOpen(control.uiWin))
        {
            gamesPlayed++;
            // The process's memory after each game, for soak runs (tools/measure-memory.sh reads it).
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            world.log.Info($"AutoPlayer: game {gamesPlayed} of {games} ended with {control.uiGame.GetCurrentScore()} points; " +
                           $"resident {self.WorkingSet64 / 1024} KiB, managed heap {GC.GetTotalMemory(false) / 1024} KiB, " +
                           $"committed by the collector {GC.GetGCMemoryInfo().TotalCommittedBytes / 1024} KiB.");
            if (gamesPlayed >= games)
            {
                // The last result stays on screen for a moment before the program ends.
                _quitting = true;
                Wait(2f);
                return;
            }
            control.uiWin!.OnBtnNewGame();
            Wait(1f);
            return;
        }
        // A fresh data folder opens the tutorial first; an automatic run leaves it and plays.
        if (control.uiTipHelp is { } help && Orv.OrvView.Exists(help) && help.state == UIDialog.ReadyState.IDLE)
        {
            help.Close();
            Wait(1f);
            return;
        }
        if (control.uiHome.IsShow() && control.uiHome.state == UIDialog.ReadyState.IDLE)
        {
            control.uiHome.StartGame();
            Wait(1f);
            return;
        }
        var logic = control.uiGame.levelLogic;
        if (logic == null || !control.uiGame.IsShow()) return;
        if (logic != _game)
        {
            _game = logic;
            if (_bot == null) _bot = new ClassicBot(world, logic);
            else _bot.SetGame(logic);
        }
        _bot!.Step();
    }

    private static bool OrvViewOpen(UIWin? win) => win != null && Orv.OrvView.Exists(win) && win.state == UIDialog.ReadyState.IDLE;

    private void Wait(float seconds) => _waitUntil = world.clock.time + seconds;
}
