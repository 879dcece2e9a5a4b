using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>A button that plays its sound file (by default the click) before it clicks.</summary>
public sealed class UIButton : Button
{
    public const string DefaultAudio = "btn_click.mp3";

    public string mAudioName = DefaultAudio;

    public override void OnPointerClick(PointerEventData e)
    {
        if (!interactable) return;
        AudioSourcePool.Instance?.PlaySound(string.IsNullOrEmpty(mAudioName) ? DefaultAudio : mAudioName);
        base.OnPointerClick(e);
    }
}
