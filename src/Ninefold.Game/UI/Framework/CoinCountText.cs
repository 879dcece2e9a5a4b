using System.Globalization;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// Shows the player's coins in the node's label and follows every change while the label is on screen,
/// so a header, the shop and the more-props dialog never disagree.
/// </summary>
public sealed class CoinCountText : Component
{
    private Label? _label;
    private PlayerManager? _player;

    protected override void Awake() => _label = node.GetComponent<Label>();

    protected override void OnEnable()
    {
        _player = PlayerManager.Instance;
        if (_player == null) return;
        _player.coinsChanged += Show;
        Show(_player.GetPlayerCoins());
    }

    protected override void OnDisable()
    {
        if (_player != null) _player.coinsChanged -= Show;
        _player = null;
    }

    private void Show(int coins)
    {
        if (_label != null) _label.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
