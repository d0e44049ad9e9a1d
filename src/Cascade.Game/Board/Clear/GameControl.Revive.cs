using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// Out of moves: the out-of-moves banner, then 1.7 s later the revive layer. A win that a late sequence brings
/// while this chain shows closes it without its give-up.
/// </summary>
public partial class GameControl
{
    /// <summary>The out-of-moves banner's template.</summary>
    public const string OutOfMovePath = "UI/layer/OutOfMove";

    /// <summary>The revive layer's template.</summary>
    public const string FuhuoLayerPath = "UI/layer/FuhuoLayer";

    /// <summary>Seconds from the out-of-moves banner to the revive layer.</summary>
    public const float FuhuoLayerDelay = 1.7f;

    private TimerHandle? fuhuoLayerStep;
    private Node? outOfMoveBanner;

    /// <summary>The revive layer while it is open.</summary>
    public Node? FuhuoLayerNode { get; private set; }

    /// <summary>Starts the out-of-moves chain, once while it shows: touch off, the banner, the revive layer 1.7 s later.</summary>
    public void ShowFuhuoLayer()
    {
        if (m_isShow)
        {
            return;
        }

        m_touchEnble = false;
        m_isShow = true;
        outOfMoveBanner = OpenLayer(OutOfMovePath, Global.UIRoot);
        fuhuoLayerStep = Scheduler.Delay(Node, FuhuoLayerDelay, OpenFuhuoLayer);
    }

    // The goals were met after the chain started: the pending revive layer never opens, an open one closes
    // without its give-up (which would clear the streak and the book points and save), and the level goes on to
    // its win.
    private void CloseOutOfMovesChain()
    {
        Log.Info("goals met while out of moves: the revive chain closes for the win");
        m_isShow = false;
        fuhuoLayerStep?.Cancel();
        fuhuoLayerStep = null;
        DestroyIfAlive(outOfMoveBanner);
        outOfMoveBanner = null;
        DestroyIfAlive(FuhuoLayerNode);
        FuhuoLayerNode = null;
    }

    private void OpenFuhuoLayer()
    {
        fuhuoLayerStep = null;
        FuhuoLayerNode = OpenLayer(FuhuoLayerPath, Global.UIRoot);
    }

    private static void DestroyIfAlive(Node? node)
    {
        if (node != null && !node.IsDestroyed)
        {
            node.Destroy();
        }
    }
}
