/*
 * Builds the tutorial dialog's node tree in code and hands its parts to a UITipHelp component,
 * which runs the steps. Register stores the hand picture and a builder under the dialog's template
 * name; Build then makes the panels, board, prop and hands. The lists it fills are read by index
 * in UITipHelp, so the order of adding is part of the contract.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>
/// The tutorial dialog "UIGuide" on the 1080 x 1920 canvas: a title with the close button, one instruction
/// panel per step, the board with a single tray place under it (drawn as the in-game screen draws its board,
/// so a piece lands the same way), the rotate prop button, and the three hands on top.
/// </summary>
public static class GuideTemplate
{
    private const float BoardScale = GameScreenTemplate.BoardScale;
    private const float Pitch = DataConfig.blockMapSize + DataConfig.blockMapSpacing;

    /// <summary>The step texts, by step.</summary>
    public static readonly string[] StepKeys = { "GUIDE_TEXT_STEP1", "GUIDE_TEXT_STEP2", "GUIDE_TEXT_STEP3", "GUIDE_TEXT_STEP4" };

    public static void Register(World world)
    {
        TutorialSprites.Register(world.sprites);
        world.templates.Register(UITipHelp.TemplateName, () => Build(world));
    }

    private static Node Build(World world)
    {
        var root = new Node(UITipHelp.TemplateName).Stretch();
        root.AddComponent(new Image { color = Palette.background });
        var fade = root.AddComponent<AlphaGroup>();
        ScreenAnimator(root, fade);
        var dialog = new UITipHelp();

        var top = Anchored(root, "Top", new Vector2(0.5f, 1f), 0, -95, 1080, 150);
        Text(top, "Title", 0, 0, 700, 110, 76, "GUIDE_TEXT_TITLE", bold: true);
        dialog.backButton = CloseButton(top);

        // The panels share one place, and UITipHelp shows only the one whose index is the current
        // step. StepKeys needs a text for each step counted here.
        for (var i = 0; i < UITipHelp.mTutorialLevelCount; i++)
        {
            var tip = Anchored(root, "Tutorial" + i, new Vector2(0.5f, 1f), 0, -300, 960, 200);
            Panel(tip, Color.white.WithAlpha(0.9f)).raycastTarget = false;
            Text(tip, "Text", 0, 0, 880, 170, 58, StepKeys[i]).wrap = true;
            dialog.mTutorials.Add(tip);
        }

        var area = new Node("Center").Stretch();
        area.SetParent(root);
        // Dividing by BoardScale cancels the scale set next, so the panel still spans 1080 x 1920
        // on the canvas while its children are laid out in unscaled board units.
        var panel = Box(area, "Panel", 0, 0, 1080 / BoardScale, 1920 / BoardScale);
        panel.localScale = new Vector2(BoardScale);
        var boardCentre = new Vector2(0, 20 / BoardScale);
        Panel(Box(panel, "BoardBacking", boardCentre.X, boardCentre.Y, 9 * Pitch + 40, 9 * Pitch + 40), Palette.boardPanel).raycastTarget = false;

        var map = GameScreenTemplate.AddItemBoard(panel, boardCentre);
        map.spawnLocations.Add(Box(panel, "SpawnLocation0", 0f, -880f, 450f, 330f));
        dialog.mainMap = map;

        var prop = PropTemplates.Build(world);
        prop.name = "PropRotate";
        // Anchored to the bottom centre of the unscaled area, so the offset counts from the bottom
        // edge and BoardScale does not touch it.
        prop.anchorMin = prop.anchorMax = new Vector2(0.5f, 0f);
        prop.anchoredPosition = new Vector2(-380, 290);
        prop.SetParent(area);
        dialog.propRotation = prop.GetComponent<PropItem>()!;
        dialog.propRotation.SetPropType(PropType.rotate);

        // Added in the order of UITipHelp.HandDrag, HandProp and HandPiece (0, 1, 2); swapping two
        // would play the wrong hand.
        dialog.containerTutoAnims.Add(Hand(root, "HandDrag"));
        dialog.containerTutoAnims.Add(Hand(root, "HandProp"));
        dialog.containerTutoAnims.Add(Hand(root, "HandPiece"));

        dialog.logicHost = root.AddComponent<LevelLogicHost>();
        root.AddComponent(dialog);
        return root;
    }

    // A hand whose node origin is the fingertip: the picture is moved so its fingertip lies there.
    private static TutorialHand Hand(Node root, string name)
    {
        const float drawn = 170f;
        var node = Box(root, name, 0, 0, 0, 0);
        var group = node.AddComponent<AlphaGroup>();
        var ghost = Box(node, "Ghost", 0, 0, 0, 0);
        var ring = Box(node, "Ring", 0, 0, 110, 110).AddComponent(new Image { color = Color.white, raycastTarget = false });
        ring.node.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        var tip = TutorialSprites.Fingertip * (drawn / TutorialSprites.Size);
        // The tip is (72, 12) * 170 / 192 = (63.75, 10.625) from the picture's top left, so the
        // centre goes to (21.25, -74.375). Y is negated because picture pixels count downwards.
        var picture = Box(node, "Picture", drawn / 2f - tip.X, -(drawn / 2f - tip.Y), drawn, drawn)
            .AddComponent(new Image { raycastTarget = false });
        picture.node.AddComponent(new SpriteByName { spriteName = TutorialSprites.Hand });
        // Hidden until UITipHelp.LoopAnim activates it; that loop also ends once the node is
        // inactive.
        node.SetActive(false);
        return node.AddComponent(new TutorialHand { group = group, ring = ring, ghost = ghost });
    }
}
