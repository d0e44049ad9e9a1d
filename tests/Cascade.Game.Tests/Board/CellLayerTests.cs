/*
 * Checks how roof, cage, floor and board tile pieces set themselves up and how a tile reacts to a
 * tap. The roof, cage and floor tests build a piece from its board template under a bare node,
 * call its init method and read its fields, images or animation. The tap test needs a started
 * board, because the tile's answer depends on the board's tool switch and remaining moves and
 * travels through the shared event manager.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Board;

public sealed class CellLayerTests
{
    [Fact]
    public void RedrawingARoofTileStartsFromTheTemplatePositionsSoItNeverDrifts()
    {
        using var host = new GameTestHost();
        var roof = BoardTemplates.RoofItem(new Node("root")).Get<RoofItem>()!;
        var template = roof.m_roofImages[2]!.Node.LocalXY;

        // One redraw could not show drift. If the 0.7 were taken from the current position instead
        // of the template, five redraws would lower the image by 3.5.
        for (var i = 0; i < 5; i++)
        {
            roof.Init(false, false, true, false);
        }

        Assert.Equal(template - new Vector2(0, 0.7f), roof.m_roofImages[2]!.Node.LocalXY);
        roof.Init(true, false, true, false);
        Assert.Equal(template, roof.m_roofImages[2]!.Node.LocalXY);
    }

    [Fact]
    public void ARoofTileShowsCornersAndEdgesWhereItsNeighboursAreOpen()
    {
        using var host = new GameTestHost();
        var roof = BoardTemplates.RoofItem(new Node("root")).Get<RoofItem>()!;

        roof.Init(false, false, true, false);

        Assert.Equal(BoardArt.RoofLeft + 1, roof.m_roofImages[0]!.SpritePath);
        Assert.Equal(BoardArt.RoofLeft + 0, roof.m_roofImages[2]!.SpritePath);
        Assert.Equal(BoardArt.RoofMiddle + 0, roof.m_roofImages[3]!.SpritePath);
        Assert.Equal(BoardArt.RoofMiddle + 1, roof.m_roofImages[1]!.SpritePath);
        Assert.True(roof.m_shadowObj1!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, "static")]
    [InlineData(1, "static2")]
    [InlineData(3, null)]
    public void ACageStartsWithTheAnimationOfItsLevel(int level, string? animation)
    {
        using var host = new GameTestHost();
        var cage = BoardTemplates.Cage(new Node("root")).Get<Cage>()!;

        cage.Init(level);

        Assert.Equal(level, cage.m_level);
        Assert.Equal(animation, cage.m_skeleton!.CurrentAnimation);
    }

    [Fact]
    public void FloorsTakeTheirTypeLevelAndPicture()
    {
        using var host = new GameTestHost();
        var floor = BoardTemplates.Floor(new Node("root")).Get<Floor>()!;

        floor.InitGrass(2);
        // Copied out now because the same floor is initialised again on the next line, which
        // overwrites these fields.
        var grass = (floor.m_type, floor.m_level, floor.m_texture!.SpritePath);
        floor.InitFloor(2);

        Assert.Equal((1, 2, "element/grass_2"), grass);
        Assert.Equal((3, 2, "element/Lfloor2"), (floor.m_type, floor.m_level, floor.m_texture.SpritePath));
    }

    [Fact]
    public void ATileTapNamesItsCellToTheAimedBoosterOnly()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        var heard = new List<object?>();
        EventManager.Instance.AddEventListener("BoostClick", heard.Add);
        // The tile layer is hidden once a board is built, so the search has to include inactive
        // nodes.
        var tile = board.m_boardLayer!.GetAllInChildren<Cascade.Game.Board.Pieces.Board>(includeInactive: true).First(t => (t.row, t.col) == (2, 1));
        var tap = new PointerEvent();

        // Three taps but one expected event: this one comes before the tool switch is set, the
        // second finds no moves left, and the third meets both conditions.
        tile.OnPointerClick(tap);
        board.ToolSwitch = true;
        board.m_moveNum = 0;
        tile.OnPointerClick(tap);
        board.m_moveNum = 5;
        tile.OnPointerClick(tap);

        Assert.Equal([new Vector3(2, 1, 0)], heard.Cast<Vector3>());
    }
}
