using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// A race's join layer: close, and a start button that joins the race; its picture tells a first race of the period
/// (which brings the join bonus) from a rejoin after an ended race. The sky race's and the dinghy race's differ only in
/// how the layer goes once the race window opens.
/// </summary>
public abstract class RaceJoinLayer : BaseUI
{
    /// <summary>Closes the layer.</summary>
    public Button? closeBtn;

    /// <summary>Joins the race.</summary>
    public Button? startBtn;

    /// <summary>The start button's picture in the first-race look.</summary>
    public string? btnSprite;

    /// <summary>The join: the layer vanishes at once and the race starts; the layer goes when the race window opens.</summary>
    public void OnStartEvent()
    {
        Node.LocalScale = Vector3.Zero;
        SkyRaceManager.Instance.StartSkyRaceActivity(CallBack);
    }

    /// <summary>The race window has opened.</summary>
    public abstract void CallBack();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        startBtn?.OnClick.AddListener(OnStartEvent);
        if (!SkyRaceManager.Instance.GetSkyRaceData().isStart && btnSprite != null && startBtn?.Get<Image>() is { } image)
        {
            image.SpritePath = btnSprite;
        }
    }
}
