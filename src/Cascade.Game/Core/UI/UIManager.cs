using Cascade.Engine;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Core.UI;

/// <summary>
/// The open-layer stack. Element 0 is the head, the only layer shown: a layer that joins behind others is hidden until
/// it becomes head. The stack outlives scene loads; each layer's destruction removes its own entry.
/// </summary>
public sealed class UIManager : BaseSingelton<UIManager>
{
    /// <summary>The event that asks the pop-up queue for its next window, with a <see cref="Condistion"/>.</summary>
    public const string UiPopEvent = "ui_pop_event";

    /// <summary>Never used.</summary>
    public int priority;

    /// <summary>The open-layer stack, head first.</summary>
    public List<UIInterface> uIInterfaces = [];

    /// <summary>
    /// Adds a layer as its first frame starts. A window the head opened over itself (the head is its
    /// <see cref="BaseUI.preObj"/>) becomes the head and shows, and the head hides until it closes; any other layer is
    /// appended, hidden when others are open, until it becomes head.
    /// </summary>
    public void AddUIList(UIInterface ui)
    {
        Log.Info("AddUIList Count" + uIInterfaces.Count);
        if (uIInterfaces.Count > 0 && OpenedByHead(ui))
        {
            var head = uIInterfaces[0];
            uIInterfaces.Insert(0, ui);
            head.Node.SetActive(false);
            ui.Node.SetActive(true);
            return;
        }

        if (uIInterfaces.Count > 0)
        {
            ui.Node.SetActive(false);
        }

        uIInterfaces.Add(ui);
    }

    /// <summary>Inserts a layer as head; the former head stays as it is (its caller is normally closing it).</summary>
    public void AddUIFirst(UIInterface ui) => uIInterfaces.Insert(0, ui);

    /// <summary>
    /// Removes a layer. Unless <paramref name="isReward"/>, the new head (if any) is shown and "ui_pop_event" fires with
    /// <see cref="Condistion.keep"/>, also when the layer was not in the stack.
    /// </summary>
    public void RemoveUIList(UIInterface ui, bool isReward)
    {
        RemoveUIListNoNotice(ui);
        if (isReward)
        {
            return;
        }

        ShowNextUI();
    }

    /// <summary>Removes a layer without showing the next one or asking for a pop-up.</summary>
    public void RemoveUIListNoNotice(UIInterface ui)
    {
        var at = uIInterfaces.IndexOf(ui);
        if (at < 0)
        {
            return;
        }

        Log.Info("RemoveUIList Count " + uIInterfaces.Count);
        uIInterfaces.RemoveAt(at);
    }

    /// <summary>Shows the head (if any) and fires "ui_pop_event" with <see cref="Condistion.keep"/>.</summary>
    public void ShowNextUI()
    {
        if (uIInterfaces.Count > 0 && Behaviour.Alive(uIInterfaces[0]))
        {
            uIInterfaces[0].Node.SetActive(true);
        }

        EventManager.Instance.TriggerEvent(UiPopEvent, Condistion.keep);
    }

    // the head of the stack is the layer that opened this one over itself
    private bool OpenedByHead(UIInterface ui) =>
        Behaviour.Alive(uIInterfaces[0]) && ui.Get<BaseUI>()?.preObj is { } opener && ReferenceEquals(uIInterfaces[0].Node, opener);

    /// <summary>Number of layers in the stack.</summary>
    public int GetListCount() => uIInterfaces.Count;

    /// <summary>Empties the stack without touching the layers.</summary>
    public void RemoveAll() => uIInterfaces.Clear();
}
