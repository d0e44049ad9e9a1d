/*
 * Checks blockers and path pieces of the board: curtain windows, missiles, macaroons and their
 * path cells, bubble gun parts, popcorn bags and popcorn pieces. Each test opens its own
 * GameTestHost, builds a small level whose map objects carry the piece's settings, then reads the
 * fields, sprites and node layout that came out. Game time moves only through host.Step, so a
 * timed effect is checked by adding up the steps. Level changes take two moves: the test writes
 * m_level itself and then calls SetLevel to redraw.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Bundles;
using static Cascade.Game.Tests.Blockers.BlockerBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

/// <summary>
/// Map objects reuse the same few fields with different meanings per kind: level is the window's
/// key in m_windowList, a missile's or gun head's direction, and a path cell's picture number.
/// Check the kind before changing an Obj call.
/// </summary>
public sealed class PathCollectorTests
{
    /// <summary>
    /// The string reads colour:count:width:height, so "YLW:12:3:2" gives target 1, a count of 12
    /// and a window three cells wide and two high. The object's level, 1, is the key under which
    /// m_windowList holds it.
    /// </summary>
    [Fact]
    public void AYellowWindowThreeByTwoTakesTwelveAndIsSizedToItsCells()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map => map.objRubber = [Obj(1, 1, 4, level: 1, specified: "YLW:12:3:2")]);
        var window = board.m_windowList[1];

        Assert.Equal((1, 12, 12, "12"), (window.m_targetType, window.m_num, window.m_curNum, window.m_numText!.Text));
        Assert.Equal(new Vector2(244, 162), window.Node.Size);
        Assert.Equal((247f, 245f), (window.m_headObj!.Size.X, window.m_endObj!.Size.X));
        Assert.Equal(new Vector2(252, 160), window.m_leafPanel!.Size);
        // The leaves are three per cell of height, whatever the width: 3 * 2 = 6 here, and the
        // tall windows below get 9, 12 and 15 for widths of 2, 1 and 2.
        Assert.Equal(6, window.m_leafPanel.ChildCount);
        // The leaves share the panel's height equally: 160 / 6 = 26.67.
        Assert.Equal(new Vector2(245, 26.666666f), window.m_leafPanel.Get<GridLayout>()!.CellSize);
        Assert.Equal((1, 1), (window.m_tielian0!.ChildCount, window.m_tielian1!.ChildCount));
        Assert.Equal("element/curtain_lock_1", window.m_lockObj!.Get<Image>()!.Sprite!.Path);
        // The window's node sits 40 left of and 40 above the point of the cell named in the map,
        // not on it.
        Assert.Equal(board.GetPoint(1, 4) + new Vector3(-40, 40, 0), window.Node.LocalPosition);
    }

    /// <summary>
    /// The target number and the lock's picture number are separate values. They agree for RED and
    /// PINK, but bottle collects target 50 and shows lock 5, so one can't be derived from the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("RED:5:2:3", 0, 0, 3)]
    [InlineData("PINK:8:1:4", 4, 4, 4)]
    [InlineData("bottle:4:2:5", 50, 5, 5)]
    public void ATallWindowLowersItsLockAndLengthensItsChains(string specified, int target, int lockSprite, int height)
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 6, map => map.objRubber = [Obj(1, 0, 5, level: 2, specified: specified)]);
        var window = board.m_windowList[2];

        Assert.Equal(target, window.m_targetType);
        Assert.Equal("element/curtain_lock_" + lockSprite, window.m_lockObj!.Get<Image>()!.Sprite!.Path);
        // The lock hangs 25 lower for each cell of height, plus 42: heights 3, 4 and 5 put it at
        // -117, -142 and -167.
        Assert.Equal(new Vector2(0, (-25f * height) - 42), window.m_lockObj.LocalXY);
        // From height 3 up each chain has height + 1 links, while the window of height 2 above has
        // just one.
        Assert.Equal((height + 1, height + 1), (window.m_tielian0!.ChildCount, window.m_tielian1!.ChildCount));
        Assert.Equal((3 * height), window.m_leafPanel!.ChildCount);
    }

    /// <summary>
    /// Init needs four fields. With three it logs the expected format and applies none of them, so
    /// even the readable colour and count are dropped: YLW would have given target 1 and the count
    /// would be 12.
    /// </summary>
    [Fact]
    public void AWindowStringOfThreeFieldsLeavesTheWindowUnset()
    {
        using var host = new GameTestHost();
        var window = LooseWindow(host);

        window.Init("YLW:12:3");

        Assert.Equal((0, 0, 1, new Vector2(80, 80)), (window.m_num, window.m_targetType, window.m_leafPanel!.ChildCount, window.Node.Size));
        Assert.True(host.Logged("not colour:count:width:height"));
    }

    /// <summary>
    /// A colour word that isn't recognised doesn't stop Init: the target falls back to 0, the same
    /// value RED gives, and the count is still read. The match minds the spelling, as "bottle" is
    /// accepted in lower case.
    /// </summary>
    [Theory]
    [InlineData("PURPLE:3:2:1")]
    [InlineData("red:3:2:1")]
    public void AWindowOfAnUnknownColourWordCollectsRed(string specified)
    {
        using var host = new GameTestHost();
        var window = LooseWindow(host);

        window.Init(specified);

        Assert.Equal((0, 3), (window.m_targetType, window.m_num));
        Assert.Equal("element/curtain_lock_0", window.m_lockObj!.Get<Image>()!.Sprite!.Path);
    }

    /// <summary>
    /// Calls made while the lock is wiggling still count, they just don't restart the wiggle. Three
    /// calls take m_num from 2 to -1, but the text stops at "0", so m_num is the one to read for
    /// the true balance.
    /// </summary>
    [Fact]
    public void AWindowCountsDownAndWigglesItsLockOnceAtATime()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map => map.objRubber = [Obj(1, 1, 4, level: 1, specified: "GREEN:2:2:2")]);
        var window = board.m_windowList[1];

        window.SetTarget();
        Assert.True(window.m_lockAction);
        host.Step(0.05f);
        window.SetTarget();
        window.SetTarget();
        // This brings the clock to 0.45 s after the first call, by which time the wiggle has
        // ended, cleared m_lockAction and brought the lock back to rotation 0.
        host.Step(0.4f);

        Assert.Equal((-1, "0"), (window.m_num, window.m_numText!.Text));
        Assert.False(window.m_lockAction);
        Assert.Equal(0f, window.m_lockObj!.Rotation, 3);
    }

    // a window made from its template outside any level, for strings the level check would refuse
    private static CurtainWindow LooseWindow(GameTestHost host)
    {
        var board = Start(host, 5, 5, _ => { });
        var node = ABManager.Instance.GetBundle(Cascade.Game.Board.GameControl.PrefabBundle)!.Instantiate("CurtainRoot", board.m_obstcaleRoot);
        return node.Get<CurtainWindow>()!;
    }

    [Fact]
    public void AMissilesCountNeverShowsANegativeNumber()
    {
        using var host = new GameTestHost();
        var missile = Obstacle<MissileObs>(host, Obj(7, 2, 1, type: 3, level: 1, specified: "2"));
        // For a missile the map's type chooses colour and picture, level becomes m_direction, and
        // the specified string is the count.
        Assert.Equal((7, 3, 2, 2, 1), (missile.m_kind, missile.m_type, missile.m_num, missile.m_curNum, missile.m_direction));
        Assert.Equal(("Blue_static", "element/MissileObs3"), (Playing(missile.m_skeleton), Picture(missile.m_skeleton)));

        // Four hits on a count of 2 leave m_num at -2; only the text is held at 0.
        for (var i = 0; i < 4; i++)
        {
            missile.SetTarget();
        }

        Assert.Equal((-2, "0"), (missile.m_num, missile.m_numText!.Text));
    }

    /// <summary>
    /// Hits come at 0, 0.3 and 0.6 s. The second falls inside the half second after the first puff
    /// and adds none; the third is past it and does.
    /// </summary>
    [Fact]
    public void ASecondPieceWithinHalfASecondAddsNoSecondSmokePuff()
    {
        using var host = new GameTestHost();
        var missile = Obstacle<MissileObs>(host, Obj(7, 2, 1, type: 1, level: 1, specified: "5"));

        missile.SetTarget();
        host.Step(0.3f);
        missile.SetTarget();
        Assert.Single(missile.m_smokeRoot!.Children);
        host.Step(0.3f);
        missile.SetTarget();
        Assert.Equal(2, missile.m_smokeRoot.ChildCount);
        // The clock is now at 2.7 s, 2.1 s after the second puff was made, and both puffs have
        // removed themselves from the smoke root.
        host.Step(2.1f);

        Assert.Empty(missile.m_smokeRoot.Children);
    }

    /// <summary>
    /// The number turns by the opposite angle so that the two cancel: at direction 3 the missile is
    /// at 90 and its text at -90, which leaves the digits upright.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 0f)]
    [InlineData(2, 2, 3, 180f)]
    [InlineData(3, 3, 2, 90f)]
    [InlineData(4, 1, 2, -90f)]
    public void AMissileTurnsToItsDirectionAndKeepsItsCountUpright(int direction, int x, int y, float angle)
    {
        using var host = new GameTestHost();
        var missile = Obstacle<MissileObs>(host, Obj(7, x, y, type: 2, level: direction, specified: "4"));

        Assert.Equal(angle, missile.Node.Rotation);
        Assert.Equal(-angle, missile.m_numText!.Node.Rotation);
        Assert.Equal(direction, missile.m_direction);
    }

    [Fact]
    public void AMissileFiresThenBlastsAndIsGone()
    {
        using var host = new GameTestHost();
        var missile = Obstacle<MissileObs>(host, Obj(7, 2, 1, type: 5, level: 1, specified: "1"));
        // The node is kept in a local so that its destruction can still be checked once the
        // missile is gone.
        var node = missile.Node;

        missile.DoMissile();
        Assert.Equal(("Pink", false), (Playing(missile.m_skeleton), missile.m_numText!.Node.ActiveSelf));
        host.Step(0.2f);
        Assert.Contains(missile.m_smokeRoot!.Children, n => n.Name == "CanonEff");
        // The blast appears by 0.2 s, the node is still there at 1.9 s and is destroyed by 2.1 s.
        // Changing the length of the firing sequence means changing these steps together.
        host.Step(1.7f);
        Assert.False(node.IsDestroyed);
        host.Step(0.2f);

        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// A macaroon takes its level from the map object's type, not from its level: type 2 with level
    /// 1 starts at m_level 2. At level 0 only the image is switched off; the node stays active and
    /// Obstacle_Arr still holds it, so the cell isn't freed.
    /// </summary>
    [Fact]
    public void AMacaroonAtLevelZeroIsInvisibleButStaysOnItsPath()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map => map.objObstacles = [Obj(14, 2, 2, type: 2, level: 1)]);
        var macaroon = Assert.IsType<MacaroonObs>(board.Obstacle_Arr[2][2]);
        Assert.Equal((14, 2, "element/macaroon2"), (macaroon.m_kind, macaroon.m_level, macaroon.m_image!.Sprite!.Path));

        macaroon.m_level = 1;
        macaroon.SetLevel();
        Assert.Equal("element/macaroon1", macaroon.m_image.Sprite!.Path);
        macaroon.m_level = 0;
        macaroon.SetLevel();

        Assert.False(macaroon.m_image.Node.ActiveSelf);
        Assert.True(macaroon.Node.ActiveSelf);
        Assert.Same(macaroon, board.Obstacle_Arr[2][2]);
    }

    /// <summary>
    /// Type picks head, body or corner and the map's level picks the numbered picture, each with
    /// its own small offset. The path cell is read from m_macaroonBgs, apart from the obstacle
    /// grid.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "element/macaroon_head1", -1f, -2f)]
    [InlineData(1, 4, "element/macaroon_head4", -2f, 0f)]
    [InlineData(2, 2, "element/macaroon_body2", 0f, 0f)]
    [InlineData(3, 2, "element/macaroon_corner2", -3.8f, 2.5f)]
    public void AMacaroonPathCellDrawsItsPiece(int type, int index, string picture, float x, float y)
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map =>
        {
            map.objObstacles = [Obj(14, 2, 2, type: type, level: index)];
            // The cage entry on the same cell supplies the path data: its level becomes the
            // direction and "4:1" the end row and column. Direction 3 lights the arrow at index 2,
            // so the arrows are indexed by direction - 1.
            map.objCage = [Obj(1, 2, 2, type: 7, level: 3, specified: "4:1")];
        });
        var path = board.m_macaroonBgs[2][2]!;

        Assert.Equal(picture, path.m_image!.Sprite!.Path);
        Assert.Equal(new Vector2(x, y), path.m_image.Node.LocalXY);
        Assert.Equal((7, 3, true, 4, 1), (path.m_type, path.m_direction, path.m_isEnd, path.m_endRow, path.m_endCol));
        Assert.Equal([false, false, true, false], path.jiantous.Select(a => a.ActiveSelf));
    }

    /// <summary>
    /// A gun head keeps its direction in m_level. Direction 3 is the unrotated picture; direction 4
    /// is turned by 180 and also flipped in Y, so scale and rotation must be changed together.
    /// </summary>
    [Theory]
    [InlineData(1, -10f, -9f, 1f, -90f)]
    [InlineData(2, 10f, 9f, 1f, 90f)]
    [InlineData(3, 5f, -5f, 1f, 0f)]
    [InlineData(4, -5f, -5f, -1f, 180f)]
    public void ABubbleGunHeadFacesItsDirection(int direction, float x, float y, float scaleY, float rotation)
    {
        using var host = new GameTestHost();
        var head = Obstacle<BubbleGunObs>(host, Obj(13, 2, 2, type: 1, level: direction));
        var image = head.m_image!.Node;

        Assert.Equal((13, 1, direction, 2, 2), (head.m_kind, head.m_type, head.m_level, head.m_row, head.m_col));
        Assert.Equal((new Vector2(x, y), scaleY, rotation), (image.LocalXY, image.LocalScale.Y, image.Rotation));
    }

    [Fact]
    public void ABubbleGunHeadTurnsOverATenthOfASecondWhenAnimated()
    {
        using var host = new GameTestHost();
        var head = Obstacle<BubbleGunObs>(host, Obj(13, 2, 2, type: 1, level: 3));

        head.m_level = 2;
        // With true the head doesn't jump: it still has direction 3's rotation of 0 right after
        // the call and reaches direction 2's 90 within the 0.12 s step.
        head.InitHead(true);
        Assert.Equal(0f, head.m_image!.Node.Rotation);
        host.Step(0.12f);

        Assert.Equal(90f, head.m_image.Node.Rotation, 2);
    }

    /// <summary>
    /// For bodies and corners, m_level is a picture number rather than a facing, and corner
    /// pictures need offsets that differ from one another.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "element/BubbleGun_body1", 0f, 0f)]
    [InlineData(3, 1, "element/BubbleGun_corner1", 5.5f, 9f)]
    [InlineData(3, 4, "element/BubbleGun_corner4", -10f, -9f)]
    public void ABubbleGunBodyOrCornerShowsItsPicture(int type, int level, string picture, float x, float y)
    {
        using var host = new GameTestHost();
        var part = Obstacle<BubbleGunObs>(host, Obj(13, 2, 2, type: type, level: level));

        Assert.Equal((picture, new Vector2(x, y)), (part.m_image!.Sprite!.Path, part.m_image.Node.LocalXY));
    }

    [Fact]
    public void APopcornMachineBagStandsOrLiesOverTwoCellsAndBreaks()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, _ => { });
        var standing = Assert.IsType<PopcornBag>(board.CreatePopcornBag(1, 3, 1));
        var lying = Assert.IsType<PopcornBag>(board.CreatePopcornBag(2, 1, 2));
        Assert.Equal((11, 1, 2, 1, 3), (standing.m_kind, standing.m_type, standing.m_level, standing.m_row, standing.m_col));
        // A bag is registered under a second cell too. The standing one, made at row 1 and column
        // 3, is also found at [1][2]; the lying one, made at row 2 and column 1, is also found at
        // [3][1].
        Assert.Same(standing, board.Obstacle_Arr[1][2]);
        Assert.Same(lying, board.Obstacle_Arr[3][1]);
        Assert.Equal(("element/PopcornBag1_2", "element/PopcornBag2_2"), (Picture(standing.m_skeleton), Picture(lying.m_skeleton)));

        // The picture name is built from type and level, so lowering the level to 1 turns
        // PopcornBag1_2 into PopcornBag1_1, while the break animation depends on the type alone.
        standing.m_level = lying.m_level = 1;
        standing.SetLevel();
        lying.SetLevel();

        Assert.Equal(("break1", "break2"), (Playing(standing.m_skeleton), Playing(lying.m_skeleton)));
        Assert.Equal("element/PopcornBag1_1", Picture(standing.m_skeleton));
    }

    /// <summary>
    /// Popcorn is an item, not an obstacle: 40 is its m_type, under m_kind 1.
    /// </summary>
    [Fact]
    public void APopcornPieceIsAnItemOfCode40()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, _ => { });

        var popcorn = Assert.IsType<PopcornItem>(board.CreatePopcornItem(2, 2));

        Assert.Equal((1, 40, 1, 2, 2), (popcorn.m_kind, popcorn.m_type, popcorn.m_level, popcorn.m_row, popcorn.m_col));
        Assert.Equal(PopcornItem.Picture, popcorn.m_texture!.SpritePath);
    }
}
