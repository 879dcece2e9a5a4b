using System.Collections;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>A short message that shows for <see cref="closeDelay"/> seconds and closes itself; it never blocks the pointer.</summary>
public sealed class UITipMessage : PopupDialog
{
    public Label? uiMesgText;
    public string message = "";
    public float closeDelay = 1f;

    /// <summary>Stores the text; call it before the dialog starts.</summary>
    public void SetMessageShow(string text) => message = text ?? "";

    protected override void Start()
    {
        if (string.IsNullOrEmpty(message)) world.log.Error("Message Text not input.");
        else if (uiMesgText != null) uiMesgText.text = message;
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(closeDelay);
        Close(true);
    }
}
