using System.Collections;
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The language list: one row per enabled language in the localisation's order, the current one
/// marked and scrolled into view. Choosing another row switches the game's language and keeps the
/// choice for the next start; choosing the marked row again does nothing.
/// </summary>
public sealed class UITipLanguage : PopupDialog
{
    public const float mYOffset = 105f;
    public const float RowHeight = 200f;

    /// <summary>How much of the list shows at once.</summary>
    public const float ViewportHeight = 800f + 250f;

    public ScrollView? mScrollRect;
    public Node? languageManagerList;
    public Button? closeButton;
    public int selectedId;
    public UIToggleGroup? mToggleGroup;
    public Dictionary<int, UILanguageItem> languageItems = new();

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(closeButton, OnBtnClose);
    }

    public override void Show(bool playAnim = true)
    {
        BuildRows();
        StartCoroutine(ScrollToSelected());
        base.Show(true);
    }

    private void BuildRows()
    {
        foreach (var old in languageItems.Values) old.node.Destroy();
        languageItems.Clear();
        selectedId = 0;
        if (languageManagerList == null) return;
        var localization = world.localization;
        var languages = localization.EnabledLanguages;
        for (var p = 1; p <= languages.Count; p++)
        {
            var item = UILanguageItem.Create(languageManagerList, p, OnItemSelected);
            if (item == null) continue;
            var row = item.node;
            row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
            row.anchoredPosition = new Vector2(0f, -(p - 1) * RowHeight - RowHeight / 2f);
            item.InitData(languages[p - 1]);
            if (item.mToggle != null) item.mToggle.group = mToggleGroup;
            languageItems[p] = item;
            if (languages[p - 1].code == localization.currentLanguage)
            {
                item.mToggle?.SetIsOnWithoutNotify(true);
                selectedId = p;
            }
        }
        languageManagerList.sizeDelta = new Vector2(languageManagerList.sizeDelta.X, languages.Count * RowHeight);
    }

    // Once the rows are laid out, bring the chosen one near the top of the view.
    private IEnumerator ScrollToSelected()
    {
        yield return null;
        if (mScrollRect == null || languageManagerList == null || !languageItems.TryGetValue(selectedId, out var item)) yield break;
        var y = -item.node.anchoredPosition.Y;
        var offset = y > mYOffset ? y - mYOffset : 0f;
        mScrollRect.scrollOffset = Math.Min(offset, languageManagerList.size.Y - ViewportHeight);
    }

    public void OnItemSelected(int id)
    {
        if (id == selectedId) return;
        SetItemToggle(id, true);
        selectedId = id;
        var item = GetItem(id);
        if (item != null) ApplyLanguage(item.languageCode);
    }

    /// <summary>Makes a language current (by code or by its own name) and keeps it; an unknown one is not applied.</summary>
    public bool ApplyLanguage(string language)
    {
        var localization = world.localization;
        var match = localization.EnabledLanguages.FirstOrDefault(l => l.code == language || l.name == language);
        if (match == null)
        {
            world.log.Warning($"Language '{language}' is not available; '{localization.currentLanguage}' stays.");
            return false;
        }
        if (!localization.SetLanguage(match.code)) return false;
        LanguageSettings.Save(world, match.code);
        return true;
    }

    public void SetItemToggle(int id, bool isOn) => GetItem(id)?.mToggle?.SetIsOnWithoutNotify(isOn);

    public UILanguageItem? GetItem(int id) => languageItems.TryGetValue(id, out var item) ? item : null;

    public void OnBtnClose()
    {
        if (isClosing) return;
        audio?.PlayInButtonClose();
        Close(true);
    }

    protected override void OnBackKey() => OnBtnClose();
}
