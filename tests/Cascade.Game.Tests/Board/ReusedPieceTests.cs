using System.Collections;
using System.Numerics;
using System.Reflection;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.Board;

/// <summary>
/// A board builds its plain pieces in the objects of pieces destroyed before the last turn's end. A piece built so
/// must start exactly as a fresh copy of the template: every field of every node and behaviour of its tree the same
/// as a fresh piece's, nothing of the piece it was before left, and no call or tween made for that piece running on it.
/// </summary>
public sealed class ReusedPieceTests
{
    // kept from the destroyed piece on purpose: its fall track and fall callbacks serve the same objects and start
    // stopped and empty, as the ones a fresh piece makes at its first fall
    private static readonly string[] KeptParts = ["fallTrack", "appear", "landed"];

    [Fact]
    public void APieceBuiltInADestroyedPiecesObjectsStartsFieldByFieldAsAFreshOne()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R Y B / Y B R / B R Y");

        // a piece that lived: it fell, was hinted, changed its look and its state, got a timed call and a tween
        var old = board.CreateSpecial(1, 1, (int)SpecialType.Row_Clear);
        old.arrayOfPoint.Add(new Vector2(0, -1));
        old.Move();
        host.Step(0.05f);
        old.m_falling = true;
        old.m_level = 7;
        old.m_texture!.Color = Color.White.WithAlpha(0.3f);
        old.Node.LocalScale = new Vector3(0.4f, 0.4f, 1);
        old.Node.Name = "changed";
        var lateCalls = 0;
        Scheduler.Delay(old.Node, 1f, () => lateCalls++);
        old.Node.ScaleTo(2f, 1f).OnComplete(() => lateCalls++);
        var (reused, fresh) = RetireAndBuildTwo(host, board, old, 1, 1, 2);
        Assert.NotSame(old, fresh);

        var differences = new List<string>();
        CompareTrees(reused.Node, fresh.Node, reused.Node, fresh.Node, "piece", differences);
        Assert.True(differences.Count == 0, string.Join("\n", differences));

        // both start in the next frame alike, and nothing made for the destroyed piece reaches the new one
        host.Step(1.5f);
        differences.Clear();
        CompareTrees(reused.Node, fresh.Node, reused.Node, fresh.Node, "piece", differences);
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        Assert.Equal(0, lateCalls);
        Assert.Equal(Vector3.One, reused.Node.LocalScale);
    }

    [Fact]
    public void APieceDestroyedInATurnIsNotBuiltAgainBeforeTheTurnEnds()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R Y B / Y B R / B R Y");
        var old = board.CreateElement(0, 0, 1);
        old.Node.Destroy();
        host.Step(0.1f);

        Assert.NotSame(old, board.CreateElement(0, 0, 1));
        board.ReleaseRetiredPieces();
        Assert.Same(old, board.CreateElement(1, 0, 1));
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("changed in place")]
    [InlineData("the template's own")]
    public void APieceBuiltAgainHoldsItsOwnListOfTheTemplatesPictures(string before)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R Y B / Y B R / B R Y");
        var template = board.m_element!;
        var old = board.CreateElement(0, 0, 1);
        var list = old.m_elementSps;
        switch (before)
        {
            case "changed in place":
                list[0] = list[1];
                break;
            case "the template's own":
                old.m_elementSps = template.m_elementSps;
                break;
        }

        var (reused, other) = RetireAndBuildTwo(host, board, old, 1, 0, 1);
        Assert.Equal(template.m_elementSps, reused.m_elementSps);
        Assert.NotSame(template.m_elementSps, reused.m_elementSps);
        Assert.NotSame(other.m_elementSps, reused.m_elementSps);
        Assert.Equal(before == "kept", ReferenceEquals(list, reused.m_elementSps));
    }

    // destroys a piece, lets the turn's retired pieces go and builds two pieces: the first in the destroyed one's objects
    private static (Element Reused, Element Fresh) RetireAndBuildTwo(GameTestHost host, GameControl board, Element old, int r, int c, int type)
    {
        old.Node.Destroy();
        host.Step(0.1f);
        board.ReleaseRetiredPieces();
        var reused = board.CreateElement(r, c, type);
        var fresh = board.CreateElement(r, c, type);
        Assert.Same(old, reused);
        return (reused, fresh);
    }

    // every field of two trees, node by node and behaviour by behaviour; references into a tree must point to the
    // same place of the other
    private static void CompareTrees(Node a, Node b, Node rootA, Node rootB, string path, List<string> differences)
    {
        CompareFields(a, b, typeof(Node), rootA, rootB, path, differences);
        if (a.Behaviours.Count != b.Behaviours.Count || a.ChildCount != b.ChildCount)
        {
            differences.Add($"{path}: {a.Behaviours.Count} behaviours and {a.ChildCount} children, fresh {b.Behaviours.Count} and {b.ChildCount}");
            return;
        }

        for (var i = 0; i < a.Behaviours.Count; i++)
        {
            Assert.Equal(b.Behaviours[i].GetType(), a.Behaviours[i].GetType());
            CompareFields(a.Behaviours[i], b.Behaviours[i], a.Behaviours[i].GetType(), rootA, rootB, $"{path}/{a.Behaviours[i].GetType().Name}", differences);
        }

        for (var i = 0; i < a.ChildCount; i++)
        {
            CompareTrees(a.GetChild(i), b.GetChild(i), rootA, rootB, $"{path}/{a.GetChild(i).Name}", differences);
        }
    }

    private static void CompareFields(object a, object b, Type type, Node rootA, Node rootB, string path, List<string> differences)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // the tree's own links are compared as trees; the generation counts the rebuilds; the place in the
                // frame lists follows the order in which the two pieces were made
                if (f.Name is "children" or "behaviours" or "<Generation>k__BackingField" or "<UpdateOrder>k__BackingField" || (f.Name is "parent" or "node" && t == f.DeclaringType && (t == typeof(Node) || t == typeof(Behaviour))))
                {
                    continue;
                }

                var x = f.GetValue(a);
                var y = f.GetValue(b);
                if (KeptParts.Contains(f.Name) && t == typeof(Element))
                {
                    if (x is NodeTrack track && (track.IsActive || track.Length != 0))
                    {
                        differences.Add($"{path}.{f.Name}: the kept track still plays or holds steps");
                    }

                    continue;
                }

                if (!SameValue(x, y, rootA, rootB))
                {
                    differences.Add($"{path}.{f.Name}: {Show(x)}, fresh {Show(y)}");
                }
            }
        }
    }

    private static bool SameValue(object? x, object? y, Node rootA, Node rootB)
    {
        switch (x)
        {
            case null:
                return y == null;
            case Node n:
                return y is Node m && PlaceOf(n, rootA) == PlaceOf(m, rootB) && (PlaceOf(n, rootA) != null || ReferenceEquals(n, m));
            case Behaviour bx:
                return y is Behaviour by && bx.GetType() == by.GetType() && SameValue(bx.IsBound ? bx.Node : null, by.IsBound ? by.Node : null, rootA, rootB)
                    && (bx.IsBound && PlaceOf(bx.Node, rootA) != null || ReferenceEquals(bx, by));
            case Delegate:
                return y is Delegate;
            case string or ValueType:
                return Equals(x, y);
            case IList lx when y is IList ly:
                return lx.Count == ly.Count && Enumerable.Range(0, lx.Count).All(i => SameValue(lx[i], ly[i], rootA, rootB))
                    && (x is Array || !ReferenceEquals(x, y));
            default:
                // anything else (a sprite, a font) is shared, as a clone keeps it
                return ReferenceEquals(x, y);
        }
    }

    // where a node stands in a tree ("0/1"), or null outside it
    private static string? PlaceOf(Node node, Node root)
    {
        var steps = new List<int>();
        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                steps.Reverse();
                return string.Join('/', steps);
            }

            if (n.Parent is { } p)
            {
                steps.Add(Enumerable.Range(0, p.ChildCount).First(i => ReferenceEquals(p.GetChild(i), n)));
            }
        }

        return null;
    }

    private static string Show(object? v) => v switch
    {
        null => "null",
        IList l => $"{v.GetType().Name}[{l.Count}]",
        _ => v.ToString() ?? "?",
    };
}
