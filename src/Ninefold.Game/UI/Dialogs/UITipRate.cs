using System.Collections;
using Ninefold.Engine;
using Ninefold.Game.Ads;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The rating prompt: five stars and a close button. Being shown counts as rated. A chosen star count
/// lights the stars one per frame, closes the dialog 0.1 s later, and reaches <see cref="rateCallback"/>
/// after it has closed (0 when it was closed without a choice).
/// </summary>
public sealed class UITipRate : PopupDialog
{
    public const string TemplateName = "UITipRate";
    public const float CloseDelay = 0.1f;

    public Callback<int>? rateCallback;
    public int num;
    public List<Node> stars = new();
    public List<Button> buttons = new();
    public Button? closeButton;
    public Node? rateTipGo;

    protected override void Start()
    {
        foreach (var star in stars) star.SetActive(false);
        for (var i = 0; i < buttons.Count; i++)
        {
            var count = i + 1;
            buttons[i].onClick += () => SetStar(count);
        }
        if (closeButton != null)
            closeButton.onClick += () =>
            {
                audio?.PlayInButtonClick();
                Close(true);
            };
    }

    // The answer goes out once, after the dialog has closed.
    public override void DoAfterClose()
    {
        var callback = rateCallback;
        rateCallback = null;
        callback?.Invoke(num);
        base.DoAfterClose();
    }

    public override void Show(bool playAnim = true)
    {
        RateController.Instance?.SetRated(true);
        base.Show(playAnim);
    }

    /// <summary>The player chose <paramref name="count"/> stars; a count outside 1 to 5 is ignored.</summary>
    public void SetStar(int count)
    {
        if (count < 1 || count > 5) return;
        world.log.Info("SetStar: " + count);
        num = count;
        StartCoroutine(LightStars(count));
    }

    private IEnumerator LightStars(int count)
    {
        for (var i = 0; i < count && i < stars.Count; i++)
        {
            stars[i].SetActive(true);
            yield return null;
        }
        yield return new WaitForSeconds(CloseDelay);
        Close(true);
    }
}
