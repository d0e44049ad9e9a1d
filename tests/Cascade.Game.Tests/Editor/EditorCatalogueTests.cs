/*
 * Checks the two lists the level editor offers its choices from, the object catalogue and the goal
 * names, both as parsed data and through a running editor. The parsing tests call
 * EditorObjectConfig.Parse directly on the shipped or an inline text. The others start an editor
 * with EditorFixture and read its dropdowns, and the two failure tests swap in a bad asset before
 * that start. A position in these lists is a number with a meaning: categories and types count
 * from 1, kinds and levels from 0.
 */
using Cascade.Engine;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tools.Editor;

namespace Cascade.Game.Tests.Editor;

public sealed class EditorCatalogueTests
{
    [Fact]
    public void TheShippedCatalogueNamesEveryKindTheLevelFileKnowsWithAPicturePerLevel()
    {
        // Parse returns null for a text it refuses and puts the reason in error, which becomes the
        // failure message of the next assert.
        var catalogue = EditorObjectConfig.Parse(Resources.LoadText(EditorObjectConfig.AssetPath)!, out var error);
        Assert.True(catalogue != null, error);
        Assert.Equal(9, catalogue.CategoryCount);

        // pieces 0..12, obstacles 0..14, floors 0..2, big obstacles by their sizes, covers 0..2, cages and arrows
        Assert.Equal(13, catalogue.KindNames((int)ObjectType.BOX).Count);
        Assert.Equal(15, catalogue.KindNames((int)ObjectType.OBSTACLE).Count);
        Assert.Equal(3, catalogue.KindNames((int)ObjectType.FLOOR).Count);
        // Two probes fix the count from both sides: the last listed kind must have a known
        // footprint and the number after it must not, so a kind added in just one of the two
        // places fails here.
        Assert.True(ObstacleFootprints.IsKnownBigKind(catalogue.KindNames((int)ObjectType.BIGOBSTACLE).Count - 1));
        Assert.False(ObstacleFootprints.IsKnownBigKind(catalogue.KindNames((int)ObjectType.BIGOBSTACLE).Count));
        Assert.Equal(3, catalogue.KindNames((int)ObjectType.RUBBER).Count);
        Assert.Equal(2, catalogue.KindNames((int)ObjectType.CAGE).Count);
        Assert.Equal(7, catalogue.TypeNames((int)ObjectType.BOX, 0).Count);
        Assert.Equal(5, catalogue.LevelNames((int)ObjectType.BOX, 0, 6).Count);
        for (var category = 1; category <= 9; category++)
        {
            for (var kind = 0; kind < catalogue.KindNames(category).Count; kind++)
            {
                for (var type = 1; type <= catalogue.TypeNames(category, kind).Count; type++)
                {
                    var levels = catalogue.LevelNames(category, kind, type);
                    Assert.NotEmpty(levels);
                    // Looks up the picture of the last level alone, position 4 when there are 5
                    // levels, because that is the one a too short picture list would lack.
                    Assert.NotNull(catalogue.Picture(category, kind, type, levels.Count - 1));
                }
            }
        }

        var names = EditorTargetConfig.Parse(Resources.LoadText(EditorTargetConfig.AssetPath)!, out error);
        Assert.Equal(GoalCode.Last, names!.Count);
    }

    [Fact]
    public void TheGoalChoicesPutTheNameOfGoalCodeNAtIndexN()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);

        // Option 0 is none, so goal code n sits at index n and the list is one longer than the
        // last code.
        Assert.Equal(1 + GoalCode.Last, editor.targetDrop_1!.Options.Count);
        Assert.Equal("none", editor.targetDrop_4!.Options[0]);
        Assert.Equal("stone", editor.targetDrop_2!.Options[12]);
        Assert.Equal("coins", editor.targetDrop_3!.Options[GoalCode.Coin]);
    }

    [Fact]
    public void WithoutTheCatalogueOnlyCellKindsSetUpItemsAndTeleportsCanBeChosen()
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        // The broken text must be in place before Start, since the editor loads its lists while
        // starting.
        Resources.SetText(EditorObjectConfig.AssetPath, "[{\"broken\": ");
        var editor = EditorFixture.Start(host);
        EditorFixture.Activate(editor, 4, 4);

        // The category choice is ignored and the mode stays on board cells, while set-up items and
        // teleports have click methods of their own that work without the catalogue.
        editor.SeletObjType((int)ObjectType.BOX);
        Assert.Equal(ObjectType.BORAD, editor.m_objectType);
        editor.SetupClick(2);
        Assert.Equal(ObjectType.SETUP, editor.m_objectType);
        editor.TpClick(1);
        Assert.Equal(ObjectType.TP, editor.m_objectType);
        Assert.Equal(["none"], editor.targetDrop_1!.Options);
        Assert.True(host.Logged("the object catalogue 'M3Editer/obj_cofig.json' cannot be read"));
    }

    [Fact]
    public void WithoutTheGoalListTheCategoriesStayAndTheGoalChoicesKeepTheirOwnOption()
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        // Valid JSON, but with a number where the list of targets belongs. The goal dropdowns fall
        // back to none, and CAGE can still be chosen because the object catalogue was read.
        Resources.SetText(EditorTargetConfig.AssetPath, "{\"targets\": 5}");
        var editor = EditorFixture.Start(host);

        editor.SeletObjType((int)ObjectType.CAGE);

        Assert.Equal(ObjectType.CAGE, editor.m_objectType);
        Assert.Equal(["none"], editor.targetDrop_3!.Options);
        Assert.True(host.Logged("the goal list 'M3Editer/target_cofig.json' is unreadable"));
    }

    /// <summary>
    /// The cases in turn: a third list beside the names and pictures, no picture list, a number
    /// where a text belongs, and an object instead of the outer array.
    /// </summary>
    [Theory]
    [InlineData("""[{"k":[{"a":["1"],"p":["x"],"extra":[]}]}]""")]
    [InlineData("""[{"k":[{"a":["1"]}]}]""")]
    [InlineData("""[{"k":[{"a":[1],"p":["x"]}]}]""")]
    [InlineData("""{"k":[]}""")]
    public void ACatalogueWhoseTypeEntriesAreNotTwoListsOfTextsIsRefused(string text)
    {
        Assert.Null(EditorObjectConfig.Parse(text, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void AKindsPositionIsItsNumberAsTheFileOrdersThem()
    {
        // zeta stands before alpha, so sorting the keys would fail this test. Within an entry the
        // first key names the type and holds its level names, and p holds the pictures by level.
        var catalogue = EditorObjectConfig.Parse("""[{"zeta":[{"one":["a","b","c"],"p":["1","2","3"]},{"two":["d"],"p":["4"]},{"three":["e"],"p":["5"]}],"alpha":[{"four":["f"],"p":["6"]}]}]""", out _)!;

        Assert.Equal(["zeta", "alpha"], catalogue.KindNames(1));
        Assert.Equal(["one", "two", "three"], catalogue.TypeNames(1, 0));
        Assert.Equal(["four"], catalogue.TypeNames(1, 1));
        // Category 1, kind 0 and type 1 lead to the entry one. Level position 1 gives its second
        // picture, and position 3 lies past its three pictures and gives null.
        Assert.Equal("2", catalogue.Picture(1, 0, 1, 1));
        Assert.Null(catalogue.Picture(1, 0, 1, 3));
        // NearestPicture pulls numbers into range instead: type 0 is answered as type 1, and level
        // 9 as the last position, 2.
        Assert.Equal("3", catalogue.NearestPicture(1, 0, 0, 9));
    }

    [Fact]
    public void FloorsAndCagesKeepTheirKindsSoFloorTilesAndMacaroonArrowsSurviveASave()
    {
        using var host = new GameTestHost();
        var editor = EditorFixture.Start(host);
        var folder = EditorFixture.MapsFolder(host);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "map7201.txt"), """{"width":3,"height":2,"move":9,"targets":[{"type":1,"num":5}],"objFloor":[{"kind":2,"type":0,"level":1,"specified":"","x":1,"y":1}],"objCage":[{"kind":1,"type":2,"level":3,"specified":"1:0","x":2,"y":0}]}""");
        editor.inputLevel!.Text = "7201";
        editor.OnOpenData();

        // Level position 0 of a floor is stored as level 1, and the opened floor at (1, 1) has to
        // keep its kind 2 beside the new one.
        EditorFixture.Choose(editor, ObjectType.FLOOR, 1, 1, 0);
        editor.OnClick(0, 0);
        editor.OnSaveData();

        var map = Json.Parse<MapData>(File.ReadAllText(Path.Combine(folder, "map7201.txt")));
        Assert.Equal([(1, 1, 2, 1), (0, 0, 1, 1)], map.objFloor.Select(f => (f.x, f.y, f.kind, f.level)));
        var arrow = Assert.Single(map.objCage);
        Assert.Equal((1, 2, 3, "1:0"), (arrow.kind, arrow.type, arrow.level, arrow.specified));
    }
}
