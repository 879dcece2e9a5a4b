using System.Collections;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved: why, in the player's language, and which
/// folder. It watches the store (which keeps trying at every save) and shows a banner over the screens
/// the first time a save fails. The banner lets touches through and goes after a while.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string NodeName = "SaveProblemNotice";
    public const float ShowSeconds = 10f;
    public const float FadeSeconds = 0.5f;

    private bool _shown;
    private SaveProblemKind _kind;

    /// <summary>The banner while it shows; its label holds the message.</summary>
    public Label? message { get; private set; }

    public static SaveProblemNotice Attach(Canvas canvas)
    {
        var node = new Node(NodeName).Stretch();
        var notice = node.AddComponent<SaveProblemNotice>();
        node.SetParent(canvas.node);
        return notice;
    }

    protected override void Update()
    {
        if (_shown) return;
        var kind = world.settings.saveProblemKind;
        if (kind == SaveProblemKind.None) return;
        _shown = true;
        _kind = kind;
        var text = MessageFor(world, kind);
        world.log.Warning($"Shown to the player: {text}");
        Show(text);
        world.localization.LanguageChanged += Retranslate;
    }

    private void Retranslate()
    {
        if (message != null) message.text = MessageFor(world, _kind);
    }

    protected override void OnDestroy() => world.localization.LanguageChanged -= Retranslate;

    /// <summary>The translated message for a kind of save problem, naming the data folder.</summary>
    public static string MessageFor(World world, SaveProblemKind kind)
    {
        var l = world.localization;
        var reason = kind switch
        {
            SaveProblemKind.Denied => l.Translate("SAVE_TEXT_DENIED"),
            SaveProblemKind.DiskFull => l.Translate("SAVE_TEXT_DISKFULL"),
            SaveProblemKind.Unreadable => l.Translate("SAVE_TEXT_UNREADABLE"),
            _ => (world.settings.saveProblem ?? "").TrimEnd('.'),
        };
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, l.Translate("SAVE_TEXT_FAILED"), reason, world.dataFolder);
    }

    private void Show(string text)
    {
        // Drawn over every other view of the canvas.
        node.SetAsLastSibling();
        var group = node.AddComponent(new AlphaGroup { blocksRaycasts = false });
        var panel = UIKit.Box(node, "Panel", 0, 560f, 1000f, 300f);
        UIKit.Panel(panel, new Color(0.18f, 0.14f, 0.1f, 1f)).raycastTarget = false;
        message = UIKit.Text(panel, "Text", 0, 0, 930f, 260f, 46f, color: Color.white, bold: true, text: text);
        message.wrap = true;
        StartCoroutine(HideLater(group));
    }

    private IEnumerator HideLater(AlphaGroup group)
    {
        yield return new WaitForSeconds(ShowSeconds);
        group.FadeTo(0f, FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        foreach (var child in node.children.ToArray()) child.Destroy();
        message = null;
        world.localization.LanguageChanged -= Retranslate;
    }
}
