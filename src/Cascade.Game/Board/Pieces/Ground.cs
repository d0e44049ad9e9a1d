using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// One corner piece of an outline. Its code picks the sprite (code mod 10) and how the sprite is mirrored or
/// turned (code / 10): 0 none, 1 mirrored left-right, 2 top-bottom, 3 both, 4 turned -90 degrees, 5 mirrored
/// left-right then turned -90, 6 mirrored left-right then turned +90, 7 turned +90, 8 or more none.
/// </summary>
public sealed class Ground : Behaviour
{
    /// <summary>The corner code.</summary>
    public int type;

    /// <summary>The sprites the code picks from.</summary>
    public Sprite[] groundSps = [];

    /// <summary>The mirror (x, y scale) and turn (degrees) of a corner code.</summary>
    public static (Vector2 Scale, float Rotation) TransformOf(int code) => (code / 10) switch
    {
        1 => (new Vector2(-1, 1), 0f),
        2 => (new Vector2(1, -1), 0f),
        3 => (new Vector2(-1, -1), 0f),
        4 => (Vector2.One, -90f),
        5 => (new Vector2(-1, 1), -90f),
        6 => (new Vector2(-1, 1), 90f),
        7 => (Vector2.One, 90f),
        _ => (Vector2.One, 0f),
    };

    /// <summary>Applies <see cref="type"/>: resets rotation and scale, picks the sprite, then mirrors or turns it.</summary>
    public void Init()
    {
        var (scale, rotation) = TransformOf(type);
        Node.Rotation = rotation;
        Node.LocalScale = new Vector3(scale.X, scale.Y, 1);
        var image = Node.Get<Image>();
        if (image == null)
        {
            return;
        }

        var index = type % 10;
        image.Sprite = index >= 0 && index < groundSps.Length ? groundSps[index] : null;
        image.Alpha = image.Sprite == null ? 0f : 1f;
    }

    /// <inheritdoc />
    protected override void Start() => Init();
}
