using Cascade.Game.Core;

namespace Cascade.Game.Tools.Editor;

/// <summary>The level editor's state that outlives one component: which editor is live.</summary>
public sealed class EditorSession : BaseSingelton<EditorSession>
{
    /// <summary>The editor of the running editor scene, set when it starts.</summary>
    public EditerScene? editer;
}
