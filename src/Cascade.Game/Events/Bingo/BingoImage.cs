using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.Bingo;

/// <summary>A picture of the bingo window that shows its weekend picture in a weekend run and its own otherwise.</summary>
public sealed class BingoImage : Behaviour
{
    /// <summary>The weekend picture.</summary>
    public string? bgSprite;

    /// <inheritdoc />
    protected override void Start()
    {
        if (SaveManager.Instance.GetGameProgress().bingo_type == 1 && bgSprite != null && Get<Image>() is { } image)
        {
            image.SpritePath = bgSprite;
        }
    }
}
