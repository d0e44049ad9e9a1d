using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The main screen's tab bar: the selected tab grows from 128 x 156 to 180 x 156 in 0.15 s with its title and
/// backdrop shown and its icon raised; a tap or "RefreshBtn" selects a tab and asks for its page; "RefreshDot" shows
/// the shop tab's red dot.
/// </summary>
public sealed class BottomCtrl : Behaviour
{
    /// <summary>The event that shows or hides the shop tab's red dot (boxed bool).</summary>
    public const string RefreshDotEvent = "RefreshDot";

    /// <summary>Size of a tab that is not selected.</summary>
    public static readonly Vector2 NormalSize = new(128, 156);

    /// <summary>Size of the selected tab.</summary>
    public static readonly Vector2 SelectedSize = new(180, 156);

    /// <summary>The tab buttons in page order; each has a backdrop (child 0), an icon (child 1) and a title (child 2).</summary>
    public List<Node> m_pageBtns = [];

    /// <summary>The selected tab.</summary>
    public int m_pageIndex = 2;

    private readonly Action<object?> refreshBtn;
    private readonly Action<object?> refreshDot;

    /// <summary>A tab bar; its listeners are made once.</summary>
    public BottomCtrl()
    {
        refreshBtn = RefreshBtn;
        refreshDot = RefreshDot;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EventManager.Instance.AddEventListener(PageView.RefreshBtnEvent, refreshBtn);
        EventManager.Instance.AddEventListener(RefreshDotEvent, refreshDot);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(PageView.RefreshBtnEvent, refreshBtn);
        EventManager.Instance.RemoveEventListener(RefreshDotEvent, refreshDot);
    }

    /// <summary>Selects a tab and asks for its page; the selected tab does nothing.</summary>
    public void OnPageItemClick(int index)
    {
        if (index == m_pageIndex || index < 0 || index >= m_pageBtns.Count)
        {
            return;
        }

        var old = m_pageBtns[m_pageIndex];
        old.SizeTo(NormalSize, 0.15f);
        old.GetChild(2).SetActive(false);
        old.GetChild(0).SetActive(false);
        var oldIcon = old.GetChild(1);
        oldIcon.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        oldIcon.LocalMoveYTo(0f, 0.1f);

        var tab = m_pageBtns[index];
        tab.SizeTo(SelectedSize, 0.15f);
        tab.GetChild(2).SetActive(true);
        var icon = tab.GetChild(1);
        Tweens.Sequence(icon).Append(icon.ScaleTo(1.2f, 0.1f)).Append(icon.ScaleTo(1f, 0.1f));
        icon.LocalMoveYTo(40f, 0.15f);
        var backdrop = tab.GetChild(0);
        backdrop.SetActive(true);
        backdrop.Size = new Vector2(194, 185);

        m_pageIndex = index;
        EventManager.Instance.TriggerEvent(PageView.PageToViewEvent, index);
    }

    /// <summary>"RefreshBtn": the same as a tap on that tab.</summary>
    public void RefreshBtn(object? index)
    {
        if (index is int i)
        {
            OnPageItemClick(i);
        }
    }

    /// <summary>"RefreshDot": shows or hides the red dot of the shop tab.</summary>
    public void RefreshDot(object? show)
    {
        if (m_pageBtns.Count > 0 && m_pageBtns[0].GetChild(1).ChildCount > 0)
        {
            m_pageBtns[0].GetChild(1).GetChild(0).SetActive(show is true);
        }
    }
}
