using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.SuperBall;

/// <summary>A picture of the colour bomb in the layouts: the super colour bomb while the super ball is active, else the layout's own.</summary>
public sealed class SuperBallImage : Behaviour
{
    /// <summary>The super colour bomb's picture.</summary>
    public const string SuperSprite = "element/super_lightball";

    /// <inheritdoc />
    protected override void Awake()
    {
        if (SaveManager.Instance.GetGameProgress().superball_open && Get<Image>() is { } image)
        {
            image.SpritePath = SuperSprite;
        }
    }
}
