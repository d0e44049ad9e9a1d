using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Bingo;

/// <summary>The bingo rules ("UI/LuckyBingo/BingoGuide"): a layer over the bingo window that shows it again when it closes.</summary>
public sealed class PotionGuide : BaseUI
{
    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <inheritdoc />
    protected override void Start() => closeBtn?.OnClick.AddListener(OnCloseEvent);
}
