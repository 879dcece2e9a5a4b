using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>A single message line that shows a text and fades it out over 1 s after 1 s; a new text restarts it.</summary>
public sealed class UIMessage : Singleton<UIMessage>
{
    public const float HoldSeconds = 1f;
    public const float FadeSeconds = 1f;

    public Label? textMesg;
    private Tween? _fade;

    public bool isFading => _fade != null;

    public void ShowMessage(string mesg)
    {
        _fade?.Kill();
        _fade = null;
        if (textMesg == null) return;
        textMesg.text = mesg;
        textMesg.alpha = 1f;
        _fade = textMesg.FadeTo(0f, FadeSeconds).SetDelay(HoldSeconds).SetEase(Ease.InQuad).OnComplete(() => _fade = null);
    }
}
