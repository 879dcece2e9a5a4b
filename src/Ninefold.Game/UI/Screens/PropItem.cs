using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Board;

/// <summary>
/// One prop button beside the board. Rotate is a toggle: while on, a tap turns a piece and each piece
/// placed turned costs one rotate prop. Refresh is a button: it replaces the tray pieces for one refresh
/// prop, or <see cref="propCost"/> coins when none is left. The badge shows the player's count; the pay
/// tip shows when the player has none. Made from the template "ItemProp" (<see cref="PropTemplates"/>).
///
/// The engine has a single pointer, so the "exactly one touch" rule of a phone always holds here and a
/// prop cannot fire in the middle of a multi-touch gesture.
/// </summary>
public sealed class PropItem : Component
{
    /// <summary>Coins per refresh when no refresh prop is left.</summary>
    public const int propCost = 100;

    public const string NoCoinsTextKey = "PUBLIC_TEXT_NULLCOINTIP";

    public PropType propType;
    public Label? textPropCount;
    public Node? goPayTip;
    public Button? btnClick;
    public UIToggle? toggleClick;
    public PropMangager? propMangager;

    /// <summary>The icon, whose sprite follows <see cref="propType"/>.</summary>
    public Image? icon;

    /// <summary>The pay tip's coin price (refresh) and plus sign (rotate).</summary>
    public Node? goPrice;
    public Node? goPlus;

    /// <summary>The sprites of the world whose template built this item, for a kind given before it is in the scene.</summary>
    internal SpriteRegistry? templateSprites;

    private Callback<bool>? _valueChange;
    private Button? _wiredButton;
    private UIToggle? _wiredToggle;

    private GameLevelLogic? game => propMangager?.levelLogic;
    private static PlayerManager? player => PlayerManager.Instance;

    public void Init(PropMangager manager)
    {
        propMangager = manager;
        InitClickFunc();
        if (manager.levelLogic == null) return;
        UpdateInfo();
        if (propType == PropType.rotate) UpdateToggleState(manager.levelLogic.enableRotation);
    }

    /// <summary>Refresh: the button calls <see cref="OnBtnRefreshConainerList"/>; rotate: a toggle change calls <see cref="OnToggleSetRotation"/>.</summary>
    public void InitClickFunc()
    {
        if (propType == PropType.refresh)
        {
            btnClick ??= node.GetComponent<Button>();
            if (btnClick != null && _wiredButton != btnClick)
            {
                if (_wiredButton != null) _wiredButton.onClick -= OnBtnRefreshConainerList;
                btnClick.onClick += OnBtnRefreshConainerList;
                _wiredButton = btnClick;
            }
        }
        else if (propType == PropType.rotate)
        {
            toggleClick ??= node.GetComponent<UIToggle>();
            if (toggleClick != null && _wiredToggle != toggleClick)
            {
                if (_wiredToggle != null) _wiredToggle.onValueChanged -= OnToggleChanged;
                toggleClick.onValueChanged += OnToggleChanged;
                _wiredToggle = toggleClick;
            }
        }
    }

    /// <summary>The count, the pay tip, and for rotate: rotation is switched off when no rotate prop is left.</summary>
    public void UpdateInfo()
    {
        UpdatePropText();
        var count = player?.GetProp(propType) ?? 0;
        ShowPayTip(count > 0);
        if (propType != PropType.rotate) return;
        if (count <= 0)
        {
            game?.SetRotationOn(false);
            UpdateToggleState(false);
        }
        else
        {
            UpdateToggleState(game?.enableRotation ?? false);
        }
    }

    public void UpdatePropText()
    {
        if (textPropCount != null) textPropCount.text = (player?.GetProp(propType) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pay tip shows when <paramref name="isOn"/> is false (the player has none); the count badge otherwise.</summary>
    public void ShowPayTip(bool isOn)
    {
        goPayTip?.SetActive(!isOn);
        textPropCount?.node.parent?.SetActive(isOn);
    }

    /// <summary>Sets the toggle without reporting a change.</summary>
    public void UpdateToggleState(bool isOn) => toggleClick?.SetIsOnWithoutNotify(isOn);

    /// <summary>
    /// The player switched the rotate toggle: while the game is neither paused nor over, rotation follows it
    /// when a rotate prop is held (always in the tutorial); switching on with none asks for more props.
    /// Either way the toggle ends up showing the game's real state.
    /// </summary>
    public void OnToggleSetRotation(bool isOn)
    {
        var logic = game;
        if (logic != null && !logic.pause && !logic.GetOverState() && !logic.hasQuit)
        {
            AudioManager.Instance?.PlayInButtonClick();
            var held = player?.CanUseProp(PropType.rotate, 1) ?? false;
            if (held || logic.gameMode == GameMode.Tutorial) logic.SetRotationOn(isOn);
            else if (isOn) propMangager?.onPropRunOut?.Invoke(PropType.rotate, UpdateInfo);
        }
        UpdateToggleState(logic?.enableRotation ?? false);
    }

    /// <summary>
    /// The player pressed refresh: without a refresh prop and without 100 coins, a message; otherwise the tray
    /// is refreshed and, only when the game accepted it, one prop or 100 coins are charged.
    /// </summary>
    public void OnBtnRefreshConainerList() => TryRefresh();

    /// <summary>The refresh of <see cref="OnBtnRefreshConainerList"/>; true when the tray was refreshed and paid for.</summary>
    public bool TryRefresh()
    {
        var logic = game;
        var pm = player;
        if (logic == null || pm == null || logic.pause || logic.GetOverState() || logic.hasQuit) return false;
        var props = pm.GetProp(PropType.refresh);
        if (props <= 0 && pm.GetPlayerCoins() < propCost)
        {
            AudioManager.Instance?.PlayInButtonClick();
            ShowMessage(world.localization.Translate(NoCoinsTextKey));
            return false;
        }
        if (!logic.ReloadContainerList(null, 2)) return false;
        AudioManager.Instance?.PlayInRefresh();
        if (props <= 0) pm.UsePlayerCoins(propCost);
        else pm.SetProp(PropType.refresh, props - 1);
        propMangager?.UpdateItemsInfo();
        return true;
    }

    /// <summary>Also reports every change of the toggle to <paramref name="cb"/> (the tutorial listens).</summary>
    public void AddValueChange(Callback<bool>? cb)
    {
        if (cb == null || toggleClick == null) return;
        _valueChange += cb;
    }

    /// <summary>Gives the item its kind: the icon, the pay tip's contents and the click component that fits.</summary>
    public void SetPropType(PropType type)
    {
        propType = type;
        // Templates set the kind while the item is still being built, before it is in the scene.
        var sprites = node.world?.sprites ?? templateSprites;
        if (icon != null && sprites != null)
            icon.sprite = sprites.Get(type == PropType.rotate ? IconSprites.PropRotate : IconSprites.PropRefresh);
        goPrice?.SetActive(type == PropType.refresh);
        goPlus?.SetActive(type == PropType.rotate);
        if (type == PropType.rotate && toggleClick == null && node.GetComponent<Button>() == null)
            toggleClick = node.AddComponent(new UIToggle { track = node.GetComponent<Image>() });
        if (type == PropType.refresh && btnClick == null && node.GetComponent<UIToggle>() == null)
            btnClick = node.AddComponent<Button>();
    }

    private void OnToggleChanged(bool isOn)
    {
        OnToggleSetRotation(isOn);
        _valueChange?.Invoke(isOn);
    }

    private void ShowMessage(string text)
    {
        if (propMangager?.onShowMessage is { } show)
        {
            show(text);
            return;
        }
        var ui = world.FindObjectOfType<UIControl>();
        if (ui != null && ui.floatCanvas != null) ui.ShowUITipMessage(text);
        else world.log.Info($"PropItem: no screen to show the message '{text}'.");
    }
}
