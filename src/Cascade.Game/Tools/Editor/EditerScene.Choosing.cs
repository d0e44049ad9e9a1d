using Cascade.Engine;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// Choosing what a click places: cell kinds, a catalogue category with its kind, type and level lists, the special
/// shortcuts, teleport ends, set-up items, the attached text and delete mode; and reading the catalogue.
/// </summary>
public sealed partial class EditerScene
{
    /// <summary>Reads the object catalogue and the goal names; a file that is missing or broken is logged and left out.</summary>
    public void Read()
    {
        m_objectList = null;
        m_targetTypes2 = [];
        var catalogue = Resources.LoadText(EditorObjectConfig.AssetPath);
        if (catalogue == null)
        {
            Log.Error($"level editor: the object catalogue '{EditorObjectConfig.AssetPath}.json' is missing; only cell kinds, set-up items and teleports can be chosen");
            return;
        }

        m_objectList = EditorObjectConfig.Parse(catalogue, out var error);
        if (m_objectList == null)
        {
            Log.Error($"level editor: the object catalogue '{EditorObjectConfig.AssetPath}.json' cannot be read ({error}); only cell kinds, set-up items and teleports can be chosen");
            return;
        }

        var targets = Resources.LoadText(EditorTargetConfig.AssetPath);
        var names = targets == null ? null : EditorTargetConfig.Parse(targets, out error);
        if (names == null)
        {
            Log.Error($"level editor: the goal list '{EditorTargetConfig.AssetPath}.json' is " + (targets == null ? "missing" : $"unreadable ({error})") + "; the goal choices keep only their own options");
            return;
        }

        m_targetTypes2 = names;
    }

    /// <summary>Appends the goal names to the four goal choices.</summary>
    public void InitTargetDrop()
    {
        foreach (var drop in TargetDrops())
        {
            drop?.AddOptions(m_targetTypes2);
        }
    }

    /// <summary>Paints cell kind <paramref name="index"/> (0 plain, -1 gap, -2 spawn marker, -3 closed cell).</summary>
    public void SeletBorad(int index)
    {
        if (Math.Abs(index) >= boardSps.Length)
        {
            return;
        }

        ClearLists();
        m_objectType = ObjectType.BORAD;
        m_boardType = index;
        ShowCursor(boardSps[Math.Abs(index)]);
    }

    /// <summary>Places objects of catalogue category <paramref name="type"/> (1 pieces to 9 ice): the lists show its kinds, the first kind's types and the first type's levels.</summary>
    public void SeletObjType(int type)
    {
        if (m_objectList == null || m_objectList.KindNames(type).Count == 0)
        {
            return;
        }

        m_objectType = (ObjectType)type;
        ClearLists();
        dropKind?.AddOptions(m_objectList.KindNames(type));
        dropType?.AddOptions(m_objectList.TypeNames(type, 0));
        dropLevel?.AddOptions(m_objectList.LevelNames(type, 0, 1));
        m_kind = 0;
        ShowPicture(type, 0, 1, 0);
        ClearSpecified();
    }

    /// <summary>The kind list changed: the type and level lists follow the chosen kind.</summary>
    public void OnDropKind()
    {
        m_kind = dropKind?.Value ?? 0;
        if (IsCategory(m_objectType) && m_objectList != null)
        {
            var category = (int)m_objectType;
            Refill(dropType, m_objectList.TypeNames(category, m_kind));
            Refill(dropLevel, m_objectList.LevelNames(category, m_kind, 1));
            ShowPicture(category, m_kind, 1, 0);
        }

        ClearSpecified();
    }

    /// <summary>The type list changed: the level list follows the chosen type.</summary>
    public void OnDropType()
    {
        if (IsCategory(m_objectType) && m_objectList != null)
        {
            var category = (int)m_objectType;
            var type = (dropType?.Value ?? 0) + 1;
            Refill(dropLevel, m_objectList.LevelNames(category, m_kind, type));
            ShowPicture(category, m_kind, type, 0);
        }

        ClearSpecified();
    }

    /// <summary>The level list changed: the cursor shows the chosen level's picture.</summary>
    public void OnDropLevel()
    {
        if (IsCategory(m_objectType))
        {
            ShowPicture((int)m_objectType, m_kind, (dropType?.Value ?? 0) + 1, dropLevel?.Value ?? 0);
        }

        ClearSpecified();
    }

    /// <summary>The special shortcut: a special piece (kind 0, type 6) of level <paramref name="type"/>.</summary>
    public void SeletSpecailType(int type)
    {
        SeletObjType((int)ObjectType.BOX);
        if (m_objectType != ObjectType.BOX)
        {
            return;
        }

        dropType?.Value = 5;
        dropLevel?.Value = type;
    }

    /// <summary>Places teleport ends of type 0 or 1, or exit marks (type 2).</summary>
    public void TpClick(int type)
    {
        if (type < 0 || type >= tpSps.Length)
        {
            return;
        }

        ClearLists();
        m_objectType = ObjectType.TP;
        m_tpType = type;
        ShowCursor(tpSps[type]);
    }

    /// <summary>Places set-up items of spawner kind <paramref name="kind"/>.</summary>
    public void SetupClick(int kind)
    {
        if (setupSps.Length == 0)
        {
            return;
        }

        ClearLists();
        m_specified = string.Empty;
        m_objectType = ObjectType.SETUP;
        m_onlyKind = kind;
        ShowCursor(setupSps[0]);
        ClearSpecified();
    }

    /// <summary>Takes the typed text as the text of the next objects (an empty text clears it).</summary>
    public void OnOkEvent()
    {
        var typed = specifiedInput?.Text ?? string.Empty;
        if (typed.Length > 0)
        {
            m_specified = typed;
            ShowCursorText(typed);
        }
        else
        {
            m_specified = string.Empty;
            ShowCursorText(null);
        }
    }

    /// <summary>Switches delete mode.</summary>
    public void OnDeleteClick()
    {
        m_isDelete = !m_isDelete;
        deleteBtn?.SpritePath = m_isDelete ? deleteSp2 : deleteSp;
    }

    /// <summary>The difficulty choice changed.</summary>
    public void OnDropDifficulty()
    {
        difficulty = dropDiff?.Value ?? 0;
        Log.Info("difficulty : " + difficulty);
    }

    /// <summary>Opens a confirm box with <paramref name="text"/>; yes runs <paramref name="callback"/> when there is one.</summary>
    public MessageBox? ShowMessage(string text, MessageBox.Callback? callback = null)
    {
        if (messageBox == null)
        {
            Log.Warn("level editor: " + text);
            return null;
        }

        var copy = messageBox.Clone(Node.Parent ?? Stage.SceneRoot);
        copy.Name = "MessageBox";
        copy.SetActive(true);
        var box = copy.Get<MessageBox>()!;
        box.Init(callback, text);
        return box;
    }

    private static bool IsCategory(ObjectType type) => type is >= ObjectType.BOX and <= ObjectType.ICE;

    private Dropdown?[] TargetDrops() => [targetDrop_1, targetDrop_2, targetDrop_3, targetDrop_4];

    private InputField?[] TargetInputs() => [targetInput_1, targetInput_2, targetInput_3, targetInput_4];

    private void ClearLists()
    {
        dropKind?.ClearOptions();
        dropType?.ClearOptions();
        dropLevel?.ClearOptions();
    }

    private static void Refill(Dropdown? drop, IReadOnlyList<string> options)
    {
        drop?.ClearOptions();
        drop?.AddOptions(options);
    }

    private void ShowPicture(int category, int kind, int type, int level)
    {
        var picture = m_objectList?.Picture(category, kind, type, level) ?? m_objectList?.NearestPicture(category, kind, type, level);
        ShowCursor(picture == null ? null : "element/" + picture);
    }

    private void ShowCursor(string? spritePath) => m_curImage?.SpritePath = spritePath;

    private void ClearSpecified()
    {
        specifiedInput?.Text = string.Empty;
        m_specified = string.Empty;
        ShowCursorText(null);
    }

    // the cursor's text shows the text, or is hidden for null or an empty text
    private void ShowCursorText(string? text)
    {
        if (CursorText() is not { } label)
        {
            return;
        }

        label.Text = text ?? string.Empty;
        label.Node.SetActive(!string.IsNullOrEmpty(text));
    }

    private Label? CursorText() =>
        m_curImage != null && m_curImage.Node.ChildCount > 0 ? m_curImage.Node.GetChild(0).Get<Label>() : null;
}
