using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The screen controller: owns the three canvases (full-size screens, pop-up dialogs, the ad
/// library's views), the screens, and opens every pop-up dialog by its template name.
/// </summary>
public sealed partial class UIControl : Singleton<UIControl>
{
    public Canvas canvas = null!;
    public Canvas floatCanvas = null!;
    public Canvas adCanvas = null!;

    public bool isMatchWidth;
    public float rate = 1f;
    public bool canShowBanner;
}
