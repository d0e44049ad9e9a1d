using Cascade.Engine;

namespace Cascade.Game.Tools.Editor;

/// <summary>One clickable cell of the level editor's board; a click goes to the live editor.</summary>
public sealed class Chess : Behaviour
{
    /// <summary>Column, 0 at the left.</summary>
    public int x;

    /// <summary>Row, 0 at the bottom.</summary>
    public int y;

    /// <summary>Bound to the cell's button: the live editor handles the click on (x, y).</summary>
    public void OnClick() => EditerScene.editer?.OnClick(x, y);

    // a copy of the cell template starts without listeners and binds its own button here
    protected override void Awake()
    {
        if (Node.Get<Button>() is { } button)
        {
            button.OnClick.AddListener(OnClick);
        }
    }
}
