using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens.Settings;

/// <summary>
/// The contact notice ("UI/layer/ContactUs"), opened from the settings page; the close and the acknowledge buttons
/// close it. It has no clear-data button: such a button would clear nothing, and a player pressing it would be told
/// something untrue.
/// </summary>
public sealed class ContactUs : BaseUI
{
    /// <summary>The notice's template.</summary>
    public const string TemplatePath = "UI/layer/ContactUs";

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The acknowledge button.</summary>
    public Button? knowBtn;

    /// <summary>The acknowledge handler for a layout to bind: the click sound only.</summary>
    public void OnKnowEvent() => AudioManger.getInstance().PlaySound("button", 0f, false);

    /// <inheritdoc />
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        knowBtn?.OnClick.AddListener(OnCloseEvent);
    }
}
