using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>
/// The templates of the settings, pause, language, shop, more-props, reward, message and statistics
/// dialogs (and the language row), registered by the names the screen controller opens them by.
/// </summary>
public static partial class DialogTemplates
{
    public const string Options = "UIOptions";
    public const string Pause = "UIPause";
    public const string Language = "UILanguage";
    public const string LanguageItem = UILanguageItem.TemplateName;
    public const string Shop = "UIStore";
    public const string MoreProp = "UIMoreRotate";
    public const string Reward = "UITipReward";
    public const string Message = "UITipMessage";
    public const string Statistics = "UIStatistics";
    public const string Confirm = "UITipConfirm";

    public static void Register(World world)
    {
        if (world.sprites.Get(UISprites.Panel) == null) UISprites.Register(world.sprites);
        DialogSprites.Register(world.sprites);
        var t = world.templates;
        t.Register(Options, BuildOptions);
        t.Register(Pause, BuildPause);
        t.Register(Language, BuildLanguage);
        t.Register(LanguageItem, BuildLanguageItem);
        t.Register(Shop, BuildShop);
        t.Register(MoreProp, BuildMoreProp);
        t.Register(Reward, BuildReward);
        t.Register(Message, BuildMessage);
        t.Register(Statistics, BuildStatistics);
        t.Register(Confirm, BuildConfirm);
        t.Register(UITipRefreshOffer.TemplateName, BuildRefreshOffer);
        t.Register(UITipRate.TemplateName, BuildRate);
    }
}
