using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Board;

/// <summary>
/// The change to the next part of a multi-part level: the wall opens, the old board slides up and away while the
/// next part's board, built by the level build's own steps, slides in from below. Moves, difficulty and spawn bags
/// carry over. Nothing in the shipped levels has parts; the flags <see cref="isMultiMap"/> and
/// <see cref="multiMapCount"/> are the board scene's.
/// </summary>
public partial class GameControl
{
    /// <summary>
    /// The part change, a routine of four steps: the wall opens (1 s); the old board's copies slide up while the real
    /// layers drop out of sight (0.3 s); the next part is built and slides in (1 s); the copies go. Touch comes back
    /// once the new part is in place.
    /// </summary>
    public IEnumerator ShowNextMap()
    {
        m_touchEnble = false;

        // the turn end that started the change would give touch back at once
        HoldTouch();
        multiMapIndex++;
        Log.Info($"ShowNextMap: level {Global.curLevel}, part {multiMapIndex} of {multiMapCount}");
        var last = multiMapIndex == multiMapCount;
        if (last)
        {
            isMultiMap = false;
            wallTop?.SetActive(false);
        }

        wallRoot?.SetActive(false);
        if (wallLockText != null)
        {
            var lizi = BoardEffect("wallLizi", m_actionRoot, Vector3.Zero, 2f);
            lizi.WorldPosition = wallLockText.Node.WorldPosition;
            Core.Utils.Utils.SetLiziScale(lizi, 3f);
        }

        yield return Wait.Seconds(1f);

        var drop = Stage.DesignHeight;
        var copies = new List<Node>();
        foreach (var layer in new[] { m_mapGround?.Node, m_elementRoot })
        {
            if (layer?.Parent is not { } parent)
            {
                continue;
            }

            var copy = layer.Clone(parent);
            copy.LocalMoveTo(new Vector3(copy.LocalPosition.X, drop, 0f), 0.8f);
            copies.Add(copy);
        }

        // the layers slide back to where they rest in this scene
        var rest = PartLayers().Select(layer => layer.LocalPosition.Y).ToArray();
        foreach (var layer in PartLayers())
        {
            layer.LocalPosition -= new Vector3(0f, drop, 0f);
        }

        if (!last && wallRoot != null)
        {
            wallRoot.SetActive(true);
            wallRoot.LocalPosition -= new Vector3(0f, drop, 0f);
        }

        yield return Wait.Seconds(0.3f);

        var i = 0;
        foreach (var layer in PartLayers())
        {
            layer.LocalMoveTo(new Vector3(layer.LocalPosition.X, rest[i++], 0f), 0.8f);
        }

        ClearPart();
        var record = MapManager.Instance.GetPartMapData(Global.curLevel, multiMapIndex);
        if (record == null)
        {
            Log.Error($"level {Global.curLevel}: part {multiMapIndex} could not be read; the board stays empty");
        }
        else
        {
            BuildPart(record);
        }

        if (!last && wallRoot != null)
        {
            wallRoot.LocalMoveTo(new Vector3(wallRoot.LocalPosition.X, GetPoint(0, 2).Y - 42f, 0f), 0.8f);
        }

        yield return Wait.Seconds(1f);

        foreach (var copy in copies)
        {
            copy.Destroy();
        }

        m_touchEnble = record != null;
        ReleaseTouchHold();
        ShowTipTime = 0;
    }

    /// <summary>True when a goal list holds the goal that marks a multi-part level (the coloured item box code).</summary>
    public static bool CheckMultiMap(List<Target>? targets) => targets?.Exists(t => t.type == GoalCode.ColouredItemBox) ?? false;

    private IEnumerable<Node> PartLayers()
    {
        foreach (var layer in new[] { m_mapGround?.Node, m_elementRoot, m_obstcaleRoot })
        {
            if (layer != null)
            {
                yield return layer;
            }
        }
    }

    // the old part goes whole: its pieces, obstacles, floors, cages and tiles, and every grid back to its default
    private void ClearPart()
    {
        foreach (var root in new[] { m_elementRoot, m_obstcaleRoot, m_floorRoot, m_boardLayer })
        {
            foreach (var child in root?.Children.ToArray() ?? [])
            {
                child.Destroy();
            }
        }

        InitData();
    }

    private void BuildPart(MapData record)
    {
        Col_InMap = record.height;
        Row_InMap = record.width;
        m_creators = record.creators;
        BuildLayers(record);
    }
}
