using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.UI;

namespace Ninefold.Game.Board;

/// <summary>
/// The prop button template "ItemProp": a round face with the prop's icon, a count badge at the top right,
/// and a pay tip at the bottom (a coin price for refresh, a plus sign for rotate) shown when the player has
/// none. <see cref="Create"/> makes one of a given kind; its click component (toggle or button) comes with the kind.
/// </summary>
public static class PropTemplates
{
    public const string TemplateName = "ItemProp";
    public const float Size = 190f;

    public static void Register(World world) =>
        world.templates.Register(TemplateName, () => Build(world));

    /// <summary>A prop button of <paramref name="type"/> under <paramref name="parent"/>.</summary>
    public static PropItem Create(Node parent, PropType type)
    {
        var world = parent.world ?? throw new InvalidOperationException("A prop button needs a parent in the scene.");
        if (!world.templates.Has(TemplateName)) Register(world);
        var n = world.templates.Instantiate(TemplateName, parent);
        var item = n?.GetComponent<PropItem>();
        if (item == null)
        {
            n?.Destroy();
            n = Build(world);
            n.SetParent(parent);
            item = n.GetComponent<PropItem>()!;
        }
        item.SetPropType(type);
        return item;
    }

    /// <summary>A detached prop button without a kind yet (<see cref="PropItem.SetPropType"/> gives it one).</summary>
    public static Node Build(World world)
    {
        var sprites = world.sprites;
        var root = new Node(TemplateName) { sizeDelta = new Vector2(Size, Size) };
        root.AddComponent(new Image { sprite = sprites.Get(UISprites.Circle), color = Color.white, raycastTarget = true });

        var iconNode = UIKit.Box(root, "Icon", 0f, 0f, Size * 0.6f, Size * 0.6f);
        var icon = iconNode.AddComponent(new Image { sprite = sprites.Get(IconSprites.PropRefresh), color = Palette.accent, raycastTarget = false });

        var badge = UIKit.Box(root, "Badge", Size * 0.36f, Size * 0.36f, 78f, 78f);
        badge.AddComponent(new Image { sprite = sprites.Get(UISprites.Circle), color = Palette.accent, raycastTarget = false });
        var count = UIKit.Text(badge, "TextCount", 0f, 0f, 78f, 78f, 44f, color: Color.white, text: "0", bold: true);

        var payTip = UIKit.Box(root, "PayTip", 0f, -Size * 0.48f, 150f, 58f);
        payTip.AddComponent(new Image { sprite = sprites.Get(UISprites.Pill), color = Palette.glow, type = ImageType.Sliced, raycastTarget = false });
        var price = UIKit.Box(payTip, "Price", 0f, 0f, 150f, 58f);
        UIKit.Box(price, "Coin", -44f, 0f, 44f, 44f)
            .AddComponent(new Image { sprite = sprites.Get(IconSprites.Coin), raycastTarget = false });
        UIKit.Text(price, "TextPrice", 20f, 0f, 90f, 58f, 38f, color: Palette.textDark, text: PropItem.propCost.ToString(System.Globalization.CultureInfo.InvariantCulture), bold: true);
        var plus = UIKit.Box(payTip, "Plus", 0f, 0f, 44f, 44f);
        plus.AddComponent(new Image { sprite = sprites.Get(IconSprites.Plus), color = Palette.textDark, raycastTarget = false });
        payTip.SetActive(false);

        root.AddComponent(new PropItem
        {
            textPropCount = count,
            goPayTip = payTip,
            icon = icon,
            goPrice = price,
            goPlus = plus,
            templateSprites = sprites,
        });
        return root;
    }
}
