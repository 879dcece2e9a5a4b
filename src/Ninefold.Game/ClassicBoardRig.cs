using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Modes;

/// <summary>
/// The classic board laid out on a canvas as the in-game screen lays it out: the 9 × 9 board, three tray
/// slots below it, the holding box above it, and a <see cref="LevelLogicHost"/> over them that takes the
/// pointer. Tests, the simulator and the window's autoplay share it.
/// </summary>
public sealed class ClassicBoardRig
{
    /// <summary>The panel's scale, so the board (about 1360 units wide) fits the 1080-unit canvas.</summary>
    public const float PanelScale = 0.7f;

    public readonly World world;
    public readonly Node panel;
    public readonly MainMap mainMap;
    public readonly List<Node> slots = new();
    public readonly SaveBox saveBox;
    public readonly LevelLogicHost input;
    public readonly Animator animator;

    /// <summary>Builds the rig under <paramref name="parent"/>, or on a canvas of its own.</summary>
    public ClassicBoardRig(World world, Node? parent = null)
    {
        this.world = world;
        BoardTemplates.EnsureRegistered(world);
        parent ??= world.CreateCanvas("GameCanvas").node;

        panel = new Node("Center");
        panel.SetParent(parent);
        panel.localScale = new Vector2(PanelScale, PanelScale);
        animator = panel.AddComponent<Animator>();
        // Under everything, as a screen's background: a click anywhere over the rig reaches its pointer host.
        var touchArea = new Node("TouchArea");
        touchArea.SetParent(panel);
        touchArea.SetRect(0f, 0f, 4000f, 6000f);
        touchArea.AddComponent(new Image { color = Color.white.WithAlpha(0f) });

        var boardNode = new Node("ItemBoard");
        boardNode.SetParent(panel);
        boardNode.anchoredPosition = new Vector2(-608f, 700f);
        mainMap = boardNode.AddComponent<MainMap>();
        mainMap.CreateMap(DataConfig.classicMapSize, true);

        for (var i = 0; i < 3; i++)
        {
            var slot = new Node("SpawnLocation" + i);
            slot.SetParent(panel);
            slot.SetRect((i - 1) * 420f, -750f, 380f, 380f);
            slots.Add(slot);
        }
        mainMap.spawnLocations = slots;

        var boxNode = new Node("SaveBox");
        boxNode.SetParent(panel);
        boxNode.SetRect(0f, 1000f, 300f, 300f);
        boxNode.AddComponent(new Image { sprite = world.sprites.Get(Art.UISprites.Panel), color = Art.Palette.cellDark, type = ImageType.Sliced, raycastTarget = false });
        boxNode.AddComponent(new BoxCollider());
        var glow = new Node("Hint");
        glow.SetParent(boxNode);
        glow.Stretch(-24f);
        var glowImage = glow.AddComponent(new Image { sprite = world.sprites.Get(Art.UISprites.Glow), color = Art.Palette.glow, raycastTarget = false });
        glowImage.enabled = false;
        var parking = new Node("ExtraLocation");
        parking.SetParent(boxNode);
        saveBox = boxNode.AddComponent(new SaveBox { extraLocation = parking, hintImage = glowImage });
        saveBox.SetAnimator(animator);
        saveBox.Init();

        input = panel.AddComponent<LevelLogicHost>();
    }

    /// <summary>
    /// What a classic game needs in a bare world: the board's and the effects' templates, a screen controller
    /// with its canvases (the effects appear on its float canvas), the player's records, the rewards and the
    /// piece generator. Parts already present are left alone.
    /// </summary>
    public static void PrepareWorld(World world)
    {
        Art.UISprites.Register(world.sprites);
        Art.IconSprites.Register(world.sprites);
        BoardTemplates.EnsureRegistered(world);
        if (!world.templates.Has(EffectTemplates.Score)) EffectTemplates.Register(world);
        if (!world.templates.Has(PropTemplates.TemplateName)) PropTemplates.Register(world);
        if (world.FindObjectOfType<UIControl>() == null)
        {
            var node = new Node("UIControl");
            var control = node.AddComponent<UIControl>();
            control.canvas = world.CreateCanvas("canvas", sortingOrder: 0);
            control.floatCanvas = world.CreateCanvas("floatCanvas", sortingOrder: 10);
            control.adCanvas = world.CreateCanvas("adCanvas", sortingOrder: 20);
            node.SetParent(world.root);
        }
        PlayerManager.Instance!.Init();
        RewardManager.Instance!.Init();
        BlockContainerSpawnManager.Instance!.Init();
        SceneObjectPool.Instance!.PreCreateAnim();
    }

    /// <summary>A new classic game on this board, wired to the pointer; the previous one is quit.</summary>
    public GameSudoku StartClassic(bool continueStored = false)
    {
        input.levelLogic?.QuitGame();
        var game = new GameSudoku(mainMap, animator, world);
        input.levelLogic = game;
        if (continueStored) game.LoadGame();
        else game.NewGame();
        return game;
    }

    /// <summary>The screen point (pixels, top-left origin) of a world point.</summary>
    public Vector2 ScreenOf(Vector2 worldPoint) => world.camera.WorldToScreen(worldPoint);
}
