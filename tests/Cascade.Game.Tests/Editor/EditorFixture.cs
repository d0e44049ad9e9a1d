using Cascade.Engine;
using Cascade.Game.Tools.Editor;

namespace Cascade.Game.Tests.Editor;

/// <summary>The editor scene started headless, saving into and opening from a "maps" folder inside the host's data folder.</summary>
internal static class EditorFixture
{
    /// <summary>Loads the editor scene and runs until the editor has started.</summary>
    public static EditerScene Start(GameTestHost host)
    {
        EditorSceneLayout.Register();
        host.LoadScene(LevelEditor.SceneName);
        host.Frame();
        var editor = EditerScene.editer ?? throw new InvalidOperationException("no live editor after the scene load");
        editor.MapsFolder = MapsFolder(host);
        return editor;
    }

    /// <summary>The test's level folder.</summary>
    public static string MapsFolder(GameTestHost host) => Path.Combine(host.DataFolder, "maps");

    /// <summary>Activates a board of <paramref name="width"/> columns and <paramref name="height"/> rows.</summary>
    public static void Activate(EditerScene editor, int width, int height)
    {
        editor.dropMapRow!.Value = 9 - width;
        editor.dropMapCol!.Value = 11 - height;
        editor.JihuoGround();
    }

    /// <summary>Chooses category, kind, type (from 1) and level position of the catalogue, as the lists would.</summary>
    public static void Choose(EditerScene editor, ObjectType category, int kind, int type, int level)
    {
        editor.SeletObjType((int)category);
        editor.dropKind!.Value = kind;
        editor.dropType!.Value = type - 1;
        editor.dropLevel!.Value = level;
    }

    /// <summary>Presses yes on the open confirm box; false when none is open.</summary>
    public static bool Yes()
    {
        var box = OpenBox();
        box?.onYesEvent();
        return box != null;
    }

    /// <summary>The open confirm box, or null.</summary>
    public static MessageBox? OpenBox() => Stage.SceneRoot.GetAllInChildren<MessageBox>().FirstOrDefault(b => b.Node.Name == "MessageBox" && b.Node.ActiveInHierarchy);

    /// <summary>The text of the open confirm box, or null.</summary>
    public static string? BoxText() => OpenBox()?.text?.Text;
}
