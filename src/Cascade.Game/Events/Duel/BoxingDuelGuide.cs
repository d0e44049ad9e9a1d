using Cascade.Game.Core.UI;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Events.Duel;

/// <summary>The duel's info pop-up: the rules, each part of the body popping in 0.2 s after the one before.</summary>
public sealed class BoxingDuelGuide : BaseUI
{
    /// <summary>The pop-up's template.</summary>
    public const string TemplatePath = "UI/BoxingDuel/BoxingDuelGuide";

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (bg == null)
        {
            return;
        }

        for (var i = 0; i < bg.ChildCount; i++)
        {
            Utils.PopScale(bg.GetChild(i), i * 0.2f, 1f);
        }
    }
}
