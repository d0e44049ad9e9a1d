using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Teams.Create;

/// <summary>The logo picker ("team/ChooseLogo"): every sprite of the bundle "team/teamlogo", in the bundle's order.</summary>
public sealed class ChooseLogo : BaseUI
{
    /// <summary>The picker's layout.</summary>
    public const string Template = "team/ChooseLogo";

    /// <summary>The grid of logos.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The template logo, an image with a button.</summary>
    public Image? m_item;

    /// <summary>What receives the chosen sprite name.</summary>
    public Action<string>? m_action;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>Sets what receives the chosen sprite name.</summary>
    public void SetAction(Action<string> action) => m_action = action;

    /// <summary>A logo: the click, the name handed on, and the picker goes at once.</summary>
    public void OnIconClick(string name)
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        m_action?.Invoke(name);
        Node.Destroy();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        var sprites = ABManager.Instance.GetBundle(TeamLogos.Bundle)?.LoadAllSprites() ?? [];
        Log.Info("length " + sprites.Count);
        if (m_item == null || m_scrollRect?.Content is not { } grid)
        {
            return;
        }

        foreach (var path in sprites)
        {
            var copy = m_item.Node.Clone(grid);
            copy.SetActive(true);
            copy.Get<Image>()!.SpritePath = path;
            var name = path[(path.LastIndexOf('/') + 1)..];
            copy.Get<Button>()?.OnClick.AddListener(() => OnIconClick(name));
        }

        m_item.Node.SetActive(false);
    }
}
