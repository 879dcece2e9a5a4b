/*
 * Exercises the tray manager: refreshing the slots, loading a saved record, and returning used
 * pieces to the pool. Each test builds a TrayFixture, which supplies the manager, generator, three
 * slots, holding box, pool and host. The central state is manager.containerList, which after a
 * refresh or a load holds the tray pieces in slot order with the parked piece last. A refresh
 * works in timed stages, so the tests run the host up to chosen moments and look at the list and
 * the nodes there.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class BlockContainerManagerTests
{
    /// <summary>
    /// Keeps list order, so comparisons on the result check the order of the pieces as well as
    /// their ids.
    /// </summary>
    private static int[] Ids(IEnumerable<BlockContainer> pieces) => pieces.Select(p => p.id).ToArray();

    /// <summary>
    /// The first wait is the 0.4 s before the slots are filled. Both together are over somewhere
    /// between 0.65 s, still refused, and 0.7 s, accepted.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.65f, false)]
    [InlineData(0.7f, true)]
    public void A_refresh_is_refused_until_both_waits_of_the_previous_one_have_passed(float after, bool accepted)
    {
        using var f = new TrayFixture();
        Assert.True(f.manager.RefreshContainers(f.slots, 2));
        f.host.RunFor(after);
        Assert.Equal(accepted, f.manager.RefreshContainers(f.slots, 2));
    }

    [Fact]
    public void A_refresh_slides_the_tray_out_and_after_0_4_s_fills_every_slot_keeping_the_parked_piece()
    {
        using var f = new TrayFixture();
        var parked = f.generator.CreateOnce(f.box.extraLocation!, 12)!;
        parked.InOutExtraArea(true, f.box);
        var old = new[] { f.Put(1, 0), f.Put(2, 1), f.Put(3, 2) };
        // The parked piece is put first on purpose: finding it last afterwards shows that the
        // refresh moved it there.
        f.manager.containerList.Insert(0, parked);
        var called = 0;

        Assert.True(f.manager.RefreshContainers(f.slots, 2, () => called++));
        // Just short of the 0.4 s mark: the old pieces have slid out to the left, but the slots
        // are not filled and the callback has not run.
        f.host.RunFor(0.35f);
        Assert.All(old, p => Assert.Equal(-BlockContainer.SpawnSlideDistance, p.node.localPosition.X, 1));
        Assert.Equal(0, called);
        // Meanwhile the list already holds what the refresh brings (a save then loses nothing): the new
        // pieces, waiting below their slots out of reach, and the parked piece last.
        var during = f.manager.containerList;
        Assert.Equal(4, during.Count);
        Assert.Same(parked, during[^1]);
        Assert.All(during.Take(3), p =>
        {
            Assert.DoesNotContain(p, old);
            Assert.Equal(-BlockContainer.SpawnSlideDistance, p.node.localPosition.Y, 1);
        });

        // Now 0.47 s in: past the fill at 0.4 s, while the new pieces are still sliding up. That
        // is why X is checked below and Y is not.
        f.host.RunFor(0.12f);
        Assert.Equal(1, called);
        var list = f.manager.containerList;
        Assert.Equal(4, list.Count);
        Assert.Same(parked, list[^1]);
        Assert.Equal(BlockArea.extraArea, parked.blockArea);
        Assert.Equal(f.box.extraLocation, parked.node.parent);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(f.slots[i], list[i].node.parent);
            Assert.True(list[i].node.activeSelf);
            Assert.Equal(0f, list[i].node.localPosition.X); // sliding up into the slot
        }
        Assert.All(old.Except(list), p => Assert.False(p.node.activeSelf));
    }

    [Fact]
    public void A_record_with_a_parked_12_loads_3_and_12_in_slots_0_and_2_and_parks_12()
    {
        using var f = new TrayFixture();
        // The id 12 is listed twice, and one of the two is the parked piece. The first is taken
        // out, leaving 3 and 12 for slots 0 and 2; taking out the last would leave 12 and 3, in
        // the wrong slots.
        var record = new DataMapInfo { extraContainerId = 12, containersId = new() { 12, 3, 12 }, containerLocIds = new() { 0, 2 } };

        Assert.True(f.manager.LoadContainers(record, f.slots, f.box));
        var list = f.manager.containerList;
        Assert.Equal(new[] { 3, 12, 12 }, Ids(list));
        Assert.Equal(f.slots[0], list[0].node.parent);
        Assert.Equal(f.slots[2], list[1].node.parent);
        Assert.Equal(f.box.extraLocation, list[2].node.parent);
        Assert.Equal(BlockArea.extraArea, list[2].blockArea);
        Assert.False(f.box.GetEmpty());
        Assert.Equal(new[] { 3, 12 }, record.containersId); // the record itself drops the parked id
        Assert.Equal(0, f.world.log.Count(LogLevel.Error));
    }

    [Fact]
    public void Older_records_choose_slots_by_name_in_tray_order()
    {
        using var f = new TrayFixture();
        // The names pick which slots are used, not the order of filling: SpawnLocation2 is named
        // first, yet piece 5 goes to slot 0 and piece 6 to slot 2.
        var record = new DataMapInfo { containerLocationsName = new() { "SpawnLocation2", "SpawnLocation0" }, containersId = new() { 5, 6 } };
        Assert.True(f.manager.LoadContainers(record, f.slots, f.box));
        Assert.Equal(new[] { 5, 6 }, Ids(f.manager.containerList));
        Assert.Equal(f.slots[0], f.manager.containerList[0].node.parent);
        Assert.Equal(f.slots[2], f.manager.containerList[1].node.parent);
    }

    /// <summary>
    /// Here -1 means no parked piece. With no slot indices given, three shape ids are needed; slot
    /// indices run from 0 to 2. The last two rows list the parked id among the ids as well, as a
    /// valid record does.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 99, 2 }, new int[0], -1, true, "shape id 99")]
    [InlineData(new[] { 1, 0, 2 }, new int[0], -1, true, "shape id 0")]
    [InlineData(new[] { 1, 2 }, new int[0], -1, true, "2 shape ids for 3 tray slots")]
    [InlineData(new[] { 4, 5 }, new[] { 0, 3 }, -1, true, "slot index 3")]
    [InlineData(new[] { 7, 4, 5, 6 }, new[] { 0, 1, 2 }, 7, false, "no holding box")]
    [InlineData(new[] { 44, 4, 5, 6 }, new[] { 0, 1, 2 }, 44, true, "shape id 44")]
    public void A_record_that_names_unknown_shapes_or_too_few_is_refused_with_one_error_line_and_nothing_made(
        int[] ids, int[] slotIds, int parked, bool withBox, string reason)
    {
        using var f = new TrayFixture();
        var record = new DataMapInfo { containersId = ids.ToList(), containerLocIds = slotIds.ToList(), extraContainerId = parked };

        Assert.False(f.manager.LoadContainers(record, f.slots, withBox ? f.box : null, "saved classic game"));
        Assert.Empty(f.manager.containerList);
        // Rows such as 1, 99, 2 start with a usable id, so a zero here means the record is checked
        // in full before the first piece is made.
        Assert.Equal(0, f.pool.instantiated);
        Assert.Equal(ids, record.containersId); // a refused record is left as it was
        var error = Assert.Single(f.world.log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("saved classic game", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_used_piece_goes_back_to_the_pool_and_the_next_piece_of_its_shape_reuses_it()
    {
        using var f = new TrayFixture();
        var piece = f.Put(16);
        // Disabling and turning the piece leaves it in a changed state, so the checks after reuse
        // prove that this state was undone.
        piece.InDisableState();
        piece.RotateInClockWise();
        f.Settle();
        f.manager.UseContainer(piece);
        Assert.Empty(f.manager.containerList);
        Assert.False(piece.node.activeSelf);

        var again = f.generator.CreateOnce(f.slots[1], 16)!;
        Assert.Same(piece, again);
        Assert.True(again.node.activeSelf);
        Assert.Equal(f.slots[1], again.node.parent);
        Assert.True(again.canPlace);
        Assert.False(again.CheckShapeChanged());
        Assert.Equal(1, f.pool.instantiated);
        // The cache is keyed by the shape id as text and keeps the node listed while the piece is
        // in use.
        Assert.Same(piece.node, Assert.Single(f.pool.cache["16"]));

        var other = f.generator.CreateOnce(f.slots[2], 16)!; // the first is in use: a second one is made
        Assert.NotSame(piece, other);
        Assert.Equal(2, f.pool.instantiated);
    }

    [Fact]
    public void After_warm_up_placements_and_refills_build_no_new_objects()
    {
        using var f = new TrayFixture(seed: 7);
        // Warm-up: a full tray of every shape (a tray may hold the same shape in every slot), used up at once.
        foreach (var style in f.generator.allBlockStyles)
        {
            // ToList creates the three pieces before any is used up. Made and used one at a time,
            // they could share a single pooled object, and a later tray with the same shape in
            // three slots would have to build more.
            var tray = Enumerable.Range(0, 3).Select(slot => f.Put(style.id, slot)).ToList();
            tray.ForEach(p => f.manager.UseContainer(p));
        }
        var pieces = f.pieceBuilds;
        var squares = f.squareBuilds;
        var instantiated = f.pool.instantiated;

        for (var round = 0; round < 20; round++)
        {
            f.manager.SpawnContainers(f.slots, 1);
            f.Settle();
            // Works on a snapshot, because a placed piece is removed from containerList during the
            // loop.
            foreach (var piece in f.manager.containerList.ToArray())
            {
                f.ClearBoard();
                f.DropOn(piece, 0, 2); // on an empty board every shape fits with its first square there
            }
        }

        // Twenty rounds of three pieces. This proves that each drop was a real placement, without
        // which the unchanged build counts would mean little.
        Assert.Equal(60, f.input.placements);
        Assert.Equal(pieces, f.pieceBuilds);
        Assert.Equal(squares, f.squareBuilds);
        Assert.Equal(instantiated, f.pool.instantiated);
    }
}
