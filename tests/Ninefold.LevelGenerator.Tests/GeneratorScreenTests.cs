/*
 * Drives the level generator's screen through a headless host: the tests choose a level type, type
 * into the number fields, click the buttons and then check the files on disk and the board shown.
 * Each test gets a fresh temporary assets folder, a host over it and the screen as a component in
 * the host's world. Files are made by the create button and read back by the load button, so a
 * test has to create a level before it loads one.
 */
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.LevelGenerator.Tests;

/// <summary>The generator's screen without a window, over an assets folder of its own.</summary>
public sealed class GeneratorScreenTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "ninefold-levelgen-ui-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly UILevelGenerator _screen;

    public GeneratorScreenTests()
    {
        Directory.CreateDirectory(_assets);
        _host = new HeadlessHost(assetsFolder: _assets);
        _screen = _host.world.CreateNode("UILevelGenerator").AddComponent<UILevelGenerator>();
        // One step of zero time lets the host process the new screen before a test touches its
        // controls.
        _host.Step(0f);
    }

    public void Dispose()
    {
        // The host goes first, so that it is no longer working over the folder when the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_assets, true);
    }

    private string[] LevelFiles() => Directory.GetFiles(_assets, "*.*", SearchOption.AllDirectories);

    // Clicks the field, takes characters off with Backspace, types, and ends the edit with Enter.
    private void Edit(DigitField field, int backspaces, string text)
    {
        // Input is typed into the field only after this click, and the host steps after each
        // Backspace so that every press is handled in a frame of its own.
        field.OnPointerClick(null!);
        for (var i = 0; i < backspaces; i++)
        {
            _host.world.input.PressKey(Key.Backspace);
            _host.Step();
        }
        _host.world.input.TypeText(text);
        _host.Step();
        _host.world.input.PressKey(Key.Enter);
        _host.Step();
    }

    [Fact]
    public void Create_all_makes_the_chosen_number_of_score_levels_and_load_shows_one_with_its_obstacles_tinted()
    {
        _screen.dropDownLevelType!.Choose((int)GameMode.ObstacleChallenge);
        Edit(_screen.inputFieldLevelCount!, 0, "2x"); // appended to the "1" it shows; a letter is ignored
        Assert.Equal(12, _screen.levelCount);
        // Two backspaces remove both digits of 12, so typing 2 leaves 2 and not 122.
        Edit(_screen.inputFieldLevelCount!, 2, "2");
        Assert.Equal(2, _screen.levelCount);

        _screen.btnCreateAll!.Click();

        Assert.Equal(2, LevelFiles().Length);
        // Replaces the single digit shown with 2, so the load below brings up the second of the
        // two levels, the one read from ObstacleLevel2.json.
        Edit(_screen.inputFieldLevelIndex!, 1, "2");
        _screen.btnLoadLevel!.Click();

        var level = Newtonsoft.Json.JsonConvert.DeserializeObject<DataLevelInfo>(File.ReadAllText(LevelFiles().Single(f => f.EndsWith("ObstacleLevel2.json"))))!;
        var map = _screen.mainMap!;
        foreach (var row in map.mapBlockList)
            foreach (var cell in row)
            {
                // The count saved in the file is the expected value for the cell at the same row
                // and column. It also decides the tint: 2 takes Strength2, 3 or more takes
                // Strength3, and 0 or 1 stays white.
                var count = level.dataMap!.mapInfo![cell.location.rowIndex, cell.location.cloumnIndex];
                Assert.Equal(count, cell.clearCount);
                var expected = count == 2 ? UILevelGenerator.Strength2 : count >= 3 ? UILevelGenerator.Strength3 : Color.white;
                Assert.Equal(expected, cell.mFaceImg.color);
            }
        Assert.Equal(3, _screen.containerManager!.containerList.Count);

        _screen.btnClear!.Click();

        Assert.All(map.mapBlockList.SelectMany(r => r), cell => Assert.Equal(0, cell.clearCount));
        Assert.Empty(_screen.containerManager!.containerList);
    }

    [Fact]
    public void Create_all_for_a_kind_the_tool_does_not_make_writes_nothing_and_a_second_run_keeps_the_files()
    {
        _screen.dropDownLevelType!.Choose((int)GameMode.Classic);
        _screen.btnCreateAll!.Click();
        Assert.Empty(LevelFiles());

        _screen.dropDownLevelType.Choose((int)GameMode.ClearChallenge);
        _screen.btnCreateAll.Click();
        // The count field was not edited here, so a single level is made.
        var file = Assert.Single(LevelFiles());
        var text = File.ReadAllText(file);
        _screen.btnCreateAll.Click();

        // Equal text alone could also come from writing the same level again, so the status line
        // is checked too: it must report the level as already there.
        Assert.Equal(text, File.ReadAllText(Assert.Single(LevelFiles())));
        Assert.Contains("1 already there", _screen.status!.text);
    }

    [Fact]
    public void A_collect_level_is_viewed_with_its_items()
    {
        _screen.dropDownLevelType!.Choose((int)GameMode.CollectChallenge);
        _screen.btnCreateAll!.Click();

        _screen.btnLoadLevel!.Click();

        var level = LevelManager.Instance!.LoadDailyLevelData(DataConfig.Id_CollectMode, 1)!;
        Assert.NotEmpty(level.collectItemLocation!);
        foreach (var item in level.collectItemLocation!)
        {
            // Item locations in the level data count from 1 while the board counts from 0, so an
            // item at row 1, column 1 is looked up in cell (0, 0).
            var cell = _screen.mainMap!.GetBlockMap(item.rowIndex - 1, item.cloumnIndex - 1)!;
            Assert.Equal(BoardSprites.BlockCherry, cell.mFaceImg.sprite?.name);
            Assert.True(cell.clearCount > 0);
        }
        Assert.Equal(3, _screen.containerManager!.containerList.Count);
    }
}
