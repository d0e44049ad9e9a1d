using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Tests.Layers;

/// <summary>A game host with the two layer parents in its scene and small layers built the way templates build them.</summary>
internal sealed class LayerFixture : IDisposable
{
    public LayerFixture()
    {
        Game = new GameTestHost();
        GameTestHost.LayerRoots();
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, info => PopRequests.Add(info));
        EventManager.Instance.AddEventListener(BaseUI.ChangeCoinEvent, () => CoinChanges++);
    }

    public GameTestHost Game { get; }

    /// <summary>Every "ui_pop_event" argument since the fixture started.</summary>
    public List<object?> PopRequests { get; } = [];

    /// <summary>Number of "ChangeCoin" events since the fixture started.</summary>
    public int CoinChanges { get; private set; }

    public int ButtonSounds => Game.Host.Audio.Clips.Count(c => c == "button");

    /// <summary>A layer of a 400 x 300 body under UIRoot, with a stack entry unless told otherwise.</summary>
    public BaseUI Open(string name, bool stacked = true, Node? opener = null)
    {
        var root = LayerBuilder.Begin(Global.UIRoot, name, new Vector2(400, 300));
        if (stacked)
        {
            root.Add<UIInterface>();
        }

        var layer = root.Add<BaseUI>();
        layer.preObj = opener;
        LayerBuilder.Finish(root);
        return layer;
    }

    public void Dispose() => Game.Dispose();
}
